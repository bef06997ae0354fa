/*
 * Holds the constants the screen builders share, so one edit here restyles their screens. Colours
 * are parsed by Hex when the type is initialised, and a string that fails to parse becomes white
 * instead of throwing. Sizes and sprite names are compile-time constants.
 */
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>The screens' colours, type sizes and sprite names in one place.</summary>
internal static class ScreenStyle
{
    public static readonly Color Ink = Hex("1B2340");
    /// <summary>
    /// Same hue as Ink at 74% opacity; change both together.
    /// </summary>
    public static readonly Color InkPanel = Hex("1B2340", 0.74f);
    public static readonly Color White = Color.White;
    public static readonly Color Track = new(1f, 1f, 1f, 0.28f);
    public static readonly Color Gold = Hex("FFC83D");
    public static readonly Color GoldDeep = Hex("E39A06");
    public static readonly Color Green = Hex("34D27B");
    public static readonly Color GreenDeep = Hex("1E9A55");
    public static readonly Color Red = Hex("FF4D5E");
    public static readonly Color RedDeep = Hex("B8213A");
    public static readonly Color Sky = Hex("4DA3FF");
    public static readonly Color SkyDeep = Hex("2467C7");
    public static readonly Color Caption = Hex("FFF4D6");

    /// <summary>Fallback lane colours when the catalogue has none: the player's, then the bots'.</summary>
    public static readonly Color[] RacerColors = [Hex("FFB627"), Hex("2EC4B6"), Hex("FF5E78")];

    public const float TitleSize = 150f;
    public const float HeadingSize = 96f;
    /// <summary>
    /// Also sets icon placement: ScreenKit.Button estimates caption width as length × size × 0.62,
    /// so "TRY AGAIN" takes 9 × 72 × 0.62 ≈ 402 pixels.
    /// </summary>
    public const float ButtonTextSize = 72f;
    public const float BodySize = 52f;
    public const float SmallSize = 40f;
    /// <summary>
    /// Must stay const, being the default of a ScreenKit.Text parameter.
    /// </summary>
    public const float Outline = 7f;
    public const float PanelRadius = 44f;

    public const string LogoSprite = "Logo";
    public const string HandSprite = "IconHand";
    public const string RingSprite = "Ring";
    public const string ArrowSprite = "IconArrow";
    public const string RestartSprite = "IconRestart";
    public const string TrophySprite = "IconTrophy";
    public const string RaysSprite = "LightRays";
    public const string SneakerSprite = "IconSneaker";
    public const string SmileSprite = "IconSmile";
    public const string FlagSprite = "IconFlag";
    public const string AdSprite = "IconAd";
    public const string SpinnerSprite = "IconSpinner";

    /// <summary>
    /// On failure the alpha is ignored too, and plain Color.White comes back.
    /// </summary>
    public static Color Hex(string hex, float alpha = 1f) =>
        Color.TryParseHex(hex, out var c) ? c.WithAlpha(alpha) : Color.White;
}
