using System.Collections;
using System.Globalization;
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>
/// The shop's "250" button: for its price it runs a lottery over the closed cells of one page — a
/// highlight hops from closed cell to closed cell, slowing down, and the cell it rests on is unlocked and
/// worn. Its look shows whether a roll is possible: shining, dull (crystals short) or hidden (nothing
/// left to win).
/// </summary>
public sealed class UnlockRandom : Component
{
    /// <summary>The button's look.</summary>
    public enum States
    {
        Enable = 0,
        Disable = 1,
        DoNotHaveReward = 2,
    }

    // Set in the scene.
    internal ShopList? _shopList;
    internal Image? _backgroundImage;
    internal string? _enableSprite;
    internal string? _disableSprite;

    /// <summary>The background's tint per look, for backs drawn as flat colours; set in the scene.</summary>
    internal Color _enableColor = Color.White;
    internal Color _disableColor = Color.White;
    internal Label? _unlockRandomCostText;
    internal UiShine? _shine;
    internal ButtonScript? _button;
    internal int _unlockRandomCost = DefaultPrice;

    /// <summary>What a roll costs unless the scene sets another price.</summary>
    public const int DefaultPrice = 250;

    /// <summary>Range of the roll length T: from x (at least 1) up to but not including y.</summary>
    public (int x, int y) CountTikRange = (8, 15);

    /// <summary>Seconds of one hop at the start and at the end of a roll.</summary>
    public Vector2 MinMaxSwitchTime = new(0.1f, 0.3f);

    /// <summary>Roll progress 0..1 to the blend between the two hop times.</summary>
    public Curve SpeedChangedRule = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Raised after every completed roll.</summary>
    public readonly EventList OnOpenBox = new();

    /// <summary>Raised as each hop lights a cell, with the cell and the hop's seconds (for sound and tests).</summary>
    public readonly EventList<ShopItem, float> Hopped = new();

    private States _state;
    private bool _rolling;
    private readonly Action<RewardKey> _rewardUnlocked;
    private readonly Action<int> _crystalsChanged;

    public UnlockRandom()
    {
        _rewardUnlocked = RewardUnlocked;
        _crystalsChanged = _ => RecomputeLook();
    }

    public int Price => _unlockRandomCost;

    /// <summary>Whether a roll is running; taps are ignored until it ends.</summary>
    public bool IsRolling => _rolling;

    public States State
    {
        get => _state;
        set
        {
            if (value is < States.Enable or > States.DoNotHaveReward)
                throw new ArgumentOutOfRangeException(nameof(State), value, "Unknown look of the random-unlock button");
            _state = value;
            ApplyLook();
        }
    }

    public bool IsHaveNeedCrystals => PlayerData.CountСrystals >= _unlockRandomCost;

    public bool IsHaveClosedItems() => _shopList is not null && _shopList.HasClosedItems();

    /// <summary>Whether the shop's roll still has a cell to win; true while no shop has been built to ask.</summary>
    public static bool AnythingLeftToRoll()
    {
        if (PageManager.Instance?.Pages.GetValueOrDefault(typeof(ShopPage)) is not ShopPage shop) return true;
        return shop._regular is not { } regular || regular.HasClosedItems();
    }

    public bool IsUnlockReady => IsHaveNeedCrystals && IsHaveClosedItems();

    protected override void OnCreate()
    {
        if (_unlockRandomCostText is not null) _unlockRandomCostText.Text = _unlockRandomCost.ToString(CultureInfo.InvariantCulture);
        RewardManager.RewardUnlocked.Add(_rewardUnlocked);
        PlayerData.CountСrystalsChanged.Add(_crystalsChanged);
    }

    protected override void OnEnable() => RecomputeLook();

    protected override void OnDestroy()
    {
        RewardManager.RewardUnlocked.Remove(_rewardUnlocked);
        PlayerData.CountСrystalsChanged.Remove(_crystalsChanged);
    }

    /// <summary>
    /// The button's tap: starts a roll when the crystals suffice and a closed cell exists. A tap during a
    /// roll is ignored, so a double tap rolls and charges once.
    /// </summary>
    public void UnlockRandomButtonClick()
    {
        if (_rolling) return;
        if (!IsHaveNeedCrystals || !IsHaveClosedItems() || GetReward() is null) return;
        StartRoll();
    }

    /// <summary>The log line written as a roll starts.</summary>
    public const string RollStartedLine = "Random unlock rolling";

