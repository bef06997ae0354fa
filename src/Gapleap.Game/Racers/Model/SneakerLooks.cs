using Gapleap.Engine;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Racers;

/// <summary>The cut of a sneaker: the shape of its upper and sole.</summary>
public enum SneakerShape
{
    Low,
    High,
    Runner,
    Winged,
}

/// <summary>One pair of sneakers as the racer wears it: its cut and its three colours.</summary>
public readonly record struct SneakerLook(string Name, SneakerShape Shape, Color Upper, Color Sole, Color Stripe);

/// <summary>
/// The nine sneakers, Boots1 to Boots9, in the colours of their shop pictures (tools/sprites/draw_rewards.py
/// draws the same table). Boots1 is what every racer wears until the player picks another pair.
/// </summary>
public static class SneakerLooks
{
    private static readonly Color White = new(0.97f, 0.97f, 0.97f);

    private static readonly SneakerLook[] Looks =
    [
        new("Classic", SneakerShape.Low, new Color(0.98f, 0.33f, 0.22f), White, Color.White), // the racers' standard pair
        new("Lime", SneakerShape.Low, Hex(0x8CD633), White, Hex(0x2E6B1F)),
        new("Ocean", SneakerShape.Runner, Hex(0x3380F2), White, Hex(0xFFD633)),
        new("Grape", SneakerShape.High, Hex(0x8C4DD9), White, Hex(0xFF8CC6)),
        new("Sunny", SneakerShape.Runner, Hex(0xFFD133), Hex(0x3A3A42), Hex(0x1B1B22)),
        new("Midnight", SneakerShape.High, Hex(0x262633), White, Hex(0xE8304A)),
        new("Mint", SneakerShape.Runner, Hex(0x73E6BF), Hex(0xFF8CB0), Color.White),
        new("Flame", SneakerShape.High, Hex(0xE62626), Hex(0x1B1B22), Hex(0xFFA41F)),
        new("Golden", SneakerShape.Winged, Hex(0xFFC733), Color.White, Color.White),
    ];

    public static int Count => Looks.Length;

    /// <summary>The look of a sneaker key; anything that is no sneaker gets the default pair.</summary>
    public static SneakerLook For(RewardKey key) => RewardKeys.IsSneaker(key) ? Looks[RewardKeys.SneakerIndex(key)] : Looks[0];

    public static SneakerLook Default => Looks[0];

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
