using Gapleap.Engine;

namespace Gapleap.Game.Flow;

/// <summary>
/// Passes the sampled touch on to the player's racer, but only while a race runs.
/// </summary>
public static class InputController
{
    private static bool _initialized;
    private static readonly Action ClickHandler = Click;
    private static readonly Action<bool> ClickedHandler = Clicked;

    /// <summary>The pressed state last passed on while a race was running.</summary>
    public static bool IsClicked { get; private set; }

    /// <summary>Raised on each press or release during a race; the player's input listens.</summary>
    public static readonly EventList<bool> IsClickedChanged = new();

    /// <summary>Raised each sampled frame during a race with the pressed state.</summary>
    public static readonly EventList<bool> PlayerMoveIsClick = new();

    /// <summary>Listens to the frame fan-out. Only the first call of a run subscribes.</summary>
    public static void Init()
    {
        if (_initialized) return;
        _initialized = true;
        ApplicationObserver.IsClickedChanged.Add(ClickHandler);
        ApplicationObserver.Clicked.Add(ClickedHandler);
    }

    /// <summary>
    /// The touch state changed. The fan-out calls this before it stores the new state, so the value
    /// passed on is the state before the change: false when a press begins, true when it ends.
    /// </summary>
    public static void Click() => Press(ApplicationObserver.IsPreset);

    /// <summary>
    /// The one place where a change of the finger reaches the player's racer: the sampled touch comes
    /// here, and so do the autoplay's taps, so a race played either way is recorded and replayed alike.
    /// <paramref name="pressedBefore"/> is the state before the change (false as a press begins).
    /// </summary>
    public static void Press(bool pressedBefore)
    {
        if (GameController.IsGameStarted && IsClickedChanged.Count > 0)
            IsClickedChanged.Raise(pressedBefore);
    }

    public static void Clicked(bool isClicked)
    {
        if (!GameController.IsGameStarted) return;
        IsClicked = isClicked;
        if (PlayerMoveIsClick.Count > 0) PlayerMoveIsClick.Raise(isClicked);
    }

    internal static void ResetStatics()
    {
        _initialized = false;
        IsClicked = false;
        IsClickedChanged.Clear();
        PlayerMoveIsClick.Clear();
    }
}
