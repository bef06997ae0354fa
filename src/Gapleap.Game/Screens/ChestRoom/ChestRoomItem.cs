using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>
/// One chest of the chest room. Closed it shows the chest; a tap with a key opens it: the chest shrinks
/// away, its reward grows in with a burst. The key and the reward are saved together at the tap — crystals,
/// the main chest's crystal parcel, or a sneaker or skin unlocked and worn — and then the crystals fly to
/// the counter.
/// </summary>
public sealed class ChestRoomItem : Component
{
    public enum State
    {
        Close = 0,
        Open = 1,
    }

    private const float PoppedScale = 1.1f;
    private const float PopOvershoot = 2f;
    private const float BurstSeconds = 1f;

    /// <summary>Chests take taps only while this is true: from the scheduling of the pop-ins until the room closes.</summary>
    public static bool IsRewardReady;

    /// <summary>Where the flying gems start; set in the scene.</summary>
    [Bound] internal Transform _gemStart = null!;

    /// <summary>Where they fly to: the crystal counter, set by the chest list.</summary>
    internal Transform? _gemFinish;

    /// <summary>The room's gem flights, set by the chest list; the scene's controller when none.</summary>
    internal FlyController? _flyController;

    /// <summary>The chest's backdrop, tinted while closed and while open; set in the scene.</summary>
    [Bound] internal Image _back = null!;

    internal Color _chestBackColor = new(0.16f, 0.2f, 0.36f, 1f);
    internal Color _rewardBackColor = new(1f, 0.82f, 0.3f, 1f);

    /// <summary>The step time of the open and close animations; the scene may change it.</summary>
    internal float _duration = 0.1f;

    /// <summary>The closed chest; set in the scene.</summary>
    [Bound] internal Transform _chestGroup = null!;

    /// <summary>The reward shown once open; set in the scene.</summary>
    [Bound] internal Transform _rewardGroup = null!;

    /// <summary>The whole chest picture that pops in when the room opens; set in the scene.</summary>
    [Bound] internal Transform _chestGroupImage = null!;

    [Bound] internal Label _countCrystalsText = null!;
    [Bound] internal Image _rewardCrystal = null!;
    [Bound] internal Image _rewardBoots = null!;

    /// <summary>The crystal picture of a chest holding crystals; the scene may change it.</summary>
    internal string _crystalSprite = "IconGem";

    /// <summary>The burst as the chest opens; set in the scene.</summary>
    [Bound] internal UiBurst _switchStateParticle = null!;

    /// <summary>Backdrop of the main chest's reward; set in the scene.</summary>
    [Bound] internal GameObject _mainRewardBack = null!;

    /// <summary>Backdrop of an ordinary chest's reward; set in the scene.</summary>
    [Bound] internal GameObject _defaultRewardBack = null!;

    private RewardKey? _rewardKey;
    private int _countCrystals = -1;
    private ChestRoomRewardConfig? _myConfig;
    private State _myState = State.Close;
    private bool _poppedIn;
    private TweenHandle _stateTween;
    private TweenHandle _backTween;
    private TweenHandle _popIn;
    private Routine _particleTimer;
    private Action? _popInComplete;

    private readonly Action _popInDone;
    private readonly Action _chestRoomClose;
    private readonly DelayedCall _timer;

    public ChestRoomItem()
    {
        _popInDone = PopInDone;
        _chestRoomClose = ChestRoomClose;
        _timer = new DelayedCall(BurstSeconds, StopBurst);
    }

    public State MyState => _myState;

    /// <summary>The prize inside: crystals (−1 for none) and, on the main chest, its reward.</summary>
    public ChestPrize Prize => new(_rewardKey, _countCrystals);

    /// <summary>The picture of the sneaker or skin inside, shown once open.</summary>
    public Transform PrizePicture => _rewardBoots.Transform;

    /// <summary>The chest has popped in and can be tapped (with a key, while closed).</summary>
    public bool IsShown => _poppedIn;

    protected override void OnCreate()
    {
        ChestRoomPage.ChestRoomClose.Add(_chestRoomClose);
        CloseState(true);
    }

    protected override void OnDestroy() => ChestRoomPage.ChestRoomClose.Remove(_chestRoomClose);

    public void SetGemFinish(Transform finish) => _gemFinish = finish;

