using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// The looping hint of a hand tapping and releasing: the hand tilts 20 degrees down with the ring hidden
/// (the tap), then back up and the ring shows again (the release), 0.8 s a cycle.
/// </summary>
public class TapAndReleaseAnimator : Component
{
    private static readonly Vector3 LiftedAngles = new(0f, 0f, 30f);
    private static readonly Vector3 PressedAngles = new(0f, 0f, 10f);
    private const float PauseSeconds = 0.1f;
    private const float TiltSeconds = 0.3f;

    /// <summary>The hand that taps; bound by the layout.</summary>
    [Bound] internal Image _hand = null!;

    /// <summary>The ring shown while the hand is lifted; bound by the layout.</summary>
    [Bound] internal Image _circle = null!;

    /// <summary>Backdrop of the hint; bound by the layout.</summary>
    [Bound] internal Image _background = null!;

    /// <summary>Hint caption; its text is set in the scene.</summary>
    [Bound] internal Label _text = null!;

    protected TweenHandle _SequenceHand;

    private readonly Action _hideCircle;
    private readonly Action _showCircle;

    public TapAndReleaseAnimator()
    {
        _hideCircle = HideCircle;
        _showCircle = ShowCircle;
    }

    /// <summary>The hand loop is running.</summary>
    public bool IsAnimating => _SequenceHand.IsActive;

    /// <summary>Turns the drawing of the hint's pictures and caption on or off, and its hand loop with it.</summary>
    public void Show(bool val)
    {
        _hand.Enabled = val;
        _circle.Enabled = val;
        _background.Enabled = val;
        _text.Enabled = val;
        HandAnimation(val);
    }

    public void HandAnimation(bool enable)
    {
        if (!enable)
        {
            _SequenceHand.Kill();
            return;
        }
        var hand = _hand.Transform;
        hand.LocalRotation = Rotation.Euler(LiftedAngles);
        _SequenceHand = Tweens.Sequence().On(Clock.Interface)
            .Interval(PauseSeconds)
            .Callback(_hideCircle)
            .Append(hand.RotateLocalTo(PressedAngles, TiltSeconds))
            .Interval(PauseSeconds)
            .Append(hand.RotateLocalTo(LiftedAngles, TiltSeconds).WhenDone(_showCircle))
            .WithLoops(-1, LoopMode.Restart);
    }

    private void HideCircle() => _circle.GameObject.SetActive(false);

    private void ShowCircle() => _circle.GameObject.SetActive(true);
}
