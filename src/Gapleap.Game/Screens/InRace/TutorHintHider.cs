using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// Puts the tutorial hint away once it has done its job: at the player's tap that stops the stair, and
/// when the race stops.
/// </summary>
public sealed class TutorHintHider : Component
{
    /// <summary>The hint to hide; bound by the layout.</summary>
    [Bound] internal TutorAnimator _tutor = null!;

    private readonly Action<bool> _onTap;
    private readonly Action _onStopped;

    public TutorHintHider()
    {
        _onTap = OnTap;
        _onStopped = Hide;
    }

    protected override void OnEnable()
    {
        InputController.IsClickedChanged.Add(_onTap);
        GameController.GameStopped.Add(_onStopped);
    }

    protected override void OnDisable()
    {
        InputController.IsClickedChanged.Remove(_onTap);
        GameController.GameStopped.Remove(_onStopped);
    }

    private void OnTap(bool pressed) => Hide();

    private void Hide()
    {
        if (_tutor._canvas.Enabled) _tutor.Hide();
    }
}
