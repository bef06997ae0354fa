using System.Globalization;
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Publisher;

/// <summary>
/// The house ad: a full-screen overlay above every screen, marked as an advertisement, with a countdown
/// and a close control. The countdown text changes once a second, not every frame.
/// </summary>
internal sealed class AdOverlayView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    private readonly Canvas _canvas;
    private readonly Label _kindLabel;
    private readonly Label _countdown;
    private readonly Label _hint;
    private AdKind _kind;
    private int _shownSeconds = -1;

    public AdOverlayView(Transform parent, Action close)
    {
        _canvas = PublisherUi.RootCanvas(parent, "AdOverlay", PublisherUi.AdSortingOrder);
        var root = _canvas.Transform;
        PublisherUi.Backdrop(root, PublisherUi.Dim);

        var panel = PublisherUi.Box(root, "Panel", Centre, new Vector2(900f, 1300f), Vector2.Zero, PublisherUi.PanelColor, 48f).Transform;
        var badge = PublisherUi.Box(panel, "AdBadge", Top, new Vector2(320f, 90f), new Vector2(-230f, -90f), PublisherUi.AccentColor, 20f).Transform;
        PublisherUi.Text(badge, "AdBadgeText", "AD", 60f, Centre, new Vector2(300f, 80f), Vector2.Zero, Color.Black, bold: true);
        _kindLabel = PublisherUi.Text(panel, "Kind", "", 40f, Top, new Vector2(800f, 60f), new Vector2(0f, -200f), PublisherUi.MutedTextColor);

        PublisherUi.Text(panel, "Title", "Gapleap", 110f, Centre, new Vector2(800f, 160f), new Vector2(0f, 220f), PublisherUi.TextColor, bold: true);
        PublisherUi.Text(panel, "Pitch", "Build the stairs. Beat the bots.\nNew tracks every week!", 52f, Centre,
            new Vector2(800f, 200f), new Vector2(0f, 40f), PublisherUi.MutedTextColor);

        _countdown = PublisherUi.Text(panel, "Countdown", "", 56f, Centre, new Vector2(800f, 90f), new Vector2(0f, -260f), PublisherUi.AccentColor, bold: true);
        _hint = PublisherUi.Text(panel, "Hint", "", 36f, Centre, new Vector2(800f, 60f), new Vector2(0f, -350f), PublisherUi.MutedTextColor);

        CloseButton = PublisherUi.Button(panel, "Close", "Close \u00D7", Top, new Vector2(260f, 90f), new Vector2(280f, -90f),
            PublisherUi.MutedTextColor, Color.Black, close);
    }

    public ClickAction CloseButton { get; }

    public bool IsShown => _canvas.Enabled;

    /// <summary>What the countdown shows, for the checks of tests and screenshots.</summary>
    public string CountdownText => _countdown.Text;

    public void Show(AdSession session)
    {
        _kind = session.Kind;
        _kindLabel.Text = session.Kind == AdKind.Rewarded ? "House ad \u00B7 rewarded" : "House ad";
        _hint.Text = session.Kind == AdKind.Rewarded ? "Closing early gives no reward" : "";
        _shownSeconds = -1;
        SetSecondsLeft(session.SecondsLeft);
        _canvas.Transform.SetAsLastSibling();
        _canvas.Enabled = true;
    }

    public void SetSecondsLeft(float seconds)
    {
        int whole = Math.Max(0, (int)MathF.Ceiling(seconds));
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        var number = whole.ToString(CultureInfo.InvariantCulture);
        _countdown.Text = _kind == AdKind.Rewarded ? "Reward in " + number : "Closes in " + number;
    }

    public void Hide() => _canvas.Enabled = false;
}
