using System.Globalization;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Publisher;

/// <summary>
/// The house ad: a full-screen overlay above every screen, marked as an advertisement, with a countdown
/// and a close control. The countdown text changes once a second, not every frame. While it is up the
/// game is paused, so nothing of the race moves on behind it; its countdown runs on interface time.
/// </summary>
internal sealed class AdOverlayView : Overlay
{
    [Bound] internal Label _kindLabel = null!;
    [Bound] internal Label _countdown = null!;
    [Bound] internal Label _hint = null!;
    [Bound] internal ClickAction _closeButton = null!;

    private AdKind _kind;
    private int _shownSeconds = -1;

    public ClickAction CloseButton => _closeButton;

    public bool IsShown => IsOpen;

    /// <summary>What the countdown shows, for the checks of tests and screenshots.</summary>
    public string CountdownText => _countdown.Text;

    public void Show(AdSession session)
    {
        _kind = session.Kind;
        _kindLabel.Text = Strings.Get(session.Kind == AdKind.Rewarded ? "ad.kindRewarded" : "ad.kind");
        _hint.Text = session.Kind == AdKind.Rewarded ? Strings.Get("ad.noRewardHint") : "";
        _shownSeconds = -1;
        SetSecondsLeft(session.SecondsLeft);
        Open();
    }

    public void SetSecondsLeft(float seconds)
    {
        int whole = Math.Max(0, (int)MathF.Ceiling(seconds));
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        _countdown.Text = Strings.Format(_kind == AdKind.Rewarded ? "ad.rewardIn" : "ad.closesIn", Strings.Number(whole));
    }

    public void Hide() => Close();

    protected override void OnOpened() => GameTime.Pause(this);

    protected override void OnClosed() => GameTime.Resume(this);

    /// <summary>The close control: ends the showing early.</summary>
    internal void CloseClicked() => DovraKitRuntime.Current?.RequestClose();
}
