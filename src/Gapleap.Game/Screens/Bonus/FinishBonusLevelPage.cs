using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The end of a bonus level: the crystals collected on it, taken either as they are or five times over
/// after an advertisement. The crystals as collected are saved with the level won before this screen
/// opens; the five-fold claim saves the four times more once the advertisement has been watched. The
/// five-fold claim is offered first, the plain one a second later, and an advertisement that does not pay
/// always leaves the plain one; either way the crystals fly into the total and the next level follows.
/// One claim per visit.
/// </summary>
public sealed class FinishBonusLevelPage : BasePage
{
    public const int Multiplier = 5;

    private const float BackSeconds = 0.2f;
    private const float VictoryBackSeconds = 0.5f;
    private const float ClaimButtonDelaySeconds = 1f;
    private const float CountUpSeconds = 1f;
    private const float FadeOutSeconds = 0.25f;

    /// <summary>Seconds the screen holds before it fades out; the scene may change it.</summary>
    internal float _flocePause = 0.5f;

    [Bound] internal Transform _gemStart = null!;
    [Bound] internal Transform _gemFinish = null!;

    [Bound] internal ButtonScript _claimButton = null!;
    [Bound] internal ButtonScript _claimX5Button = null!;

    [Bound] internal Image _back = null!;
    [Bound] internal CanvasGroup _uiParent = null!;
    [Bound] internal CanvasGroup _victoryBack = null!;

    internal float _topPanelShowDuration = 0.1f;
    internal float _middlePanelShowDuration = 0.1f;
    internal float _downPanelShowDuration = 0.1f;

    /// <summary>The heading that grows in; set in the scene.</summary>
    [Bound] internal Transform _text3D = null!;

    /// <summary>The panel with the bonus amount; set in the scene.</summary>
    [Bound] internal Transform _bonusPanel = null!;

    [Bound] internal CanvasGroup _middlePanel = null!;
    [Bound] internal CanvasGroup _downPanel = null!;

    /// <summary>The crystals collected on the bonus level; set in the scene.</summary>
    [Bound] internal CollectedCrystalIndicator _collectedCrystalIndicator = null!;

    /// <summary>Flies the gems; the scene's controller when none is set.</summary>
    internal FlyController? _flyController;

    /// <summary>Backdrop colour while shown; the scene may change it.</summary>
    internal Color _startColor = new(0.05f, 0.03f, 0.16f, 0.6f);

    private TweenHandle _openSequence;
    private TweenHandle _countUp;
    private TweenHandle _closeSequence;
    private bool _closedAnimation;
    private bool _awaitingAdvertisement;
    private bool _closing;
    private bool _claimDue;
    private bool _claimShown;
    private int _collected;
    private Routine _showClaimButton;

    private readonly Action _showButton;
    private readonly Action _countUpDone;
    private readonly Action _closeButton;
    private readonly Action _close;
    private readonly Action<bool> _showedReward;
    private readonly Action<int> _bonusCrystalvalueChanged;
    private readonly DelayedCall _claimButtonRoutine;

    public FinishBonusLevelPage()
    {
        _showButton = ShowButton;
        _countUpDone = CountUpDone;
        _closeButton = CloseButton;
        _close = Close;
        _showedReward = ShowedReward;
        _bonusCrystalvalueChanged = BonusCrystalvalueChanged;
        _claimButtonRoutine = new DelayedCall(ClaimButtonDelaySeconds, DelaySHowClaimButton);
    }

    /// <summary>A claim is under way; further taps on either button do nothing.</summary>
    public bool IsClaiming => _closedAnimation;

    public override void Open()
    {
        _closedAnimation = false;
        _awaitingAdvertisement = false;
        _closing = false;
        _claimDue = false;
        _claimShown = false;
        _collected = ProgressCommit.LastRace.Crystals;
        _closeSequence.Kill();
        _countUp.Kill();
        _text3D.LocalScale = Vector3.Zero;
        _bonusPanel.LocalScale = new Vector3(0.01f);
        _claimButton.GameObject.SetActive(true);
        _claimX5Button.GameObject.SetActive(true);
        _claimButton.Hide(false, null);
        _claimX5Button.Hide(false, null);
        _uiParent.Alpha = 1f;
        _victoryBack.Alpha = 0f;
        _back.Color = Color.Clear;
        SetCollected(_collected);
        UITextController.VictoryPageOpen();
        // Space is no finger here: over the middle of the screen it pressed the five-fold claim and took
        // the advertisement. It presses the focused button, the plain claim once that is up.
        Keyboard.SpaceIsFinger = false;
        Show();
    }

