using System.Globalization;
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Progression;

/// <summary>
/// The box-progress bar of the victory screen: pops in, then fills from the progress before this level to
/// the progress after it (both already saved) while its counter runs up ("20/40").
/// </summary>
public sealed class BoxProgressWidget : Component
{
    private const float FadeSeconds = 0.3f;
    private const float PopSeconds = 0.5f;
    private const float PopOvershoot = 2f;
    private const float FillAt = 0.7f;

    /// <summary>Filled image; set in the scene.</summary>
    [Bound] public Image fillImage = null!;

    /// <summary>The "current/needed" counter; set in the scene.</summary>
    [Bound] public NumberLabel percentText = null!;

    /// <summary>Pops in from nothing; set in the scene.</summary>
    [Bound] public Transform imageRoot = null!;

    /// <summary>Fades the widget; set in the scene.</summary>
    [Bound] public CanvasGroup canvasGroup = null!;

    public const float AnimationTime = 1f;

    private SequenceHandle _sequence;

    // What the box being filled needs, so a box that this level opened still reads "30/30" rather than
    // counting towards the next one.
    private int _countToOpen = 1;
    private readonly Action<float> _setPercentText;

    // The "/needed" after the counter, made again only when what the box needs changes.
    private int _suffixFor = -1;
    private Action? _onComplete;
    private readonly Action _completed;

    public BoxProgressWidget()
    {
        _setPercentText = SetPercentText;
        _completed = Completed;
    }

    /// <summary>The widget before it shows: hidden, shrunk, filled to <paramref name="progress"/> of <paramref name="needs"/>.</summary>
    public void SetupBaseValue(int progress, int needs)
    {
        _countToOpen = Math.Max(1, needs);
        fillImage.FillAmount = Fraction(progress);
        canvasGroup.Alpha = 0f;
        imageRoot.LocalScale = Vector3.Zero;
        SetPercentText(progress);
    }

    /// <summary>
    /// Shows the widget and runs it from <paramref name="from"/> to <paramref name="to"/> (progress that is
    /// already saved); <paramref name="onComplete"/> when done.
    /// </summary>
    public void ShowAnimations(int from, int to, Action? onComplete)
    {
        _sequence.Kill();
        _onComplete = onComplete;
        _sequence = Tweens.Sequence().On(Clock.Interface)
            .Insert(0f, canvasGroup.FadeTo(1f, FadeSeconds))
            .Insert(0f, imageRoot.ScaleTo(1f, PopSeconds).WithEase(Ease.OutBack, PopOvershoot))
            .Insert(FillAt, fillImage.FillTo(Fraction(to), AnimationTime))
            .Insert(FillAt, Tweens.Float(from, to, AnimationTime, _setPercentText))
            .WhenDone(_completed);
    }

    /// <summary>
    /// Shows the progress as "{value}/{needed}", the value cut to a whole number. It runs every frame of
    /// the fill, so the number is a <see cref="NumberLabel"/>: its digits are written without a string.
    /// </summary>
    public void SetPercentText(float value)
    {
        if (_suffixFor != _countToOpen)
        {
            _suffixFor = _countToOpen;
            percentText.Suffix = "/" + _countToOpen.ToString(CultureInfo.InvariantCulture);
        }
        percentText.Value = (int)value;
    }

    protected override void OnDestroy() => _sequence.Kill();

    // Measured against what the whole box needs, so the bar moves evenly level by level.
    private float Fraction(int progress) => Math.Clamp((float)progress / _countToOpen, 0f, 1f);

    private void Completed()
    {
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }
}
