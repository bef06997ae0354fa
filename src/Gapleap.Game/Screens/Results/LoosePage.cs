using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The defeat screen. The backdrop, heading and caption come in over 0.5 s, the defeat texts follow a
/// moment later, and the try-again control pops up as the screen settles (it takes no press before), so
/// the player's first tap on it counts. The control restarts the same level once per opening.
/// </summary>
public class LoosePage : BasePage
{
    private const float StepSeconds = 0.5f;
    private const float TextsAt = 0.15f;
    private const float TapPopSeconds = 0.3f;
    private const float GroupFadeSeconds = 0.1f;
    private const float CloseSeconds = 0.25f;

    /// <summary>The whole screen; bound by the layout.</summary>
    [Bound] internal CanvasGroup _uiParent = null!;

    /// <summary>The 2D defeat heading; bound by the layout.</summary>
    [Bound] internal Transform _defeatText = null!;

    /// <summary>Full-screen backdrop; bound by the layout.</summary>
    [Bound] internal Image _back = null!;

    /// <summary>Second block of defeat texts; bound by the layout.</summary>
    [Bound] internal CanvasGroup _defeatTextGroup = null!;

    /// <summary>The tap-to-continue control; bound by the layout.</summary>
    [Bound] internal CanvasGroup _tapToContinue = null!;

    /// <summary>Backdrop colour while shown; bound by the layout.</summary>
    internal Color _startColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Backdrop colour while closing; bound by the layout.</summary>
    internal Color _endColor = Color.Clear;

    /// <summary>Caption group; bound by the layout.</summary>
    [Bound] internal CanvasGroup _label = null!;

    private bool _nextButtonCLicked;
    private TweenHandle _sequence;
    private TweenHandle _backTween;
    private Action? _backDone;
    private Action? _groupDone;
    private Action? _tapDone;

    private readonly Action _showDefeatTextGroupNext;
    private readonly Action _showTapNext;
    private readonly Action _backFinished;
    private readonly Action _groupFinished;
    private readonly Action _tapFinished;
    private readonly Action _close;

    public LoosePage()
    {
        _showDefeatTextGroupNext = ShowDefeatTextGroupNext;
        _showTapNext = ShowTapNext;
        _backFinished = BackFinished;
        _groupFinished = GroupFinished;
        _tapFinished = TapFinished;
        _close = Close;
    }

    /// <summary>The restart has been taken in this opening.</summary>
    public bool RestartTaken => _nextButtonCLicked;

    public override void Open()
    {
        _nextButtonCLicked = false;
        _uiParent.Alpha = 1f;
        UITextController.DefeatPageOpen();
        HideAll();
        ShowBack(null);
        _sequence.Kill();
        _sequence = Tweens.Sequence().On(Clock.Interface)
            .InsertCallback(TextsAt, _showDefeatTextGroupNext)
            .InsertCallback(ScreenSettle.Seconds, _showTapNext);
    }

    public void ShowBack(Action? onComplete)
    {
        _label.Alpha = 0f;
        _defeatText.LocalScale = Vector3.Zero;
        Tweens.Sequence().On(Clock.Interface)
            .Append(_defeatText.ScaleTo(1f, StepSeconds).WithEase(Ease.InOutBack))
            .Join(_label.FadeTo(1f, StepSeconds));
        _back.Color = Color.Clear;
        _backDone = onComplete;
        _backTween.Kill();
        _backTween = _back.TintTo(_startColor, StepSeconds).On(Clock.Interface).WhenDone(_backFinished);
    }

    public void ShowDefeatTextGroup(Action? onComplete)
    {
        _defeatTextGroup.GameObject.SetActive(true);
        _defeatTextGroup.Transform.LocalScale = Vector3.Zero;
        _groupDone = onComplete;
        Tweens.Sequence().On(Clock.Interface)
            .Append(_defeatTextGroup.Transform.ScaleTo(1f, StepSeconds).WithEase(Ease.InOutBack))
            .Join(_defeatTextGroup.FadeTo(1f, GroupFadeSeconds))
            .WhenDone(_groupFinished);
    }

    public void ShowTabToContinueButton(Action? onComplete)
    {
        _tapToContinue.Transform.LocalScale = Vector3.Zero;
        _tapToContinue.GameObject.SetActive(true);
        _tapDone = onComplete;
        Tweens.Sequence().On(Clock.Interface)
            .Append(_tapToContinue.Transform.ScaleTo(1f, TapPopSeconds).WithEase(Ease.OutBack))
            .Join(_tapToContinue.FadeTo(1f, GroupFadeSeconds))
            .WhenDone(_tapFinished);
    }

    /// <summary>The tap-to-continue control's action: restarts the level, once per opening.</summary>
    public void RestartLevelButtonCLick()
    {
        if (_nextButtonCLicked) return;
        _nextButtonCLicked = true;
        GameController.RestartButtonCLick();
    }

    public override void CloseAnimation()
    {
        // The group already stands at 1: the screen holds unchanged for the 0.25 s, then goes at once.
        _sequence.Kill();
        _sequence = Tweens.Sequence().On(Clock.Interface)
            .Append(_uiParent.FadeTo(1f, CloseSeconds).WhenDone(_close))
            .Append(_back.TintTo(_endColor, CloseSeconds));
    }

    public override void Close()
    {
        _nextButtonCLicked = false;
        base.Close();
    }

    private void HideAll()
    {
        _defeatTextGroup.GameObject.SetActive(false);
        _defeatTextGroup.Alpha = 0f;
        _tapToContinue.GameObject.SetActive(false);
        _tapToContinue.Alpha = 0f;
        _back.Color = Color.Clear;
    }

    private void ShowDefeatTextGroupNext() => ShowDefeatTextGroup(null);

    private void ShowTapNext() => ShowTabToContinueButton(null);

    private void BackFinished() => PendingAction.Take(ref _backDone)?.Invoke();

    private void GroupFinished() => PendingAction.Take(ref _groupDone)?.Invoke();

    private void TapFinished() => PendingAction.Take(ref _tapDone)?.Invoke();
}
