using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The question before the saved progress is cleared. Reset clears it and starts the first level (closing
/// the settings and any pause); keep, back or Esc only closes the question. Keep has the focus.
/// </summary>
public sealed class ResetProgressDialog : Overlay
{
    [Bound] internal CanvasGroup _panel = null!;
    [Bound] internal ButtonScript _keep = null!;

    private readonly Action _close;

    public ResetProgressDialog() => _close = Close;

    protected override void OnOpened()
    {
        BackSteps.Push(_close);
        _panel.Alpha = 0f;
        _panel.FadeTo(1f, 0.12f).On(Clock.Interface);
        // The safe answer is the one Enter gives.
        UiFocus.Focus(_keep.GameObject);
    }

    protected override void OnClosed() => BackSteps.Remove(_close);

    internal void ConfirmClicked()
    {
        Close();
        Overlays.Close<SettingsPanel>();
        ProgressReset.ClearAndRestart();
    }

    internal void KeepClicked() => Close();
}
