using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// Fades a group in and out over 0.2 s. The immediate show puts the group up at full opacity without
/// marking it as shown, so a later animated show still plays and a later hide does nothing.
/// </summary>
public sealed class ShowHide : Component
{
    private const float Seconds = 0.2f;

    /// <summary>The group faded; bound by the layout.</summary>
    [Bound] internal CanvasGroup _canvasGroup = null!;

    private TweenHandle _showHide;
    private Action? _onShown;
    private Action? _onHidden;
    private readonly Action _shownDone;
    private readonly Action _hiddenDone;

    public ShowHide()
    {
        _shownDone = ShownDone;
        _hiddenDone = HiddenDone;
    }

    public bool IsShow { get; private set; } = true;

    public void Show(bool immedeatly)
    {
        if (!immedeatly) return;
        _canvasGroup.GameObject.SetActive(true);
        _canvasGroup.Alpha = 1f;
    }

    public void Show(Action? onComplete)
    {
        if (IsShow) return;
        IsShow = true;
        _canvasGroup.GameObject.SetActive(true);
        _canvasGroup.Alpha = 0f;
        _showHide.Kill();
        _onShown = onComplete;
        _showHide = _canvasGroup.ScaleAndFade(1f, 1f, Seconds)
            .WhenDone(_shownDone);
    }

    public void Hide(Action? onComplete)
    {
        if (!IsShow) return;
        IsShow = false;
        _showHide.Kill();
        _onHidden = onComplete;
        _showHide = _canvasGroup.ScaleAndFade(1f, 0f, Seconds)
            .WhenDone(_hiddenDone);
    }

    private void ShownDone() => PendingAction.Take(ref _onShown)?.Invoke();

    private void HiddenDone()
    {
        _canvasGroup.GameObject.SetActive(false);
        PendingAction.Take(ref _onHidden)?.Invoke();
    }
}
