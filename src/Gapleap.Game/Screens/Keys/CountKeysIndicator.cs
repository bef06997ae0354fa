using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>
/// The row of key slots: slot i is lit while the player holds more than i keys. It follows the chest
/// room's key count from its creation on (shown at once then, animated afterwards) and can appear and
/// hide with a short animation; hidden, it stays active and only its alpha and scale say so.
/// </summary>
public sealed class CountKeysIndicator : Component
{
    private const float FadeSeconds = 0.2f;
    private const float GrowSeconds = 0.3f;
    private const float HideSeconds = 0.2f;
    private const float HiddenScale = 0.8f;
    private const float Overshoot = 10f;

    /// <summary>Fades the whole row; set in the scene.</summary>
    [Bound] internal CanvasGroup _canvasGroup = null!;

    /// <summary>The slots in key order; set in the scene, or else the slots below the row in their order.</summary>
    internal List<KeyIndicator> _indicators = new();

    private TweenHandle _appearAnimationSequrnce;
    private Action? _hideComplete;
    private readonly Action _hideDone;
    private readonly Action<int> _countKeysChanged;

    public CountKeysIndicator()
    {
        _hideDone = HideDone;
        _countKeysChanged = CountKeysChanged;
    }

    public IReadOnlyList<KeyIndicator> Indicators => _indicators;

    protected override void OnCreate()
    {
        if (_indicators.Count == 0) CollectSlots(Transform);
        ChestRoomController.CountKeysChanged.Add(_countKeysChanged);
        SetIsAnimationState(false);
        CountKeysChanged(ChestRoomController.CountKeys);
        SetIsAnimationState(true);
    }

    // The row lives as long as its screen, but a destroyed one must not be called back.
    protected override void OnDestroy() => ChestRoomController.CountKeysChanged.Remove(_countKeysChanged);

    public void SetIsAnimationState(bool isAnimation)
    {
        for (int i = 0; i < _indicators.Count; i++) _indicators[i].IsAnimated = isAnimation;
    }

    /// <summary>Fades the row in while it springs to full size.</summary>
    public void AppearAnimated()
    {
        _appearAnimationSequrnce.Kill();
        _appearAnimationSequrnce = Tweens.Sequence().On(Clock.Interface)
            .Append(_canvasGroup.FadeTo(1f, FadeSeconds))
            .Join(Transform.ScaleTo(1f, GrowSeconds))
            .WithEase(Ease.OutBack, Overshoot);
    }

    /// <summary>Fades the row out as it shrinks a little; <paramref name="onComplete"/> runs when it is hidden.</summary>
    public void Hide(bool animated, Action? onComplete)
    {
        if (!animated)
        {
            _canvasGroup.Alpha = 0f;
            Transform.LocalScale = new Vector3(HiddenScale);
            onComplete?.Invoke();
            return;
        }
        _appearAnimationSequrnce.Kill();
        _hideComplete = onComplete;
        _appearAnimationSequrnce = Tweens.Sequence().On(Clock.Interface)
            .Append(_canvasGroup.FadeTo(0f, HideSeconds))
            .Join(Transform.ScaleTo(HiddenScale, HideSeconds))
            .WithEase(Ease.InBack, Overshoot)
            .WhenDone(_hideDone);
    }

    /// <summary>Shows or hides the row, with the short animation or at once.</summary>
    public void Switch(bool show, bool animated)
    {
        if (animated)
        {
            if (show) AppearAnimated();
            else Hide(true, null);
            return;
        }
        _canvasGroup.Alpha = show ? 1f : 0f;
        Transform.LocalScale = new Vector3(show ? 1f : HiddenScale);
    }

    private void CountKeysChanged(int countKeys)
    {
        for (int i = 0; i < _indicators.Count; i++)
            _indicators[i].SetState(i < countKeys ? KeyState.Enable : KeyState.Disable);
    }

    private void CollectSlots(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.GetComponent<KeyIndicator>() is { } slot) _indicators.Add(slot);
            else CollectSlots(child);
        }
    }

    private void HideDone() => PendingAction.Take(ref _hideComplete)?.Invoke();
}
