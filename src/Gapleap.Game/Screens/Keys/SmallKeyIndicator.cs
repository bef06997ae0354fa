using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>A key slot that swaps its picture with a quick blink: down to nothing, new picture, back up.</summary>
public sealed class SmallKeyIndicator : KeyIndicator
{
    /// <summary>Each half of the blink, in seconds; the scene may change it.</summary>
    internal float _duration = 0.05f;

    /// <summary>Picture of a missing key; set in the scene.</summary>
    internal string? _disableSprite;

    /// <summary>Picture of a held key; set in the scene.</summary>
    internal string? _enableSprite;

    private TweenHandle _shake;
    private string? _pending;
    private readonly Action _swap;

    public SmallKeyIndicator() => _swap = Swap;

    protected override void DisableState() => Show(_disableSprite);

    protected override void EnableState() => Show(_enableSprite);

    private void Show(string? sprite)
    {
        _shake.Kill();
        if (!IsAnimated)
        {
            Transform.LocalScale = Vector3.One;
            _image.Sprite = sprite;
            return;
        }
        _pending = sprite;
        _shake = Tweens.Sequence().On(Clock.Interface)
            .Append(Transform.ScaleTo(0f, _duration))
            .Callback(_swap)
            .Append(Transform.ScaleTo(1f, _duration));
    }

    private void Swap() => _image.Sprite = _pending;
}
