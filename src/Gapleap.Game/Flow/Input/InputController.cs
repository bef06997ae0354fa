using Gapleap.Engine;

namespace Gapleap.Game.Flow;

/// <summary>
/// Passes the sampled touch on to the player's racer, but only while a race runs: the observer calls
/// <see cref="Press"/> at each change of the finger and <see cref="Clicked"/> every sampled frame.
/// </summary>
public static class InputController
{
    private static bool _initialized;
    private static readonly Action<bool> ClickedHandler = Clicked;

    /// <summary>The pressed state last passed on while a race was running.</summary>
    public static bool IsClicked { get; private set; }

    /// <summary>Raised on each press (true) or release (false) during a race; the player's input listens.</summary>
    public static readonly EventList<bool> IsClickedChanged = new();

    /// <summary>Raised each sampled frame during a race with the pressed state.</summary>
    public static readonly EventList<bool> PlayerMoveIsClick = new();

    /// <summary>Listens to the frame fan-out. Only the first call of a run subscribes.</summary>
    public static void Init()
    {
        if (_initialized) return;
        _initialized = true;
        ApplicationObserver.Clicked.Add(ClickedHandler);
    }

    /// <summary>
    /// The one place where a change of the finger reaches the player's racer: the sampled touch comes
    /// here, and so do the autoplay's taps, so a race played either way is recorded and replayed alike.
    /// <paramref name="pressed"/> is the new state: true as a press begins, false as it ends.
    /// </summary>
    public static void Press(bool pressed)
    {
        if (GameController.IsGameStarted && IsClickedChanged.Count > 0) IsClickedChanged.Raise(pressed);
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
