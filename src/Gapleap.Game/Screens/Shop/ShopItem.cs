using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>
/// One shop cell: a reward in one of three looks — locked, owned, or worn. Tapping an owned cell wears it.
/// Cells redraw on every unlock and selection change anywhere, so every page stays current while closed.
/// </summary>
public sealed class ShopItem : Component
{
    /// <summary>The cell's look: not owned, owned, owned and worn.</summary>
    public enum State
    {
        Locked = 0,
        Disable = 1,
        Active = 2,
    }

    private const float HighlightStrength = 0.1f;

    // Set in the scene.
    [Bound] internal Image _backGround = null!;
    [Bound] internal Image _boots = null!;
    [Bound] internal Image _lockIcon = null!;
    internal RewardKey _rewardKey;
    internal string? _enableSprite;
    internal string? _disableSprite;
    internal Color _enableColor = Color.White;
    internal Color _disableColor = Color.White;
    internal Color _openColor = new(0.94f, 1f, 0.94f, 0.66f);

    private State _myState = State.Locked;
    private TweenHandle _selectRandomTween;
    private readonly Action<RewardKey> _recompute;
    private readonly Action _highlightStarted;
    private readonly Action _highlightDone;

    public ShopItem()
    {
        _recompute = Recompute;
        _highlightStarted = () => _backGround.Color = _enableColor;
        _highlightDone = () => _backGround.Color = _disableColor;
    }

    public State MyState
    {
        get => _myState;
        set
        {
            _myState = value;
            UpdateState();
        }
    }

    public RewardKey RewardKey => _rewardKey;

    public void SetRewardKey(RewardKey key) => _rewardKey = key;

    public bool IsLocked => _myState == State.Locked;

    public bool IsFake => _rewardKey == RewardKey.FAKE;

    /// <summary>
    /// Whether the cell can still be won: not a placeholder and locked by the registry and the selections
    /// as they stand now, even before the cell's own redraw of the same change has run.
    /// </summary>
    public bool IsClosed => !IsFake && StateFor(_rewardKey) == State.Locked;

    /// <summary>The look a cell of <paramref name="key"/> takes: worn, owned or locked.</summary>
    public static State StateFor(RewardKey key)
    {
        var selected = key < RewardKey.SkinNone ? PlayerData.SneakerSelected : PlayerData.SkinSelected;
        if (selected == key) return State.Active;
        return RewardManager.Rewards.TryGetValue(key, out var reward) && reward.IsUnlock ? State.Disable : State.Locked;
    }

    protected override void OnStart()
    {
        RewardManager.RewardUnlocked.Add(_recompute);
        PlayerData.SneakerSelectedChanged.Add(_recompute);
        PlayerData.SkinSelectedChanged.Add(_recompute);
        Recompute(_rewardKey);
        var reward = RewardManager.GetReward(_rewardKey);
        if (reward is not null) _boots.Sprite = reward.Visualize;
    }

    protected override void OnDestroy()
    {
        RewardManager.RewardUnlocked.Remove(_recompute);
        PlayerData.SneakerSelectedChanged.Remove(_recompute);
        PlayerData.SkinSelectedChanged.Remove(_recompute);
        _selectRandomTween.Kill();
    }

    /// <summary>The cell's button: an owned cell becomes the worn sneakers or skin; a locked one ignores the tap.</summary>
    public void SelectedButtonClicked()
    {
        if (IsLocked || IsFake) return;
        if (_rewardKey > RewardKey.Boots9) PlayerData.SkinSelected = _rewardKey;
        else PlayerData.SneakerSelected = _rewardKey;
    }

    /// <summary>One hop of the random unlock: the cell lights up and shakes for <paramref name="time"/> seconds.</summary>
    public void PlaySelectRandom(float time)
    {
        _selectRandomTween.Kill();
        _selectRandomTween = Transform.ShakeScale(time, HighlightStrength, 0, 90f, false, true)
            .On(Clock.Interface)
            .WhenStarted(_highlightStarted)
            .WhenDone(_highlightDone);
    }

    private void Recompute(RewardKey _)
    {
        var selected = _rewardKey < RewardKey.SkinNone ? PlayerData.SneakerSelected : PlayerData.SkinSelected;
        if (selected == _rewardKey) _myState = State.Active;
        else _myState = RewardManager.IsRewardUnlocked(_rewardKey) ? State.Disable : State.Locked; // logs a key missing from the registry
        UpdateState();
    }

    private void UpdateState()
    {
        _selectRandomTween.Kill();
        switch (_myState)
        {
            case State.Locked:
                _boots.Enabled = false;
                _lockIcon.Enabled = true;
                _backGround.Sprite = _disableSprite;
                _backGround.Color = _disableColor;
                break;
            case State.Disable:
                _boots.Enabled = true;
                _lockIcon.Enabled = false;
                _backGround.Sprite = _disableSprite;
                _backGround.Color = _openColor;
                break;
            case State.Active:
                _boots.Enabled = true;
                _lockIcon.Enabled = false;
                _backGround.Sprite = _enableSprite;
                _backGround.Color = _enableColor;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(MyState), _myState, "Unknown shop cell state");
        }
    }
}
