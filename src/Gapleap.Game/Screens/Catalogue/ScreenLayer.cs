namespace Gapleap.Game.Screens;

/// <summary>
/// Where a screen draws and whether it takes the pointer. Each layer draws above the one before it; a
/// screen's sorting order places it within its layer (0 to 999).
/// </summary>
public enum ScreenLayer
{
    /// <summary>A full screen the registry switches between, one at a time (<see cref="Flow.PageManager.Open{T}"/>).</summary>
    Page,

    /// <summary>Marks above the pages that never take the pointer: the tutorial hint, the notice strip, the banner.</summary>
    Hud,

    /// <summary>A panel over the page (pause, settings, the advertisement, the rate-app dialog): while it is up it takes every tap, and the page under it keeps its state.</summary>
    Overlay,

    /// <summary>Above the overlays, and like them it takes every tap (a confirmation over the pause panel).</summary>
    Modal,
}
