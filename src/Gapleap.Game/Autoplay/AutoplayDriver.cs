using System.Globalization;
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Progression;
using Gapleap.Game.Racers;
using Gapleap.Game.Replays;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Autoplay;

/// <summary>
/// Plays the game by itself for a number of finished levels: it gives the first tap of every race, lets
/// go of the player's stairs like a bot of the chosen skill would (or, as <see cref="HumanTiming"/>, like a
/// person aiming at the middle of the perfect range), declines the revive and takes the continue after a
/// win and the restart after a loss. After each finished race it reports one line,
/// "level L: won in S s (perfect P, normal Q, fail F)" (or "lost"; "level L (bonus): …" on a bonus level),
/// S being the race's game time. Its taps reach the racer where the player's finger does
/// (<see cref="InputController.Press"/>).
/// <para>
/// Continue and restart go straight to the race flow (<see cref="GameController.NextLevelButtonCLick"/>,
/// <see cref="GameController.RestartButtonCLick"/>), which closes whichever result screen is open; the
/// victory screen's rate-app dialog and advertisement, which wait for a person, are left out. The chest
/// room, when it opens, gets its chests opened one by one with the keys held and is then left by its way
/// out. With <see cref="HandOver"/> the last result screen is left to the person at the window.
/// </para>
/// </summary>
public sealed class AutoplayDriver : Component
{
    private const float TapDelay = 0.5f;
    private const float ContinueDelay = 1f;
    private const float ReleaseTolerance = 0.1f;
    private const float BaseStairHeight = 3f;
    private const float ChestTapSeconds = 0.4f;
    private const float ReviveDeclineSeconds = 1f;

    private enum Phase { WaitingForLevel, Racing, Finished, LeavingResults, Done }

    private static AutoplayDriver? _current;

    private readonly Action _raceStopped;
    private Phase _phase;
    private float _phaseTime;
    private bool _won;
    private CharacterController? _player;
    private bool _planned;
    private float _releaseAt;
    private float _releaseLength;
    private float _lastLength;
    private float _roomTime;
    private RandomSequence _random = new(1);
    private float _reviveTime;
    private bool _releasePending;
    private float _aimLength;
    private bool _bonus;

    public AutoplayDriver() => _raceStopped = RaceStopped;

    /// <summary>Finished levels to play; the driver is done after the last one.</summary>
    public int Levels { get; set; } = 1;

    /// <summary>How well the player's stairs are played, when no <see cref="Human"/> plays them.</summary>
    public Intellect Skill { get; set; } = Intellect.Medium;

    /// <summary>When set, the player's stairs are let go with a person's timing instead of a bot's.</summary>
    public HumanTiming? Human { get; set; }

    /// <summary>After the last level the result screen stays for the player, who plays on.</summary>
    public bool HandOver { get; set; }

    /// <summary>
    /// Every payout is taken through its screen's buttons (victory, reward and bonus screens, a shop roll
    /// whenever the balance pays for one) instead of the race flow's shortcuts.
    /// </summary>
    public PayoutPlay? Payouts { get; set; }

    /// <summary>Receives the line of each finished race.</summary>
    public Action<string>? Report { get; set; }

    public int FinishedLevels { get; private set; }

    /// <summary>The driver that runs, if any.</summary>
    public static AutoplayDriver? Current => _current;

    /// <summary>True once the asked number of levels has been finished; hosts stop then.</summary>
    public static bool IsFinished => _current is { _phase: Phase.Done, HandOver: false };

    /// <summary>Starts a driver that lives across scene loads.</summary>
    public static AutoplayDriver Begin(int levels, Intellect skill, Action<string>? report, bool handOver = false, bool payouts = false)
    {
        var obj = new GameObject("#Autoplay");
        GameObject.DontDestroyOnLoad(obj);
        var driver = obj.AddComponent<AutoplayDriver>();
        driver.Levels = Math.Max(1, levels);
        driver.Skill = skill;
        driver.Report = report;
        driver.HandOver = handOver;
        driver._random = new RandomSequence(SharedRandom.Range(1, int.MaxValue));
        if (payouts) driver.Payouts = new PayoutPlay();
        return driver;
    }

