using System.Text.Json.Serialization;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>The level colour schemes: a pool to draw from, schemes fixed to level numbers, and the materials they recolour.</summary>
public sealed class ColorSettings
{
    public const string ResourcePath = "ScriptableObjects/ColorSettings";

    private static ColorSettings? _instance;

    [JsonInclude] internal List<ColorData> _colorDatas = new();
    [JsonInclude] internal List<PredefineColorData> _predefineColorDatas = new();
    [JsonInclude] internal MaterialsToChangeColor _materialsToChangeColor;
    [JsonInclude] internal ColorData _bonusLevelColorData = new();

    /// <summary>The settings asset, loaded on first use; an empty one when the asset is missing.</summary>
    public static ColorSettings Instance
    {
        get => _instance ??= AssetLoader.LoadOrCreate<ColorSettings>(ResourcePath);
        internal set => _instance = value;
    }

    public static List<ColorData> GetColorDatas => Instance._colorDatas;
    public static List<PredefineColorData> GetPredefineColorDatas => Instance._predefineColorDatas;
    public static MaterialsToChangeColor GetMaterialsToChangeColor => Instance._materialsToChangeColor;
    public static ColorData BonusLevelColorData => Instance._bonusLevelColorData;

    internal static void ResetStatics() => _instance = null;
}
