using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>A flash on a screen: a picture that bursts out from small to large as it fades away.</summary>
public sealed class UiBurst : Component
{
    private const float StartScale = 0.4f;
    private const float EndScale = 1.7f;

    /// <summary>Length of the burst in seconds; the scene may change it.</summary>
    internal float _duration = 0.45f;

    private CanvasGroup? _group;
    private TweenHandle _burst;

    protected override void OnCreate() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });

    /// <summary>Shows the burst from its start.</summary>
    public void Play()
    {
        GameObject.SetActive(true);
        _burst.Kill();
        Transform.LocalScale = new Vector3(StartScale);
        _group!.Alpha = 1f;
        _burst = Tweens.Sequence().On(Clock.Interface)
            .Append(Transform.ScaleTo(EndScale, _duration).WithEase(Ease.OutQuad))
            .Join(_group.FadeTo(0f, _duration));
    }

    /// <summary>Stops and hides the burst.</summary>
    public void Stop()
    {
        _burst.Kill();
        if (_group is not null) _group.Alpha = 0f;
        GameObject.SetActive(false);
    }
}