    /// <summary>Fills the chest for a new room: the main prize, or one of the entry's two crystal amounts.</summary>
    public void SetReward(ChestRoomRewardConfig config, bool isMainReward)
    {
        HideChest();
        _myConfig = config;
        _mainRewardBack.SetActive(isMainReward);
        _defaultRewardBack.SetActive(!isMainReward);

        var prize = ChestPrize.Draw(config, isMainReward);
        _rewardKey = prize.Key;
        if (prize.IsItem)
        {
            _rewardBoots.Sprite = RewardManager.GetReward(prize.Key!.Value)?.Visualize;
            _countCrystals = -1;
            _countCrystalsText.GameObject.SetActive(false);
            _rewardCrystal.GameObject.SetActive(false);
            _rewardBoots.GameObject.SetActive(true);
            return;
        }
        _countCrystals = prize.Crystals;
        _countCrystalsText.Text = prize.Crystals.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _rewardCrystal.Sprite = _crystalSprite;
        _countCrystalsText.GameObject.SetActive(true);
        _rewardCrystal.GameObject.SetActive(true);
        _rewardBoots.GameObject.SetActive(false);
    }

    /// <summary>Pops the chest in after <paramref name="delay"/>; it takes taps once it has.</summary>
    public void ShowChest(float delay, float duration, Action? onComplete)
    {
        _popIn.Kill();
        _poppedIn = false;
        _popInComplete = onComplete;
        _popIn = _chestGroupImage.ScaleTo(PoppedScale, duration).On(Clock.Interface)
            .WithDelay(delay)
            .WithEase(Ease.OutBack, PopOvershoot)
            .WhenDone(_popInDone);
    }

    /// <summary>Hides the chest picture at once; it takes no taps until it pops in again.</summary>
    public void HideChest()
    {
        _popIn.Kill();
        _poppedIn = false;
        _chestGroupImage.LocalScale = Vector3.Zero;
    }

    public void SetBack(bool isOpen)
    {
        _backTween.Kill();
        _backTween = _back.TintTo(isOpen ? _rewardBackColor : _chestBackColor, 2f * _duration).On(Clock.Interface);
    }

    /// <summary>The chest's tap: with a key, on a closed chest that has popped in, opens it and pays its prize.</summary>
    public void ClaimRewardButtonCLick()
    {
        if (!IsRewardReady || !_poppedIn || !ChestRoomController.IsCanClaimReward || _myState != State.Close) return;
        // The key and the prize are saved together before anything shows them.
        int credited = ProgressCommit.OpenChest(_countCrystals, _rewardKey, _rewardKey is null ? null : _myConfig);
        OpenState(false);
        LogOpened();
        if (_rewardKey is not null) return;
        CrystalDisplay.Hold(credited);
        FlyGems(credited, null);
    }

    // For the log, so a session can be followed (and checked) chest by chest.
    private void LogOpened()
    {
        if (_rewardKey is { } key && !RewardKeys.IsCrystal(key)) Log.Info("Chest opened: " + key);
        else Log.Info("Chest opened: " + Math.Max(0, _countCrystals).ToString(System.Globalization.CultureInfo.InvariantCulture) + " crystals");
    }

    /// <summary>Flies <paramref name="count"/> crystals, already saved and held back from the counter, to the counter.</summary>
    public void FlyGems(int count, Action? onComplete) => CrystalFlight.Fly(_flyController, count, _gemStart, _gemFinish ?? _gemStart, onComplete);

    public void CloseState(bool isForce)
    {
        _myState = State.Close;
        SwitchState(_rewardGroup, _chestGroup, isForce ? 0f : _duration);
        SetBack(false);
    }

    public void OpenState(bool isForce)
    {
        _myState = State.Open;
        SetEnableParticle(true);
        SwitchState(_chestGroup, _rewardGroup, isForce ? 0f : _duration);
        SetBack(true);
    }

    public void SetEnableParticle(bool enable)
    {
        _particleTimer.Stop();
        if (!enable)
        {
            _switchStateParticle.Stop();
            return;
        }
        _switchStateParticle.Play();
        _particleTimer = StartRoutine(Clock.Interface, _timer.Begin());
    }

    // Shrinks one group away, then grows the other in, each over the step.
    private void SwitchState(Transform hide, Transform show, float step)
    {
        _stateTween.Kill();
        if (step <= 0f)
        {
            hide.LocalScale = Vector3.Zero;
            show.LocalScale = Vector3.One;
            return;
        }
        _stateTween = Tweens.Sequence().On(Clock.Interface)
            .Append(hide.ScaleTo(0f, step))
            .Append(show.ScaleTo(1f, step));
    }

    private void StopBurst() => _switchStateParticle.Stop();

    private void PopInDone()
    {
        _poppedIn = true;
        PendingAction.Take(ref _popInComplete)?.Invoke();
    }

    private void ChestRoomClose()
    {
        _rewardKey = null;
        _myConfig = null;
        _countCrystals = -1;
        CloseState(true);
    }
}
