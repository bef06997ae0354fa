namespace Gapleap.Game.Editor;

/// <summary>
/// Whether the level editor should open as soon as the first level stands (the host's --editor). The
/// editor screen takes the request when the game scene has built it.
/// </summary>
public static class EditorLaunch
{
    public static bool Requested { get; private set; }

    public static void OpenAtStart() => Requested = true;

    /// <summary>True once, for the screen that opens the editor.</summary>
    public static bool Take()
    {
        bool requested = Requested;
        Requested = false;
        return requested;
    }

    internal static void ResetStatics() => Requested = false;
}
