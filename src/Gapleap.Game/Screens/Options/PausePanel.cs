using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The panel over a paused race: resume, restart the level, settings, quit. It opens and closes with the
/// pause itself (<see cref="PauseController"/>), which holds the game clock; the panel animates on the
/// interface clock and opens with the focus on resume, so Enter or Space goes straight back to the race.
/// </summary>
public sealed class PausePanel : Overlay
{
    private const float FadeSeconds = 0.15f;

    [Bound] internal CanvasGroup _panel = null!;
    [Bound] internal ButtonScript _resume = null!;
    [Bound] internal ButtonScript _settings = null!;

    private readonly Action _paused;
    private readonly Action _resumed;

    public PausePanel()
    {
        _paused = Open;
        _resumed = Close;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        PauseController.Paused.Add(_paused);
        PauseController.Resumed.Add(_resumed);
    }

    protected override void OnDestroy()
    {
        PauseController.Paused.Remove(_paused);
        PauseController.Resumed.Remove(_resumed);
        base.OnDestroy();
    }

    protected override void OnOpened()
    {
        _panel.Alpha = 0f;
        _panel.FadeTo(1f, FadeSeconds).On(Clock.Interface);
        UiFocus.Focus(_resume.GameObject);
    }

    protected override void OnClosed()
    {
        Overlays.Close<SettingsPanel>();
        // A panel closed by anything but the pause ending (a level rebuilt under it) still ends the pause.
        PauseController.Resume();
    }

    internal void ResumeClicked() => PauseController.Resume();

    internal void RestartClicked() => PauseController.Restart();

    internal void SettingsClicked() => Overlays.Open<SettingsPanel>();

    internal void QuitClicked() => PauseController.Quit();
}
