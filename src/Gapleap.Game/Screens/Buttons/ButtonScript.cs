using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// The shared behaviour of every tappable button: the picture squeezes while pressed and springs back on
/// release, the click actions run only for a press released on the button, and the button can appear and
/// hide with a short animation during which it takes no taps.
/// </summary>
public class ButtonScript : Component, IPointerDownHandler, IPointerClickHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IFocusHandler
{
    private const float PressedScale = 0.9f;
    private const float PressSeconds = 0.15f;
    private const float ReleaseSeconds = 0.25f;
    private const float PressOvershoot = 2f;
    private const float AppearFadeSeconds = 0.2f;
    private const float AppearScaleSeconds = 0.3f;
    private const float AppearOvershoot = 10f;
    private const float HideSeconds = 0.2f;
    private const float HiddenScale = 0.8f;
    private const float HoverScale = 1.06f;
    private const float HoverSeconds = 0.12f;

    /// <summary>The visual part that is squeezed and scaled; set in the scene.</summary>
    protected internal Transform button = null!;

    /// <summary>Optional picture shown instead of <see cref="button"/> while the button is disabled; set in the scene.</summary>
    protected internal Transform? disabledState;

    /// <summary>The actions bound in the scene; run on a click.</summary>
    protected internal readonly EventList onClick = new();

    /// <summary>Fades the whole button; set in the scene.</summary>
    protected internal CanvasGroup canvasGroup = null!;

    protected TweenHandle appearAnimationSequrnce;

    /// <summary>The button takes taps.</summary>
    protected bool enabledState = true;

    private Vector3 startScale = Vector3.One;
    private Vector3 endScale = new(PressedScale);
    private TweenHandle scaleTween;

    // A press began on the button and has neither been released as a click nor left the button.
    private bool exit;

    // The mouse is over the button, or the keyboard focus is on it: it stands a little larger.
    private bool _hovered;
    private bool _focused;

    private readonly Action _startedEnable;
    private Action? _hideOnComplete;
    private readonly Action _hideDone;

    public ButtonScript()
    {
        _startedEnable = StartedEnable;
        _hideDone = HideDone;
    }

    /// <summary>The click actions; scene code adds to it.</summary>
    public EventList OnClick => onClick;

    protected override void OnStart()
    {
        startScale = button.LocalScale;
        endScale = startScale * PressedScale;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!enabledState) return;
        exit = true;
        ScaleButton(endScale, PressSeconds);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!enabledState || !exit) return;
        exit = false;
        ScaleButton(RestScale, ReleaseSeconds);
        Engine.Audio.Play(Audio.SoundCues.Button);
        onClick.Raise();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!enabledState) return;
        ScaleButton(RestScale, ReleaseSeconds);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        if (enabledState && !exit) ScaleButton(RestScale, HoverSeconds);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        if (!enabledState) return;
        exit = false;
        ScaleButton(RestScale, ReleaseSeconds);
    }

    public void OnFocusChanged(bool focused)
    {
        _focused = focused;
        if (enabledState && !exit) ScaleButton(RestScale, HoverSeconds);
    }

    /// <summary>The button's size at rest: a little larger while hovered or focused.</summary>
    private Vector3 RestScale => _hovered || _focused ? startScale * HoverScale : startScale;

    /// <summary>Turns taps on or off; with a disabled picture set, swaps to it (popping it in when animated).</summary>
    public virtual void SetEnabled(bool inIsEnabled, bool animation)
    {
        enabledState = inIsEnabled;
        if (scaleTween.IsActive) scaleTween.Kill(complete: true);
        if (disabledState is null) return;
        button.GameObject.SetActive(inIsEnabled);
        button.LocalScale = Vector3.One;
        if (animation) disabledState.LocalScale = endScale;
        disabledState.GameObject.SetActive(!inIsEnabled);
        if (animation) scaleTween = disabledState.ScaleTo(startScale, ReleaseSeconds).On(Clock.Interface).WithEase(Ease.OutBack, PressOvershoot);
    }

    public bool IsEnabled() => enabledState;

    /// <summary>
    /// Shows the button with a fade and a springy grow. It takes taps from the moment it begins to show:
    /// a press that began before that never clicks it, since the press found it not taking taps.
    /// </summary>
    public virtual void AppearAnimated() => Appear(_startedEnable);

    /// <summary>Hides the button; it takes no taps from now on. Animated, it fades and shrinks, then deactivates.</summary>
    public virtual void Hide(bool animated, Action? onComplete)
    {
        enabledState = false;
        if (animated)
        {
            appearAnimationSequrnce.Kill();
            _hideOnComplete = onComplete;
            appearAnimationSequrnce = Tweens.Sequence().On(Clock.Interface)
                .Append(canvasGroup.FadeTo(0f, HideSeconds))
                .Join(button.ScaleTo(HiddenScale, HideSeconds).WithEase(Ease.InBack, AppearOvershoot))
                .WhenDone(_hideDone);
            return;
        }
        canvasGroup.Alpha = 0f;
        button.LocalScale = new Vector3(HiddenScale);
        GameObject.SetActive(false);
        onComplete?.Invoke();
    }

    protected virtual void StartedEnable() => enabledState = true;

    /// <summary>The appear animation, with <paramref name="whenShown"/> run as it begins.</summary>
    protected void Appear(Action whenShown)
    {
        appearAnimationSequrnce.Kill();
        GameObject.SetActive(true);
        whenShown();
        appearAnimationSequrnce = Tweens.Sequence().On(Clock.Interface)
            .Append(canvasGroup.FadeTo(1f, AppearFadeSeconds))
            .Join(button.ScaleTo(Vector3.One, AppearScaleSeconds).WithEase(Ease.OutBack, AppearOvershoot));
    }

    protected override void OnDestroy()
    {
        if (scaleTween.IsActive) scaleTween.Kill();
    }

    private void ScaleButton(Vector3 to, float seconds)
    {
        if (scaleTween.IsActive) scaleTween.Kill();
        scaleTween = button.ScaleTo(to, seconds).On(Clock.Interface).WithEase(Ease.OutBack, PressOvershoot);
    }

    private void HideDone()
    {
        GameObject.SetActive(false);
        PendingAction.Take(ref _hideOnComplete)?.Invoke();
    }
}
