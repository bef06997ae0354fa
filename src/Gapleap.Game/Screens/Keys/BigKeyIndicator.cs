using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>A key slot that fades its picture's colour between the held and the missing look.</summary>
public sealed class BigKeyIndicator : KeyIndicator
{
    /// <summary>Colour fade time in seconds; the scene may change it.</summary>
    internal float _duration = 0.5f;

    /// <summary>Tint of a missing key; set in the scene.</summary>
    internal Color _disableColor = new(0.3f, 0.3f, 0.35f, 0.6f);

    /// <summary>Tint of a held key; set in the scene.</summary>
    internal Color _enableColor = Color.White;

    protected override void DisableState() => Show(_disableColor);

    protected override void EnableState() => Show(_enableColor);

    // An earlier fade is left running: the newer one, started after it, has the last word each frame.
    private void Show(Color color)
    {
        if (IsAnimated) _image.TintTo(color, _duration).On(Clock.Interface);
        else _image.Color = color;
    }
}
