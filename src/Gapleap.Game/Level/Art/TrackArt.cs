using System.Text.Json.Serialization;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// The track's own look: the materials of the chunk templates' props, the stop marker, the water and
/// the finish confetti. Lane colours are not here: lanes take their materials from the level catalogue.
/// </summary>
public sealed class TrackArt
{
    public const string ResourcePath = "ScriptableObjects/Configs/TrackArt";

    private static TrackArt? _instance;

    /// <summary>What the chunk templates' columns show until a lane gives them its material.</summary>
    [JsonConverter(typeof(MaterialJsonConverter))] public Material Track = new("Track", new Color(0.8f, 0.8f, 0.8f));
    [JsonConverter(typeof(MaterialJsonConverter))] public Material StopMarker = new("StopMarker", Color.White) { Unlit = true };
    [JsonConverter(typeof(MaterialJsonConverter))] public Material Sea = new("Sea", new Color(0.25f, 0.62f, 0.86f));
    [JsonConverter(typeof(MaterialJsonConverter))] public Material Pool = new("Pool", new Color(0.38f, 0.8f, 0.96f));
    [JsonConverter(typeof(MaterialJsonConverter))] public Material PoolRim = new("PoolRim", new Color(0.96f, 0.96f, 0.92f));
    [JsonConverter(typeof(MaterialJsonConverter))] public Material Crate = new("Crate", new Color(0.78f, 0.55f, 0.32f));
    [JsonConverter(typeof(MaterialJsonConverter))] public Material Cone = new("Cone", new Color(1f, 0.45f, 0.15f));
    [JsonConverter(typeof(MaterialJsonConverter))] public Material Bush = new("Bush", new Color(0.35f, 0.78f, 0.42f));
    [JsonConverter(typeof(MaterialJsonConverter))] public Material Post = new("Post", new Color(0.95f, 0.95f, 0.95f));
    [JsonConverter(typeof(MaterialJsonConverter))] public Material Banner = new("Banner", new Color(0.2f, 0.2f, 0.25f));
    [JsonConverter(typeof(MaterialJsonConverter))] public Material Flag = new("Flag", new Color(1f, 0.3f, 0.35f));
    [JsonConverter(typeof(MaterialJsonConverter))] public Material Confetti = new("Confetti", Color.White) { Unlit = true };

    /// <summary>The colours confetti pieces are drawn from.</summary>
    public List<Color> ConfettiColors = new();

    public static TrackArt Instance
    {
        get => _instance ??= AssetLoader.LoadOrCreate<TrackArt>(ResourcePath);
        internal set => _instance = value;
    }

    internal static void ResetStatics() => _instance = null;
}
