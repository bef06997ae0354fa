using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Screens;

/// <summary>
/// The tap hint on a canvas of its own, shown whenever the player starts building a stair while the
/// tutorial is not complete.
/// </summary>
public class TutorAnimator : TapAndReleaseAnimator
{
    /// <summary>The canvas that carries the tutorial hint: the screen's own, found above the hint when it is built.</summary>
    public Canvas _canvas = null!;

    private readonly Action _tutorShow;

    public TutorAnimator() => _tutorShow = TutorShow;

    // The hint's canvas is the screen's own, above this element.
    protected override void OnCreate() => _canvas ??= GetComponentInParent<Canvas>()!;

    protected override void OnEnable()
    {
        _canvas.Enabled = false;
        Show(false);
        CharacterController.OnTutorShow.Add(_tutorShow);
    }

    protected override void OnDisable() => CharacterController.OnTutorShow.Remove(_tutorShow);

    public void Hide()
    {
        _canvas.Enabled = false;
        Show(false);
    }

    private void TutorShow()
    {
        _canvas.Enabled = true;
        Show(true);
    }
}
