using Gapleap.Engine;

namespace Gapleap.Game.Flow;

/// <summary>
/// Pausing a race: back (Esc) or the window losing the focus stops the game clock while a race runs, and
/// <see cref="Resume"/> lets it go on exactly where it stood. While paused the racers hear no touch
/// (<see cref="ApplicationObserver"/> does not sample it) and the interface clock runs on. The pause panel
/// opens on <see cref="Paused"/> and closes on <see cref="Resumed"/>; back while paused resumes.
/// </summary>
public static class PauseController
{
    private static readonly object Holder = new();
    private static readonly Action ResumeStep = Resume;
    private static readonly Action<bool> FocusChangedHandler = FocusChanged;
    private static readonly Action RaceStopped = () => Resume();
    private static bool _paused;

    public static readonly EventList Paused = new();
    public static readonly EventList Resumed = new();

    public static bool IsPaused => _paused;

    /// <summary>Listens to the window's focus and the race's end; called by the game scene as it starts.</summary>
    public static void Init()
    {
        Application.FocusChanged.Remove(FocusChangedHandler);
        Application.FocusChanged.Add(FocusChangedHandler);
        GameController.GameStopped.Remove(RaceStopped);
        GameController.GameStopped.Add(RaceStopped);
    }

    /// <summary>Pauses a running race; does nothing before the race starts, after it ends or when already paused.</summary>
    public static void Pause()
    {
        if (_paused || !GameController.IsGameStarted) return;
        _paused = true;
        GameTime.Pause(Holder);
        BackSteps.Push(ResumeStep);
        Log.Info("Race paused");
        Paused.Raise();
    }

    public static void Resume()
    {
        if (!_paused) return;
        _paused = false;
        GameTime.Resume(Holder);
        BackSteps.Remove(ResumeStep);
        Log.Info("Race resumed");
        Resumed.Raise();
    }

    /// <summary>The pause panel's restart: the same level from its start.</summary>
    public static void Restart()
    {
        Resume();
        GameController.RestartButtonCLick();
    }

    /// <summary>The pause panel's quit: the progress is already saved; the window closes.</summary>
    public static void Quit()
    {
        Preferences.Flush();
        Application.Quit();
    }

    // Coming back keeps the pause: the player resumes when ready.
    private static void FocusChanged(bool focused)
    {
        if (!focused) Pause();
    }

    internal static void ResetStatics()
    {
        if (_paused) GameTime.Resume(Holder);
        _paused = false;
        Paused.Clear();
        Resumed.Clear();
        Application.FocusChanged.Remove(FocusChangedHandler);
        GameController.GameStopped.Remove(RaceStopped);
    }
}
