using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The second chance after a bot has reached the finish first. Watching the rewarded advertisement sends
/// the player back into the same race; declining (the no-thanks control, which fades in after 3 s, or the
/// 10 s countdown running out) saves the race's crystals into the total, shows them arriving with a
/// flight of gems and then ends the race as lost. The countdown holds while the advertisement is up, and once the offer has been
/// declined or taken, a late answer of either kind changes nothing.
/// </summary>
public sealed class RevivePage : BasePage
{
    private const float BackFadeSeconds = 0.2f;
    private const float NoThanksDelaySeconds = 3f;
    private const float NoThanksFadeSeconds = 3f;
    private const float CloseFadeSeconds = 0.25f;

    /// <summary>Seconds the screen holds before it fades out.</summary>
    public float _flocePause = 0.5f;
    [Bound] public Transform? _gemStart;
    [Bound] public Transform? _gemFinish;
    [Bound] public FlyController? _flyController;
    [Bound] public CanvasGroup? _uiParent;
    [Bound] public Image? _back;
    public float _topPanelShowDuration = 0.1f;
    public float _middlePanelShowDuration = 0.1f;
    public float _downPanelShowDuration = 0.1f;
    [Bound] public CanvasGroup? _topPanel;
    [Bound] public CanvasGroup? _middlePanel;
    [Bound] public CanvasGroup? _downPanel;
    [Bound] public CollectedCrystalIndicator? _collectedCrystalIndicator;

    /// <summary>Seconds of the countdown.</summary>
    public float _reviveTime = 10f;
    [Bound] public AdsButton? _reviveButton;
    [Bound] public CanvasGroup? _noThanks;
    [Bound] public ReviveTimer? _reviveTimer;
    public Color _startColor = new(0f, 0f, 0f, 0.75f);

    private SequenceHandle _openSequence;
    private Routine? _waitShowNoShanks;
    private bool _noThanksButtonClick;
    private bool _revived;
    private bool _adShowing;
    private TweenHandle _closeSequence;

    private readonly Action _noThanksButtonClickAction;
    private readonly Action<bool> _showSkipReward;
    private readonly Action _finishedNoRevive;
    private readonly Action _close;
    private readonly DelayedCall _noThanksRoutine;

    public RevivePage()
    {
        _noThanksButtonClickAction = NoThanksButtonCLick;
        _showSkipReward = ShowSkipReward;
        _finishedNoRevive = GameController.FinishedNoRevive;
        _close = Close;
        _noThanksRoutine = new DelayedCall(NoThanksDelaySeconds, RevealNoThanks);
    }

    // The revive button beats softly while it is offered.
    protected override void OnCreate()
    {
        if (_reviveButton is null) return;
        _reviveButton.GameObject.AddComponent(new Bouncer
        {
            _BounceRange = new System.Numerics.Vector2(1f, 1.06f),
            BounceTime = new System.Numerics.Vector2(0.45f, 0.55f),
            _EaseIn = Ease.InOutSine,
            _EaseOut = Ease.InOutSine,
        });
    }

    /// <summary>The offer was declined (by the control or the countdown).</summary>
    public bool IsDeclined => _noThanksButtonClick;

    /// <summary>The advertisement was watched and the race goes on.</summary>
    public bool IsRevived => _revived;

    /// <summary>The rewarded advertisement has been asked for and has not answered yet.</summary>
    public bool IsWaitingForAd => _adShowing;

    public override void Open()
    {
        _noThanksButtonClick = false;
        _revived = false;
        _adShowing = false;
        _closeSequence.Kill();
        if (_back is not null) _back.Color = Color.Clear;
        if (_uiParent is not null) _uiParent.Alpha = 1f;
        _collectedCrystalIndicator?.SetValue(CrystalPickaper.CountGemsPickaped);
        if (_reviveButton is not null)
        {
            _reviveButton.GameObject.SetActive(true);
            _reviveButton.Hide(false, null);
        }
        if (_noThanks is not null) _noThanks.Alpha = 0f;
        ApplicationObserver.LockInput = true;
        _reviveButton?.AppearAnimated();
        CheckStopWaitSHowNoThanks();
        _waitShowNoShanks = StartRoutine(Clock.Interface, _noThanksRoutine.Begin());
        if (_reviveTimer is not null) _reviveTimer.StartTimer(_reviveTime, _noThanksButtonClickAction);
        Show();
    }