    /// <summary>Starts a roll without the tap's checks (a running roll is left to finish).</summary>
    public void StartRoll()
    {
        if (_rolling) return;
        _rolling = true;
        Log.Detail(RollStartedLine);
        StartRoutine(Clock.Interface, Roll());
    }

    /// <summary>A closed cell of the page, or none (with an error).</summary>
    public ShopItem? GetReward()
    {
        if (_shopList is null) return null;
        var items = _shopList.Items;
        for (int i = 0; i < items.Count; i++)
            if (IsClosed(items[i])) return items[i];
        Log.Error("Все награды заблокированны какого??");
        return null;
    }

    /// <summary>The look recompute: on every unlock, crystal change, enable and roll.</summary>
    public void RewardUnlocked(RewardKey _) => RecomputeLook();

    /// <summary>The hop time at roll progress <paramref name="r"/> (0..1).</summary>
    public float HopTime(float r) =>
        MinMaxSwitchTime.X + (MinMaxSwitchTime.Y - MinMaxSwitchTime.X) * SpeedChangedRule.Evaluate(Math.Clamp(r, 0f, 1f));

    private void RecomputeLook()
    {
        if (!IsHaveClosedItems()) State = States.DoNotHaveReward;
        else State = IsHaveNeedCrystals ? States.Enable : States.Disable;
    }

    private void ApplyLook()
    {
        switch (_state)
        {
            case States.Enable:
                _shine?.Play(reset: true);
                if (_backgroundImage is not null)
                {
                    _backgroundImage.Sprite = _enableSprite;
                    _backgroundImage.Color = _enableColor;
                }
                _button?.AppearAnimated();
                break;
            case States.Disable:
                _shine?.Stop(reset: true);
                if (_backgroundImage is not null)
                {
                    _backgroundImage.Sprite = _disableSprite;
                    _backgroundImage.Color = _disableColor;
                }
                break;
            case States.DoNotHaveReward:
                _shine?.Stop(reset: true);
                _button?.Hide(true, null);
                break;
        }
    }

    private static bool IsClosed(ShopItem item) => item.IsClosed;

    private IEnumerator Roll()
    {
        var items = _shopList!.Items;
        int ticks = SharedRandom.Range(Math.Max(1, CountTikRange.x), Math.Max(CountTikRange.x + 1, CountTikRange.y));
        int closed = 0;
        for (int i = 0; i < items.Count; i++)
            if (IsClosed(items[i])) closed++;

        ShopItem? current = null;
        if (closed == 0)
        {
            Log.Error("Все награды заблокированны какого??");
        }
        else if (closed == 1)
        {
            current = GetReward();
            float t = MinMaxSwitchTime.X;
            Hop(current!, t);
            yield return new WaitSeconds(t);
        }
        else
        {
            int position = 0;
            for (int k = 0; ; k++)
            {
                float r = Math.Clamp((float)k / ticks, 0f, 1f);
                float t = HopTime(r);
                int found = NextClosed(items, position);
                if (found < 0) break;
                current = items[found];
                position = found + 1;
                Hop(current, t);
                yield return new WaitSeconds(t);
                if (r >= 1f) break;
            }
        }
        Finish(current);
    }

    // The next closed cell at or after position, wrapping round to the start; -1 when none is left.
    private static int NextClosed(List<ShopItem> items, int position)
    {
        for (int i = 0; i < items.Count; i++)
        {
            int index = (position + i) % items.Count;
            if (IsClosed(items[index])) return index;
        }
        return -1;
    }

    private void Hop(ShopItem cell, float time)
    {
        cell.PlaySelectRandom(time);
        if (Hopped.Count > 0) Hopped.Raise(cell, time);
    }

    // The highlight's run is the draw itself, so nothing is decided, charged or won until it stops: the
    // price and the unlock are then saved together, and only for a cell that can still be won (crystals
    // spent or the cell won elsewhere while the highlight hopped refuse the roll and charge nothing).
    private void Finish(ShopItem? won)
    {
        _rolling = false;
        if (won is not null && !IsClosed(won))
        {
            Log.Error($"The roll stopped on {won.RewardKey}, which was won elsewhere meanwhile; nothing is charged");
            won = null;
        }
        else if (won is not null && !IsHaveNeedCrystals)
        {
            Log.Error($"The roll needs {_unlockRandomCost} crystals but only {PlayerData.CountСrystals} are left; nothing is charged");
            won = null;
        }
        if (won is null)
        {
            RecomputeLook();
            return;
        }
        ProgressCommit.BuyUnlock(_unlockRandomCost, won.RewardKey);
        RecomputeLook();
        OnOpenBox.Raise();
    }
}
