using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>
/// The chest room: nine closed chests, the room's main prize shown on top, the key row. Each key opens
/// one chest of the player's choice. With the keys spent while chests are still closed, three more keys
/// are offered for an advertisement and a no-thanks fades in after a while; with every chest open a next
/// button leads on. Both lead to the in-race screen. A sneaker or skin won from a chest is celebrated:
/// the chest wears the NEW! badge until the room closes, sparks burst out of it and its picture spins.
/// </summary>
public sealed class ChestRoomPage : BasePage
{
    private const float NoThanksDelaySeconds = 3f;
    private const float NoThanksFadeSeconds = 3f;

    /// <summary>Raised when the room closes; every chest resets and closes.</summary>
    public static readonly EventList ChestRoomClose = new();

    /// <summary>Pop-in time of one chest and the stagger between two; the scene may change it.</summary>
    internal float _chestAnimationOpenTime = 0.05f;

    internal float _topPanelShowDuration = 0.1f;
    internal float _middlePanelShowDuration = 0.1f;
    internal float _downPanelShowDuration = 0.1f;

    [Bound] internal CanvasGroup _topPanel = null!;
    [Bound] internal CanvasGroup _middlePanel = null!;
    [Bound] internal CanvasGroup _downPanel = null!;

    /// <summary>Three more keys for an advertisement; set in the scene.</summary>
    [Bound] internal ButtonScript _claimRewardButton = null!;

    /// <summary>Leaves the room once every chest is open; set in the scene.</summary>
    [Bound] internal ButtonScript _nextButton = null!;

    /// <summary>The no-thanks exit; set in the scene.</summary>
    [Bound] internal CanvasGroup _noThanks = null!;

    /// <summary>The main prize on top: a sneaker or skin picture, or the crystal parcel.</summary>
    [Bound] internal Image _mainReward = null!;

    [Bound] internal Image _crystalReward = null!;

    [Bound] internal CountKeysIndicator _countKeysIndicator = null!;

    [Bound] internal ChestRoomListItems _chestRoomListItems = null!;

    [Bound] internal PrizeCelebration _celebration = null!;

    /// <summary>The crystal counter the chests' gems fly to; set in the scene.</summary>
    internal Transform? _gemFinish;

    /// <summary>Flies the chests' gems; set in the scene.</summary>
    internal FlyController? _flyController;

    private TweenHandle _openSequence;
    private TweenHandle _noThanksFade;
    private Routine _waitShowNoShanks;
    private bool _leaving;

    private readonly List<ChestRoomItem> _popOrder = new(ChestRoomListItems.SIZE);
    private readonly Action _showChests;
    private readonly Action _keysSpent;
    private readonly Action _offerKeysHidden;
    private readonly Action<int> _countKeysChanged;
    private readonly Action<RewardKey> _unlocked;
    private readonly DelayedCall _noThanksRoutine;

    public ChestRoomPage()
    {
        _showChests = ShowChests;
        _keysSpent = KeysSpent;
        _offerKeysHidden = OfferKeysHidden;
        _countKeysChanged = CountKeysChanged;
        _unlocked = Celebrate;
        _noThanksRoutine = new DelayedCall(NoThanksDelaySeconds, ShowNoThanks);
    }

    public IReadOnlyList<ChestRoomItem> Chests => _chestRoomListItems.Items;

    protected override void OnCreate()
    {
        ChestRoomController.CountKeysChanged.Add(_countKeysChanged);
        RewardManager.RewardUnlocked.Add(_unlocked);
        _chestRoomListItems.GemCounter ??= _gemFinish;
        _chestRoomListItems.Flights ??= _flyController;
    }

    protected override void OnDestroy()
    {
        ChestRoomController.CountKeysChanged.Remove(_countKeysChanged);
        RewardManager.RewardUnlocked.Remove(_unlocked);
    }

    public override void Open()
    {
        _leaving = false;
        ChestRoomItem.IsRewardReady = false;
        ApplicationObserver.LockInput = true;

        _openSequence.Kill();
        _topPanel.Alpha = 0f;
        _middlePanel.Alpha = 0f;
        _downPanel.Alpha = 0f;
        _openSequence = Tweens.Sequence().On(Clock.Interface)
            .Append(_topPanel.FadeTo(1f, _topPanelShowDuration))
            .Append(_middlePanel.FadeTo(1f, _middlePanelShowDuration).WhenDone(_showChests))
            .Append(_downPanel.FadeTo(1f, _downPanelShowDuration));

        StopNoThanks();
        _claimRewardButton.GameObject.SetActive(true);
        _claimRewardButton.Hide(false, null);
        _nextButton.GameObject.SetActive(true);
        _nextButton.Hide(false, null);

        SetRewards();

        // Opened without a key, the room offers keys and a way out at once instead of waiting for a
        // key to be spent.
        if (ChestRoomController.CountKeys == 0) _countKeysIndicator.Hide(false, _keysSpent);
        else
        {
            _countKeysIndicator.Hide(false, null);
            _countKeysIndicator.AppearAnimated();
        }
    }

