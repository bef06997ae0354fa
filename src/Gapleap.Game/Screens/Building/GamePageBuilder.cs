/*
 * Assembles the in-race screen and connects its controls to a GamePage. Build creates the logo,
 * the hint and the information group in that order, attaches the page, and then subscribes it to
 * the start tap. BuildBars makes one slider per racer through Bar, with Row giving the height and
 * Pick the colour, and gathers them in a LevelProgressUI on the top panel. Layout values count
 * from the screen's bottom left, so each is converted to an offset from the anchor in use.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The in-race screen: the logo with the whole-screen start tap area, the tap hint, and the information
/// group — the level pill over a panel with one progress bar per racer.
/// </summary>
internal static class GamePageBuilder
{
    public const string StartCaption = "TAP TO START";
    public const string ScreenName = "GamePage";

    private static readonly Vector2 PanelSize = ScreenLayout.InfoPanelSize;
    private const float BarWidth = ScreenLayout.ProgressBarWidth;
    private const float BarHeight = 30f;

    /// <summary>
    /// The colours are read by index: 0 for the player, then the two bots. A short or empty list is
    /// allowed, because Pick fills the gaps.
    /// </summary>
    public static GamePage Build(Transform parent, IReadOnlyList<Color> racerColors)
    {
        var obj = ScreenKit.Screen(ScreenName, parent);
        var root = obj.Transform;
        // The page starts as Open because this screen is not created hidden. Initializers run in
        // written order, so the logo is built before the hint and startArea is assigned by the
        // time it is used below.
        var page = new GamePage
        {
            _pageState = PageState.Open,
            _logo = BuildLogo(root, out var startArea),
            _tapAndReleaseAnimator = HintBuilder.Build(new TapAndReleaseAnimator(), HintBuilder.Area(root, ScreenLayout.StartHintPillCentre), StartCaption),
        };

        var info = ScreenKit.Group("Info", root, ScreenKit.Top);
        page._gameInfoRoot = info;
        // Subtracting the full screen height turns a Y counted from the bottom into a negative
        // offset from the top edge.
        var panel = ScreenKit.Panel("TopPanel", info.Transform, ScreenKit.Top, PanelSize, new Vector2(0f, ScreenLayout.InfoPanelCentre.Y - ScreenLayout.Height), ScreenStyle.InkPanel, ScreenStyle.PanelRadius);
        page._topPanelDefault = panel.GameObject;
        BuildBars(panel.Transform, racerColors);

        // A sibling of the top panel, not its child, so either can be switched off alone while
        // _gameInfoRoot still covers both. Made after the panel, so it lies over it.
        var pill = ScreenKit.Panel("LevelPill", info.Transform, ScreenKit.Top, ScreenLayout.LevelPillSize, new Vector2(0f, ScreenLayout.LevelPillCentre.Y - ScreenLayout.Height), ScreenStyle.Gold, 56f);
        ScreenKit.Panel("Rim", pill.Transform, ScreenKit.Bottom, new Vector2(400f, 20f), new Vector2(0f, 6f), ScreenStyle.GoldDeep.WithAlpha(0.65f), 10f);
        var level = ScreenKit.Text("LevelText", pill.Transform, LevelText.Of(1), 66f, ScreenKit.Centre, new Vector2(360f, 96f), new Vector2(0f, 2f), outline: 6f);
        level.GameObject.AddComponent(new LevelIndicatorTMP { _text = level });
        page._levelIndicatorDefault = pill.GameObject;

        // The page is attached before it subscribes, so a start tap can only reach a page that
        // already belongs to the screen.
        obj.AddComponent(page);
        startArea.Tapped.Add(page.OnStartGameClicked);
        return page;
    }

    private static CanvasGroup BuildLogo(Transform root, out TapArea startArea)
    {
        var logo = ScreenKit.Group("Logo", root, new Vector2(0.5f, 0.68f));
        // The tap area belongs to the logo group, so deactivating that group also ends the start
        // tap. It is created first, which keeps the logo art above it.
        var area = ScreenKit.Fill("StartArea", logo.Transform);
        startArea = area.GameObject.AddComponent(new TapArea());
        ScreenKit.Panel("Shadow", logo.Transform, ScreenKit.Top, new Vector2(404f, 404f), new Vector2(0f, -556f), ScreenStyle.Ink.WithAlpha(0.3f), 68f);
        ScreenKit.Icon("Icon", logo.Transform, ScreenStyle.LogoSprite, ScreenKit.Top, new Vector2(430f, 430f), new Vector2(0f, -540f));
        ScreenKit.Text("Title", logo.Transform, "GAPLEAP", ScreenStyle.TitleSize, ScreenKit.Top, new Vector2(900f, 180f), new Vector2(0f, -880f), outline: 10f);
        ScreenKit.Text("Tagline", logo.Transform, "Build the stairs. Win the race.", ScreenStyle.BodySize, ScreenKit.Top, new Vector2(900f, 70f), new Vector2(0f, -990f), ScreenStyle.Caption, 5f);
        return logo;
    }

    private static void BuildBars(Transform panel, IReadOnlyList<Color> colors)
    {
        var progress = new LevelProgressUI();
        progress._playerSmile = Bar(panel, "PlayerBar", Row(0), Pick(colors, 0), "YOU");
        progress._aI1Smile = Bar(panel, "Bot1Bar", Row(1), Pick(colors, 1), null);
        progress._aI2Smile = Bar(panel, "Bot2Bar", Row(2), Pick(colors, 2), null);
        // The right end of the bars, measured from the panel's middle: their centre plus half
        // their width. The flag's centre is 100 further on and its half width is 48, which leaves
        // 52 units between bar and flag, level with the first bot's row.
        float barsRight = ScreenLayout.ProgressBarCentreX - ScreenLayout.Width * 0.5f + BarWidth * 0.5f;
        ScreenKit.Icon("Finish", panel, ScreenStyle.FlagSprite, ScreenKit.Centre, new Vector2(96f, 96f), new Vector2(barsRight + 100f, Row(1)));
        panel.GameObject.AddComponent(progress);
    }

    /// <summary>
    /// Builds one racer's bar; y is measured from the panel's middle, and a null tag leaves out the
    /// caption at the left end.
    /// </summary>
    private static Slider Bar(Transform panel, string name, float y, Color color, string? tag)
    {
        // Taking off half the screen width gives an offset from the middle, which holds only while
        // the panel itself is centred horizontally.
        var bar = ScreenKit.Element(name, panel, ScreenKit.Centre, new Vector2(BarWidth, BarHeight), new Vector2(ScreenLayout.ProgressBarCentreX - ScreenLayout.Width * 0.5f, y));
        var slider = bar.GameObject.AddComponent(new Slider());
        // The track shows 6 units around the bar on every side: 30 + 12 makes it 42 high, and the
        // radius of 21 rounds its ends fully.
        ScreenKit.Panel("Track", bar.Transform, ScreenKit.Centre, new Vector2(BarWidth + 12f, BarHeight + 12f), Vector2.Zero, ScreenStyle.Ink.WithAlpha(0.55f), (BarHeight + 12f) * 0.5f);
        var fillArea = ScreenKit.Fill("FillArea", bar.Transform);
        var fill = ScreenKit.Panel("Fill", fillArea.Transform, ScreenKit.Centre, Vector2.Zero, Vector2.Zero, color, BarHeight * 0.5f);
        var handle = ScreenKit.Element("Handle", bar.Transform, ScreenKit.Centre, new Vector2(76f, 76f), Vector2.Zero);
        ScreenKit.Icon("Face", handle.Transform, ScreenStyle.SmileSprite, ScreenKit.Centre, new Vector2(76f, 76f), Vector2.Zero, color);
        if (tag is not null)
            ScreenKit.Text("Tag", bar.Transform, tag, 34f, new Vector2(0f, 0.5f), new Vector2(96f, 44f), new Vector2(-62f, 0f), ScreenStyle.White, 4f);
        slider.Fill = fill;
        slider.Handle = handle;
        // Progress is a fraction from 0 to 1; the limits are set before the value, so the starting
        // 0 falls within them.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 0f;
        return slider;
    }

    // A bar's row, from the panel's middle.
    private static float Row(int id) => ScreenLayout.ProgressBarRow(id) - ScreenLayout.InfoPanelCentre.Y;

    /// <summary>
    /// Falls back to the style's palette for a missing entry, wrapping round if that is short too.
    /// With two colours given, ids 0 and 1 use them and id 2 takes its colour from the palette.
    /// </summary>
    private static Color Pick(IReadOnlyList<Color> colors, int id) =>
        id < colors.Count ? colors[id] : ScreenStyle.RacerColors[id % ScreenStyle.RacerColors.Length];
}
