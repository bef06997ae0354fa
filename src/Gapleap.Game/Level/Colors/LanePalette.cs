using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// The lanes' racer and stair colours, as the level catalogue has them or, for players who tell red and
/// green apart poorly, a palette that stays distinct without them (blue for the player; vermillion,
/// yellow and bluish green for the lanes, far apart in lightness as well as hue). The lane materials are shared, so a change shows at once.
/// </summary>
public static class LanePalette
{
    private static readonly Color Player = Hex(0x0072B2);
    private static readonly Color[] Lanes = [Hex(0xD55E00), Hex(0xF0E442), Hex(0x009E73)];

    private static readonly Dictionary<Material, Color> Original = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Color> InForce = new(4);

    public static bool ColorBlindSafe { get; private set; }

    /// <summary>The colour lane <paramref name="lane"/> wears: its catalogue colour, or the safe one.</summary>
    public static Color Lane(int lane, Color catalogue) => ColorBlindSafe ? Lanes[lane % Lanes.Length] : catalogue;

    /// <summary>The lanes' colours in force, in lane order (the in-race bars wear them too).</summary>
    public static IReadOnlyList<Color> LaneColors => InForce;

    public static void Apply(bool colorBlindSafe)
    {
        ColorBlindSafe = colorBlindSafe;
        var pool = LevelConfigManager.GetMaterials;
        InForce.Clear();
        for (int i = 0; i < pool.Count; i++)
        {
            Set(pool[i], colorBlindSafe ? Lanes[i % Lanes.Length] : (Color?)null);
            InForce.Add(pool[i].GetColor(ShaderProperty.Color));
        }
        if (LevelConfigManager.GetCharacterMaterial() is { } player) Set(player, colorBlindSafe ? Player : null);
    }

    private static void Set(Material material, Color? color)
    {
        if (!Original.ContainsKey(material)) Original.Add(material, material.GetColor(ShaderProperty.Color));
        material.SetColor(ShaderProperty.Color, color ?? Original[material]);
    }

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    internal static void ResetStatics()
    {
        Original.Clear();
        InForce.Clear();
        ColorBlindSafe = false;
    }
}
