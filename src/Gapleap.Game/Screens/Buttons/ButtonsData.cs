using System.Text.Json.Serialization;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>The catalogue of button back pictures by colour, an asset loaded on first use.</summary>
public sealed class ButtonsData
{
    public const string ResourcePath = "ScriptableObjects/ButtonsData";

    private static ButtonsData? _instance;

    [JsonInclude]
    private List<ButtonStatesData> _buttonStatesDatas = new();

    /// <summary>The shared asset; an empty catalogue when there is none on disk.</summary>
    public static ButtonsData Instance => _instance ??= AssetLoader.LoadOrCreate<ButtonsData>(ResourcePath);

    public static List<ButtonStatesData> ButtonStatesDatas => Instance._buttonStatesDatas ??= new();

    internal static void ResetStatics() => _instance = null;
}
