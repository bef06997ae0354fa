using System.Text.Json.Serialization;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>The two shared materials a colour scheme recolours: the city scenery and the background gradient.</summary>
public struct MaterialsToChangeColor
{
    [JsonConverter(typeof(MaterialJsonConverter))]
    public Material? City;

    [JsonConverter(typeof(MaterialJsonConverter))]
    public Material? Gradient;
}
