using System.Collections;
using Gapleap.Engine;
using Gapleap.Game.Editor;
using Gapleap.Game.Effects;
using Gapleap.Game.Level;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Flow;

/// <summary>
/// The life of a race: builds the level and opens the in-race screen, holds <see cref="IsGameStarted"/>,
/// and moves on to the next level or repeats the current one. State and operations are static so that
/// screens and racers reach it without a reference; the scene's one instance runs its routines and holds
/// the level generator.
/// </summary>
public sealed class GameController : Component
{
    private const float StartDelaySeconds = 0.01f;

    private static bool _isGameStarted;
    private static int _raceLevel;
    private static GameController? _instance;

    /// <summary>Raised after every level build in <see cref="GameStart"/>.</summary>
    public static readonly EventList OnGenerateLevel = new();

    /// <summary>Declared for the camera shake; the race flow does not raise it.</summary>
    public static readonly EventList PlayerDead = new();

    /// <summary>Raised each time <see cref="IsGameStarted"/> is set to true.</summary>
    public static readonly EventList GameStarted = new();

    /// <summary>Raised each time <see cref="IsGameStarted"/> is set to false.</summary>
    public static readonly EventList GameStopped = new();

    /// <summary>Raised by <see cref="SetProgress"/>.</summary>
    public static readonly EventList<float> OnProgressChanged = new();

    /// <summary>The scene's level generator; set in the scene.</summary>
    internal LevelGenerator? _LevelGenerator;

    private readonly List<StopAtEndOfFrame> _stops = new(2);

    /// <summary>
    /// Whether a race is running. Every set raises an event, with no check against the old value:
    /// true raises <see cref="GameStarted"/> and reports the level start, false raises <see cref="GameStopped"/>.
    /// </summary>
    public static bool IsGameStarted
    {
        get => _isGameStarted;
        set
        {
            _isGameStarted = value;
            if (value)
            {
                Replays.RaceSeed.RaceStarting();
                GameStarted.Raise();
                if (!DrawnRace.IsRacing && !Daily.DailyChallenge.IsRacing) Advertisment.LevelStarted(RaceLevel);
            }
            else
            {
                GameStopped.Raise();
            }
        }
    }

    /// <summary>
    /// The level the race on screen is played as: the level counter when it was built. The counter itself
    /// moves on the moment a level is won, while its victory screen still shows the level won.
    /// </summary>
    public static int RaceLevel => _raceLevel > 0 ? _raceLevel : PlayerData.CurrentLevel;

    /// <summary>Does nothing; part of the start-up order.</summary>
    public static void Init()
    {
    }

    /// <summary>Does nothing; called by the boot once the game scene is loaded.</summary>
    public static void SetColorScheme()
    {
    }

    /// <summary>Builds the level and opens the in-race screen; a restart keeps the colour scheme.</summary>
    public static void GameStart(bool startGameplay, bool isRestart) => StartLevel(startGameplay, isRestart, throughChestRoom: false);

    // The chest room, when it comes first, leads to the in-race screen of the level built behind it.
    private static void StartLevel(bool startGameplay, bool isRestart, bool throughChestRoom)
    {
        // Crystals of the last race that no screen has paid (a race left before its end) are paid now:
        // a crystal once picked up is never lost.
        ProgressCommit.BankRace();
        ProgressCommit.LevelStarted();
        CrystalDisplay.ReleaseAll();
        _raceLevel = PlayerData.CurrentLevel;
        ReviveOffer.NewRace();
        if (!isRestart) ColorChanger.ChangeColor(false);
        if (throughChestRoom) PageManager.Open<ChestRoomPage>();
        else PageManager.Open<GamePage>();
        var generator = _instance?._LevelGenerator;
        if (generator is null) Log.Error("No level generator in the scene; the level is not built");
        else generator.GenerateLeve();
        OnGenerateLevel.Raise();
        if (startGameplay) IsGameStarted = true;
    }

    /// <summary>The first tap of a race.</summary>
    public static void StartGameplay() => IsGameStarted = true;

    /// <summary>The player reached the finish first: the victory screen, or the bonus result screen after a bonus level.</summary>
    public static void GameFinished()
    {
        IsGameStarted = false;
        RatePrompt.RaceWon();
        // The level won and everything it pays are saved now; the screens only show them. The daily
        // challenge pays as a level does without moving the level counter; a drawn level pays nothing.
        if (Daily.DailyChallenge.IsRacing) CrystalDisplay.Hold(ProgressCommit.PayRace(ProgressCommit.TakeRaceEarnings()).Crystals);
        else if (!DrawnRace.IsRacing) CrystalDisplay.Hold(ProgressCommit.WinLevel(fillsBox: !BonusLevels.IsBuilt).Crystals);
        if (BonusLevels.IsBuilt && PageManager.IsRegistered<FinishBonusLevelPage>()) PageManager.Open<FinishBonusLevelPage>();
        else PageManager.Open<FinishPage>();
    }

