using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Level;
using Gapleap.Game.Pool;
using Gapleap.Game.Progression;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Flow;

/// <summary>
/// The game scene's link to the engine's clock: at its creation it starts the game's static services in
/// their fixed order; afterwards it raises the per-frame and per-physics-step events and samples the
/// touch once per frame for <see cref="InputController"/>.
/// </summary>
public sealed class ApplicationObserver : Component
{
    private const int TweenCapacity = 125;
    private const int SequenceCapacity = 40;

    private static bool _isPreset;
    private static ApplicationObserver? _instance;

    /// <summary>The scene's object pool; set in the scene.</summary>
    public PoolObjects? PoolObjects;

    /// <summary>The main user-interface canvas; set in the scene.</summary>
    public Canvas? _mainCanves;

    /// <summary>Raised every frame with the frame's delta time.</summary>
    public static readonly EventList<float> MonoUpdate = new();

    /// <summary>Raised every physics step with the step's length.</summary>
    public static readonly EventList<float> MonoFixedUpdate = new();

    /// <summary>Raised every frame in which the touch is sampled, with the pressed state.</summary>
    public static readonly EventList<bool> Clicked = new();

    /// <summary>Declared for rewarded-ad readiness; nothing raises it.</summary>
    public static readonly EventList<bool> RewardedReady = new();

    /// <summary>While true the touch is not sampled: <see cref="IsPreset"/> keeps its value and <see cref="Clicked"/> is not raised.</summary>
    public static bool LockInput;

    /// <summary>
    /// Whether the finger is down, as last sampled. A press that began on the user interface does not
    /// count, so tapping a button never reaches the racer. A change goes straight to
    /// <see cref="InputController.Press"/> with the new state.
    /// </summary>
    public static bool IsPreset
    {
        get => _isPreset;
        set
        {
            if (value == _isPreset) return;
            _isPreset = value;
            InputController.Press(value);
        }
    }

    /// <summary>Shows or hides the main canvas.</summary>
    public static void ChangeVisibleUI()
    {
        var canvas = _instance?._mainCanves;
        if (canvas is not null) canvas.Enabled = !canvas.Enabled;
    }

    protected override void OnCreate()
    {
        _instance = this;
        GameTime.TargetFrameRate = 60;
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        if (PoolObjects is null) Log.Error("ApplicationObserver has no object pool set in the scene");
        else PoolObjects.Init();
        AnalyticsEvents.Init();
        RewardManager.Init(); // before the player data, which checks its saved selections against it
        PlayerData.Init();
        BoxRewardController.Init();
        ChestRoomController.Load();
        ChestRoomRewardConfigGenerator.Init();
        ProgressCommit.JournalLoaded();
        GameController.Init();
        InputController.Init();
        PauseController.Init();
        ColorChanger.Init();
        Advertisment.Init();
        PlayerProgressManager.Init();
        RaceStallWatch.Init();
        Replays.RaceRecorder.Init();
        Replays.GhostRace.Init();
        Daily.DailyChallenge.Init();
        Statistics.RaceTally.Init();
        Statistics.CrystalLedger.Init();
    }

    protected override void OnUpdate()
    {
        if (MonoUpdate.Count > 0) MonoUpdate.Raise(GameTime.DeltaTime);
        // A paused race hears no touch: the finger is for the pause panel until the race goes on.
        if (LockInput || PauseController.IsPaused) return;
        IsPreset = Engine.Input.FingerHeld && !UiInput.PressBeganOverUi;
        if (Clicked.Count > 0) Clicked.Raise(_isPreset);
    }

    protected override void OnFixedUpdate()
    {
        if (MonoFixedUpdate.Count > 0) MonoFixedUpdate.Raise(GameTime.DeltaTime);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    internal static void ResetStatics()
    {
        _isPreset = false;
        _instance = null;
        LockInput = false;
        MonoUpdate.Clear();
        MonoFixedUpdate.Clear();
        Clicked.Clear();
        RewardedReady.Clear();
    }
}