    /// <summary>The plain claim: the crystals as collected.</summary>
    public void ClaimButtonClick()
    {
        if (_closedAnimation) return;
        _closedAnimation = true;
        HideButtons();
        int n = _collected;
        Log.Info("Bonus claimed: " + Math.Max(0, n).ToString(System.Globalization.CultureInfo.InvariantCulture) + " crystals");
        if (n <= 0) CloseButton();
        else FlyGems(n, _closeButton);
    }

    /// <summary>The five-fold claim: after a rewarded advertisement watched to the end.</summary>
    public void ClaimX5ButtonClick()
    {
        if (_closedAnimation) return;
        _closedAnimation = true;
        _awaitingAdvertisement = true;
        Advertisment.AdsOnBonusCrystalsClaim(_showedReward);
    }

    public override void CloseAnimation()
    {
        // Asked again while already closing: the registry's newest completion runs when this close ends.
        if (_closing) return;
        _closing = true;
        _closeSequence = Tweens.Sequence().On(Clock.Interface)
            .Interval(_flocePause)
            .Append(_uiParent.FadeTo(0f, FadeOutSeconds).WhenDone(_close))
            .Append(_back.TintTo(Color.Clear, FadeOutSeconds));
    }

    public override void Close()
    {
        _showClaimButton.Stop();
        Keyboard.SpaceIsFinger = true;
        base.Close();
    }

    private void Show()
    {
        _openSequence.Kill();
        _downPanel.Alpha = 0f;
        _middlePanel.Alpha = 0f;
        _openSequence = Tweens.Sequence().On(Clock.Interface)
            .Append(_back.TintTo(_startColor, BackSeconds))
            .Join(_victoryBack.FadeTo(1f, VictoryBackSeconds))
            .Append(_text3D.ScaleTo(1f, _topPanelShowDuration))
            .Join(_bonusPanel.ScaleTo(1f, _topPanelShowDuration))
            .Append(_middlePanel.FadeTo(1f, _middlePanelShowDuration).WhenDone(_showButton))
            .Append(_downPanel.FadeTo(1f, _downPanelShowDuration))
            .WithEase(Ease.OutBack);
    }

    // The plain claim a second after the five-fold one, unless a claim has begun meanwhile; an
    // advertisement still to answer leaves it due, for when that answer does not pay.
    private void DelaySHowClaimButton()
    {
        _claimDue = true;
        if (!_closedAnimation) AppearClaim();
    }

    private void AppearClaim()
    {
        if (_claimShown) return;
        _claimShown = true;
        _claimButton.AppearAnimated();
        UiFocus.Focus(_claimButton.GameObject);
    }

    private void ShowButton()
    {
        _claimX5Button.AppearAnimated();
        _showClaimButton.Stop();
        _showClaimButton = StartRoutine(Clock.Interface, _claimButtonRoutine.Begin());
    }

    internal void ShowedReward(bool isShow)
    {
        // Only the advertisement this screen asked for counts, and only once.
        if (!_awaitingAdvertisement) return;
        _awaitingAdvertisement = false;
        if (!isShow)
        {
            // Not paid: both claims stay open, the plain one too once its second has passed.
            _closedAnimation = false;
            if (_claimDue) AppearClaim();
            return;
        }
        if (PageState != PageState.Open || _closing) return;
        HideButtons();
        int n = Math.Max(0, _collected);
        int extra = ProgressCommit.PayCrystals(n > 0 ? (Multiplier - 1) * n : Multiplier, "bonus five-fold");
        CrystalDisplay.Hold(extra);
        _collected = n + extra;
        _countUp.Kill();
        _countUp = Tweens.Int(n, _collected, CountUpSeconds, _bonusCrystalvalueChanged).On(Clock.Interface).WhenDone(_countUpDone);
    }

    private void CountUpDone()
    {
        int n = _collected;
        Log.Info("Bonus claimed five-fold: " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " crystals");
        FlyGems(n, _closeButton);
    }

    private void BonusCrystalvalueChanged(int i) => SetCollected(i);

    private void SetCollected(int count) => _collectedCrystalIndicator.SetValue(count);

    private void FlyGems(int countGames, Action onComplete)
    {
        SetCollected(0);
        CrystalFlight.Fly(_flyController, countGames, _gemStart, _gemFinish, onComplete);
    }

    // The next level opens the in-race screen (or the chest room first) through the registry, which
    // closes this screen on the way; opening the in-race screen here as well would open it twice.
    private void CloseButton() => GameController.NextLevelButtonCLick();

    private void HideButtons()
    {
        _claimX5Button.Hide(true, null);
        _claimButton.Hide(true, null);
    }
}