    public override void CloseAnimation() => Close();

    public override void Close()
    {
        ChestRoomItem.IsRewardReady = false;
        _openSequence.Kill();
        StopNoThanks();
        _celebration.Clear();
        ChestRoomClose.Raise();
        base.Close();
    }

    /// <summary>The key-advertisement button's action.</summary>
    public void InterstitialFreeKeysClick() => Advertisment.AdsOnChestRoomKeyClaim(ClaimKeys);

    /// <summary>The advertisement's answer: watched to the end, the room gives three keys.</summary>
    public void ClaimKeys(bool isShown)
    {
        if (!isShown || _leaving || PageState != PageState.Open) return;
        StopNoThanks();
        _claimRewardButton.Hide(true, _offerKeysHidden);
        ProgressCommit.GiveKeys();
    }

    public void NoThanksButtonClick() => Leave();

    public void NextButtonCLick() => Leave();

    /// <summary>Some chest is still closed.</summary>
    public bool IsCanAddKeys()
    {
        var chests = Chests;
        for (int i = 0; i < chests.Count; i++)
            if (chests[i].MyState == ChestRoomItem.State.Close) return true;
        return false;
    }

    private void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        PageManager.Open<GamePage>();
    }

    private void SetRewards()
    {
        var config = ChestRoomRewardConfigGenerator.GetConfig();
        var chests = Chests;
        int main = ChestPrize.DrawMainIndex(chests.Count);
        _mainReward.Sprite = RewardManager.GetReward(config.Key)?.Visualize;
        bool parcel = RewardKeys.IsCrystal(config.Key);
        _crystalReward.GameObject.SetActive(parcel);
        _mainReward.GameObject.SetActive(!parcel);
        for (int i = 0; i < chests.Count; i++) chests[i].SetReward(config, i == main);
    }

    // The chests pop in one after another in a random order.
    private void ShowChests()
    {
        _popOrder.Clear();
        var chests = Chests;
        for (int i = 0; i < chests.Count; i++) _popOrder.Add(chests[i]);
        float delay = 0f;
        while (_popOrder.Count > 0)
        {
            int pick = SharedRandom.Range(0, _popOrder.Count);
            _popOrder[pick].ShowChest(delay, _chestAnimationOpenTime, null);
            _popOrder.RemoveAt(pick);
            delay += _chestAnimationOpenTime;
        }
        ChestRoomItem.IsRewardReady = true;
    }

    // A chest's sneaker or skin was unlocked as it opened (never crystals, which are no unlock).
    private void Celebrate(RewardKey key)
    {
        if (PageState != PageState.Open) return;
        var chests = Chests;
        for (int i = 0; i < chests.Count; i++)
        {
            if (chests[i].Prize.Key != key) continue;
            _celebration.Celebrate(chests[i].Transform);
            PrizeSpin.Play(chests[i].PrizePicture);
            return;
        }
    }

    private void CountKeysChanged(int countKeys)
    {
        if (countKeys != 0 || PageState != PageState.Open || _leaving) return;
        _countKeysIndicator.Hide(true, _keysSpent);
    }

    private void KeysSpent()
    {
        if (IsCanAddKeys())
        {
            _claimRewardButton.AppearAnimated();
            _waitShowNoShanks.Stop();
            _waitShowNoShanks = StartRoutine(Clock.Interface, _noThanksRoutine.Begin());
            return;
        }
        _nextButton.AppearAnimated();
        StopNoThanks();
    }

    private void OfferKeysHidden() => _countKeysIndicator.AppearAnimated();

    private void StopNoThanks()
    {
        _waitShowNoShanks.Stop();
        _noThanksFade.Kill();
        _noThanks.Alpha = 0f;
        _noThanks.GameObject.SetActive(false);
    }

    private void ShowNoThanks()
    {
        _noThanks.Alpha = 0f;
        _noThanks.GameObject.SetActive(true);
        _noThanksFade.Kill();
        _noThanksFade = _noThanks.FadeTo(1f, NoThanksFadeSeconds).On(Clock.Interface);
    }

    internal static void ResetStatics()
    {
        ChestRoomClose.Clear();
        ChestRoomItem.IsRewardReady = false;
    }
}
