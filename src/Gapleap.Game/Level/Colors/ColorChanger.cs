using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Level;

/// <summary>
/// Picks the colour scheme of the current level, fixed for its level number or drawn at random, and
/// writes it into the city and gradient materials and the fog, so everything drawn with them changes at once.
/// </summary>
public static class ColorChanger
{
    private static List<ColorData> _colorDatas = new();
    private static List<PredefineColorData> _predefineColorDatas = new();
    private static MaterialsToChangeColor _materialsToChangeColor;
    private static ColorData? _bonusColorData;
    private static ColorData? _activeColorData;

    /// <summary>Fixed schemes by level number.</summary>
    public static readonly Dictionary<int, ColorData> PredefineColor = new();

    public static readonly int Color = ShaderProperty.Color;
    public static readonly int ColorTop = ShaderProperty.ColorTop;
    public static readonly int ColorBot = ShaderProperty.ColorBot;

    /// <summary>The scheme in use, or null before the first choice.</summary>
    public static ColorData? ActiveColorData => _activeColorData;

    public static MaterialsToChangeColor Materials => _materialsToChangeColor;

    /// <summary>Takes the schemes and materials from the settings and chooses the first scheme.</summary>
    public static void Init()
    {
        _bonusColorData = ColorSettings.BonusLevelColorData;
        _colorDatas = ColorSettings.GetColorDatas;
        _predefineColorDatas = ColorSettings.GetPredefineColorDatas;
        Cash();
        _materialsToChangeColor = ColorSettings.GetMaterialsToChangeColor;
        ChangeColor(false);
    }

    private static void Cash()
    {
        PredefineColor.Clear();
        for (int i = 0; i < _predefineColorDatas.Count; i++)
        {
            var entry = _predefineColorDatas[i];
            if (!PredefineColor.TryAdd(entry.LevelNumber, entry.ColorData))
                Log.Error("Ошибка в конфиге цветов (добавлены 2 цвета для одного уровня)");
        }
    }

    /// <summary>
    /// The bonus scheme on a bonus level; else the fixed scheme of the current level unless
    /// <paramref name="isRandom"/>, otherwise one drawn from the pool. With an empty pool and no fixed
    /// scheme the scheme in use stays.
    /// </summary>
    public static void ChangeColor(bool isRandom)
    {
        if (_bonusColorData is { } bonus && BonusLevels.IsCurrent)
        {
            _activeColorData = bonus;
        }
        else if (!isRandom && PredefineColor.TryGetValue(PlayerData.CurrentLevel, out var fixedScheme))
        {
            _activeColorData = fixedScheme;
        }
        else if (_colorDatas.Count > 0)
        {
            _activeColorData = _colorDatas[SharedRandom.Range(0, _colorDatas.Count)];
        }
        else
        {
            Log.Error("There are no colour schemes to choose from; the colours stay as they are");
            return;
        }
        SetColor();
    }

    public static void SetColor()
    {
        var scheme = _activeColorData;
        if (scheme is null) return;
        _materialsToChangeColor.City?.SetColor(Color, scheme.City);
        _materialsToChangeColor.Gradient?.SetColor(ColorTop, scheme.GradientTop);
        _materialsToChangeColor.Gradient?.SetColor(ColorBot, scheme.GradientBottom);
        RenderSettings.FogColor = scheme.Fog;
    }

    internal static void ResetStatics()
    {
        _colorDatas = new();
        _predefineColorDatas = new();
        _materialsToChangeColor = default;
        _bonusColorData = null;
        _activeColorData = null;
        PredefineColor.Clear();
    }
}