    /// <summary>The revive button: asks for the rewarded advertisement; the countdown holds until it answers.</summary>
    public void ReviveButtonClick()
    {
        if (_noThanksButtonClick || _revived || _adShowing) return;
        _adShowing = true;
        _reviveTimer?.Hold();
        Advertisment.AdsOnReviveClaim(_showSkipReward);
    }

    /// <summary>The no-thanks control, and the end of the countdown: saves the race's crystals, flies them, then the race is lost.</summary>
    public void NoThanksButtonCLick()
    {
        if (_noThanksButtonClick || _revived) return;
        HideButtons();
        _noThanksButtonClick = true;
        Advertisment.ReviveSkip(PlayerData.AnalyticsLevelIndex);
        // The race's crystals are saved now; the flight only shows them arriving.
        int n = ProgressCommit.BankRace();
        if (n <= 0)
        {
            GameController.FinishedNoRevive();
            return;
        }
        _collectedCrystalIndicator?.SetValue(0);
        if (_gemStart is null || _gemFinish is null)
        {
            Log.Error("The revive screen has no gem start or finish; the crystals are shown without a flight");
            GameController.FinishedNoRevive();
            return;
        }
        CrystalDisplay.Hold(n);
        CrystalFlight.Fly(_flyController, n, _gemStart, _gemFinish, _finishedNoRevive);
    }

    public override void CloseAnimation()
    {
        _closeSequence.Kill();
        var sequence = Tweens.Sequence().On(Clock.Interface).Interval(_flocePause);
        if (_uiParent is not null) sequence.Append(_uiParent.FadeTo(0f, CloseFadeSeconds));
        sequence.Callback(_close);
        if (_back is not null) sequence.Append(_back.TintTo(Color.Clear, CloseFadeSeconds));
        _closeSequence = sequence;
    }

    public override void Close()
    {
        ApplicationObserver.LockInput = false;
        CheckStopWaitSHowNoThanks();
        _reviveTimer?.StopTimer();
        base.Close();
    }

    // The rewarded advertisement answered: watched to the end sends the player back into the race; not
    // watched, the offer and its countdown go on. Once declined, a late answer is ignored.
    private void ShowSkipReward(bool isShown)
    {
        _adShowing = false;
        if (_noThanksButtonClick || _revived) return;
        if (!isShown)
        {
            _reviveTimer?.Release();
            return;
        }
        _revived = true;
        HideButtons();
        // The countdown would otherwise run on while the screen fades and decline after the revive.
        _reviveTimer?.StopTimer();
        ReviveOffer.Grant();
        PageManager.Open<GamePage>();
    }

    private void HideButtons()
    {
        _reviveButton?.Hide(true, null);
        CheckStopWaitSHowNoThanks();
    }

    private void CheckStopWaitSHowNoThanks()
    {
        if (_waitShowNoShanks is { } routine) StopRoutine(routine);
        _waitShowNoShanks = null;
        if (_noThanks is null) return;
        Tweens.KillAll(_noThanks);
        _noThanks.Alpha = 0f;
        _noThanks.GameObject.SetActive(false);
    }

    private void Show()
    {
        _openSequence.Kill();
        if (_downPanel is not null) _downPanel.Alpha = 0f;
        if (_middlePanel is not null) _middlePanel.Alpha = 0f;
        if (_topPanel is not null) _topPanel.Alpha = 0f;
        var sequence = Tweens.Sequence().On(Clock.Interface);
        if (_back is not null) sequence.Append(_back.TintTo(_startColor, BackFadeSeconds));
        if (_topPanel is not null) sequence.Append(_topPanel.FadeTo(1f, _topPanelShowDuration));
        if (_middlePanel is not null) sequence.Append(_middlePanel.FadeTo(1f, _middlePanelShowDuration));
        if (_downPanel is not null) sequence.Append(_downPanel.FadeTo(1f, _downPanelShowDuration));
        _openSequence = sequence;
    }

    private void RevealNoThanks()
    {
        _waitShowNoShanks = null;
        if (_noThanks is null) return;
        _noThanks.Alpha = 0f;
        _noThanks.GameObject.SetActive(true);
        _noThanks.FadeTo(1f, NoThanksFadeSeconds).On(Clock.Interface);
    }
}
