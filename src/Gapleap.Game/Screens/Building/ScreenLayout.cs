using System.Numerics;

namespace Gapleap.Game.Screens;

/// <summary>
/// Where the screens put the controls and marks a player (or a window test) looks for, in reference
/// pixels of the 1080 × 1920 portrait picture, origin bottom left. The builders place them from these.
/// </summary>
public static class ScreenLayout
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    /// <summary>The in-race screen's start control covers the whole picture; its middle.</summary>
    public static readonly Vector2 StartPoint = new(Width * 0.5f, Height * 0.5f);

    /// <summary>The gold level pill at the top of the in-race information.</summary>
    public static readonly Vector2 LevelPillCentre = new(Width * 0.5f, Height - 86f);
    public static readonly Vector2 LevelPillSize = new(400f, 112f);

    /// <summary>The dark panel of the in-race information, holding a progress bar for each racer.</summary>
    public static readonly Vector2 InfoPanelCentre = new(Width * 0.5f, Height - 275f);
    public static readonly Vector2 InfoPanelSize = new(980f, 330f);

    /// <summary>The racers' progress bars: their middle, their length, and the row of the racer with id 0, 1 or 2.</summary>
    public const float ProgressBarCentreX = Width * 0.5f - 40f;
    public const float ProgressBarWidth = 690f;

    public static float ProgressBarRow(int id) => InfoPanelCentre.Y + InfoPanelSize.Y * 0.5f - 104f - id * 78f;

    /// <summary>The dark pill under the pre-race hint's caption.</summary>
    public static readonly Vector2 StartHintPillCentre = new(Width * 0.5f, 320f);

    /// <summary>The dark pill under the tutorial hint's caption.</summary>
    public static readonly Vector2 TutorHintPillCentre = new(Width * 0.5f, 400f);
    public static readonly Vector2 HintPillSize = new(780f, 128f);

    /// <summary>The victory screen's next-level button and the defeat screen's try-again control.</summary>
    public static readonly Vector2 NextButtonCentre = new(Width * 0.5f, 500f);
    public static readonly Vector2 NextButtonSize = new(600f, 180f);
    public static readonly Vector2 RetryButtonCentre = new(Width * 0.5f, 500f);
    public static readonly Vector2 RetryButtonSize = new(640f, 180f);

    /// <summary>The victory screen's trophy.</summary>
    public static readonly Vector2 TrophyCentre = new(Width * 0.5f, Height * 0.5f + 280f);

    /// <summary>The defeat screen's red heading ribbon.</summary>
    public static readonly Vector2 DefeatRibbonCentre = new(Width * 0.5f, Height * 0.5f + 250f);
    public static readonly Vector2 DefeatRibbonSize = new(880f, 200f);

    /// <summary>Height of the 3D result words' middle.</summary>
    public static float ResultWordHeight => Height * ResultTextRig.ViewportHeight;
}