    /// <summary>Starts a driver whose taps have a person's timing, its errors drawn from <paramref name="seed"/>.</summary>
    public static AutoplayDriver BeginHuman(int levels, int seed, Action<string>? report, bool handOver = false)
    {
        var driver = Begin(levels, Intellect.Medium, report, handOver);
        driver.Human = new HumanTiming(seed);
        return driver;
    }

    /// <summary>Reads "smart", "medium" or "stupid" (any case); "human" is read by <see cref="IsHuman"/>.</summary>
    public static bool TryParseSkill(string? text, out Intellect skill)
    {
        skill = Intellect.Medium;
        if (string.Equals(text, "smart", StringComparison.OrdinalIgnoreCase)) skill = Intellect.Smart;
        else if (string.Equals(text, "stupid", StringComparison.OrdinalIgnoreCase)) skill = Intellect.Stupid;
        else if (!string.Equals(text, "medium", StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    /// <summary>The skill named is the person's timing model.</summary>
    public static bool IsHuman(string? text) => string.Equals(text, "human", StringComparison.OrdinalIgnoreCase);

    protected override void OnCreate()
    {
        _current = this;
        GameController.GameStopped.Add(_raceStopped);
    }

    protected override void OnDestroy()
    {
        GameController.GameStopped.Remove(_raceStopped);
        if (_current == this) _current = null;
    }

    protected override void OnUpdate()
    {
        _phaseTime += GameTime.DeltaTime;
        switch (_phase)
        {
            case Phase.Racing:
                DeclineRevive();
                break;
            case Phase.WaitingForLevel:
                if (PageManager.Instance?.OpenedPage is ChestRoomPage room)
                {
                    PlayChestRoom(room);
                    return;
                }
                if (GameController.IsGameStarted || _phaseTime < TapDelay || FindPlayer() is not { } player) return;
                if (Payouts is { } shopper && shopper.UseShop(InterfaceTime.DeltaTime)) return;
                _player = player;
                _planned = false;
                _bonus = BonusLevels.IsBuilt;
                Enter(Phase.Racing);
                TapToStart();
                break;
            case Phase.Finished:
                if (_phaseTime < ContinueDelay) return;
                // After the last level the win is still taken on, so the saved progress is a player's who went on.
                bool last = FinishedLevels >= Levels;
                Enter(last ? Phase.Done : Phase.WaitingForLevel);
                if (last && HandOver) return;
                if (Payouts is not null)
                {
                    if (!last) Enter(Phase.LeavingResults);
                    break;
                }
                if (_won) GameController.NextLevelButtonCLick();
                else if (!last) GameController.RestartButtonCLick();
                break;
            case Phase.LeavingResults:
                if (Payouts!.LeaveResults(InterfaceTime.DeltaTime)) Enter(Phase.WaitingForLevel);
                break;
        }
    }

    // The player's stair: aim as a bot of the chosen skill would, then let go near that length; or as a
    // person would, at the moment the stair reaches the middle of the perfect range, a little off.
    protected override void OnLateUpdate()
    {
        // A paused race is left alone: the stair stands still, so nothing may be let go meanwhile.
        if (_phase != Phase.Racing || _player is not { } player || GameTime.IsPaused) return;
        if (_releasePending)
        {
            // A tap is a press and a release; the release follows a frame later.
            _releasePending = false;
            InputController.Press(false);
        }
        if (!player.IsBuilding || player.stairs is not { } stair)
        {
            _planned = false;
            return;
        }
        if (Human is { } human)
        {
            PlayLikeAPerson(player, stair, human);
            return;
        }
        if (!_planned)
        {
            _planned = true;
            float h = player.Hypotin;
            // The bot's own draws: the shared sequence stays the race's, which a replay plays without them.
            SharedRandom.Exchange(ref _random);
            var (delay, target) = player.aiData.GetDifficulty(Skill, h);
            SharedRandom.Exchange(ref _random);
            float reach = stair.RangeStair.Y;
            // The player's stair turns back at the exact length plus the reach; a longer aim stops at the turn.
            _releaseLength = Math.Min(Math.Clamp(target + reach, BaseStairHeight, stair.maxLen), Math.Clamp(h + reach, BaseStairHeight, stair.maxLen));
            _releaseAt = GameTime.Time + delay;
            _lastLength = stair.Length;
            return;
        }
        float length = stair.Length;
        float last = _lastLength;
        _lastLength = length;
        if (GameTime.Time + 1e-5f < _releaseAt) return;
        // With a steady frame time the stair only ever shows a lattice of lengths, so a length passed
        // between two frames counts as reached.
        bool near = MathF.Abs(length - _releaseLength) < ReleaseTolerance;
        bool passed = (last - _releaseLength) * (length - _releaseLength) < 0f;
        if (near || passed) Tap();
    }

    // The person sees the stair rise at its speed and taps when it will reach the aim, off by the
    // model's error; a late tap may find the stair already turned back. The moment is foreseen from the
    // rise of the last frame, so an early tap can come before the stair gets there.
    private void PlayLikeAPerson(CharacterController player, StairsController stair, HumanTiming human)
    {
        float length = stair.Length;
        float now = GameTime.Time;
        // The aim is the line the player is shown (the gap along the lane) plus the middle of the perfect
        // range, taken every frame: the stair is still sliding onto its chunk as it starts to grow.
        _aimLength = player.Hypotin + (stair.RangePerfect.X + stair.RangePerfect.Y) * 0.5f;
        if (!_planned)
        {
            _planned = true;
            _releaseAt = float.NaN;
            _releaseLength = human.NextError();
            _lastLength = length;
            return;
        }
        float last = _lastLength;
        _lastLength = length;
        float dt = GameTime.DeltaTime;
        // Every rising frame foresees the moment anew (the same moment while the rise is steady); a stair
        // seen first on its way down is caught on its next rise.
        if (length > last && dt > 0f)
        {
            float rate = (length - last) / dt;
            _releaseAt = now + (_aimLength - length) / rate + _releaseLength;
        }
        if (!float.IsNaN(_releaseAt) && now + 1e-5f >= _releaseAt) Tap();
    }

    private void Tap()
    {
        InputController.Press(true);
        _releasePending = true;
    }

    // A revive is never taken: after a moment's look the no-thanks.
    private void DeclineRevive()
    {
        if (PageManager.Instance?.OpenedPage is not RevivePage revive || revive.IsDeclined || revive.IsRevived)
        {
            _reviveTime = 0f;
            return;
        }
        _reviveTime += InterfaceTime.DeltaTime;
        if (_reviveTime >= ReviveDeclineSeconds) revive.NoThanksButtonCLick();
    }

    // A chest now and then while keys are left, then the room's way out.
    private void PlayChestRoom(ChestRoomPage room)
    {
        _phaseTime = 0f;
        _roomTime += GameTime.DeltaTime;
        if (_roomTime < ChestTapSeconds) return;
        _roomTime = 0f;
        if (ChestRoomController.CountKeys == 0)
        {
            room.NoThanksButtonClick();
            return;
        }
        if (!ChestRoomItem.IsRewardReady) return;
        var chests = room.Chests;
        for (int i = 0; i < chests.Count; i++)
        {
            if (chests[i].MyState != ChestRoomItem.State.Close || !chests[i].IsShown) continue;
            chests[i].ClaimRewardButtonCLick();
            return;
        }
    }

    // The in-race screen's start control when that screen is showing, so it hides its logo as after a
    // player's tap; the race flow's own start otherwise.
    private static void TapToStart()
    {
        if (GamePage.Instance is { } page && PageManager.Instance?.OpenedPage == page) page.OnStartGameClicked();
        if (!GameController.IsGameStarted) GameController.StartGameplay();
    }

    private void RaceStopped()
    {
        if (_phase != Phase.Racing || _player is not { } player) return;
        _won = player.IsDiving;
        FinishedLevels++;
        Enter(Phase.Finished);
        Report?.Invoke(RaceResultLine.Format(RaceResultLine.RaceName(PlayerData.CurrentLevel, RaceRecorder.DailyDate, _bonus), _won,
            RaceSeed.Seconds, player.PerfectCount, player.NormalCount, player.FailCount));
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseTime = 0f;
    }

    private static CharacterController? FindPlayer() => PlayerProgressManager.Player;
}