    /// <summary>
    /// The race is lost. <see cref="GameStopped"/> is raised twice: now and again at the end of the frame.
    /// </summary>
    public static void Loose()
    {
        // A lost race still pays the crystals it picked up, before anything else can happen to them.
        ProgressCommit.BankRace();
        if (!DrawnRace.IsRacing && !Daily.DailyChallenge.IsRacing) Advertisment.LevelFailed(PlayerData.AnalyticsLevelIndex);
        RatePrompt.RaceLost();
        PageManager.Open<LoosePage>();
        _instance?.Delay();
        IsGameStarted = false;
    }

    /// <summary>The revive offer was declined: the bot whose finish was held dives and its finish is the loss.</summary>
    public static void FinishedNoRevive()
    {
        Advertisment.ReviveSkip(PlayerData.AnalyticsLevelIndex);
        if (!ReviveOffer.ReleaseFinish()) Loose();
    }

    /// <summary>
    /// Builds the next level; with a full set of keys the chest room opens first, over the new level. The
    /// win itself (its report, both level counters, its rewards) was saved when the race was won; called
    /// without one, it is saved now. After a race on a drawn level, goes back to the editor instead.
    /// </summary>
    public static void NextLevelButtonCLick()
    {
        if (DrawnRace.IsRacing)
        {
            DrawnRace.End();
            return;
        }
        if (Daily.DailyChallenge.IsRacing)
        {
            Daily.DailyChallenge.End();
            return;
        }
        if (!ProgressCommit.IsLevelWon) ProgressCommit.WinLevel(fillsBox: false);
        StartLevel(false, false, ChestRoomController.IsRoomReady && PageManager.IsRegistered<ChestRoomPage>());
    }

    /// <summary>Builds the same level again with the same colours; after a race on a drawn level, goes back to the editor instead.</summary>
    public static void RestartButtonCLick()
    {
        if (DrawnRace.IsRacing)
        {
            DrawnRace.End();
            return;
        }
        IsGameStarted = false;
        GameStart(false, true);
    }

    public static void ForceRestartLevel() => RestartButtonCLick();

    public static void ForceNextLevel() => NextLevelButtonCLick();

    /// <summary>Progress of 1 or more finishes the level; the value is passed on either way.</summary>
    public static void SetProgress(float val)
    {
        if (val >= 1f) GameFinished();
        OnProgressChanged.Raise(val);
    }

    public void Restart() => Loose();

    public void GenerateNextLevel() => GameFinished();

    /// <summary>Starts the routine that stops the race at the end of this frame.</summary>
    public void Delay()
    {
        StopAtEndOfFrame? stop = null;
        for (int i = 0; i < _stops.Count; i++)
            if (_stops[i].Routine.IsDone) { stop = _stops[i]; break; }
        if (stop is null)
        {
            stop = new StopAtEndOfFrame();
            _stops.Add(stop);
        }
        stop.Routine = StartRoutine(Clock.Game, stop.Begin());
    }

    /// <summary>Runs <paramref name="job"/> at the end of the current frame.</summary>
    public IEnumerator DelayJob(Action job)
    {
        yield return Engine.Wait.EndOfFrame;
        job();
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnStart() => StartRoutine(Clock.Game, DelayedStart());

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private static IEnumerator DelayedStart()
    {
        yield return new WaitSeconds(StartDelaySeconds);
        if (Daily.DailyChallenge.TakePending() is { } day && Daily.DailyChallenge.Start(day)) yield break;
        GameStart(false, false);
    }

    /// <summary>
    /// Waits for the end of the frame, then stops the race. Kept and reused once its routine is done;
    /// losses within one frame each get their own, so each stops the race again as it always has.
    /// </summary>
    private sealed class StopAtEndOfFrame : IEnumerator
    {
        private int _step;

        public Routine Routine;

        public object? Current => _step == 1 ? Engine.Wait.EndOfFrame : null;

        public StopAtEndOfFrame Begin()
        {
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_step == 0)
            {
                _step = 1;
                return true;
            }
            if (_step != 1) return false;
            _step = 2;
            IsGameStarted = false;
            return false;
        }

        public void Reset() => Begin();
    }

    internal static void ResetStatics()
    {
        _isGameStarted = false;
        _raceLevel = 0;
        _instance = null;
        OnGenerateLevel.Clear();
        PlayerDead.Clear();
        GameStarted.Clear();
        GameStopped.Clear();
        OnProgressChanged.Clear();
    }
}
