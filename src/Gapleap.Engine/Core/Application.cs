namespace Gapleap.Engine;

/// <summary>
/// The running program as the host sees it: whether its window has the focus, and a request to quit.
/// The host reports focus changes through <see cref="SetFocused"/> and polls <see cref="QuitRequested"/>.
/// </summary>
public static class Application
{
    /// <summary>Raised with the new state when the window gains or loses the focus.</summary>
    public static readonly EventList<bool> FocusChanged = new();

    public static bool IsFocused { get; private set; } = true;

    /// <summary>Something asked the program to end (the pause panel's quit); the host closes at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void SetFocused(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        FocusChanged.Raise(focused);
    }

    public static void Quit() => QuitRequested = true;

    internal static void ResetStatics()
    {
        IsFocused = true;
        QuitRequested = false;
        FocusChanged.Clear();
    }
}
