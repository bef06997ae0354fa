using Gapleap.Engine.UI;

namespace Gapleap.Engine;

/// <summary>
/// Tweens of the interface: canvas-group and graphic alpha, graphic colour, image fill and slider value.
/// Each starts from the current value when the tween starts and belongs to the component it animates.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades the group's alpha (0..1) to <paramref name="alpha"/>.</summary>
    public static TweenHandle FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Scalar(group, TweenKind.GroupAlpha, alpha, duration);

    /// <summary>Fades the alpha of an image's or label's colour, leaving its other channels to themselves.</summary>
    public static TweenHandle FadeTo(this Graphic graphic, float alpha, float duration) =>
        Scalar(graphic, TweenKind.GraphicAlpha, alpha, duration);

    /// <summary>Tints an image's or label's colour (all four channels) to <paramref name="color"/>.</summary>
    public static TweenHandle TintTo(this Graphic graphic, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var node = Tweens.RentTween(TweenKind.GraphicColor, graphic, duration);
        node.Values.To = TweenMath.ToVector(color);
        return new TweenHandle(node);
    }

    /// <summary>Runs an image's fill amount (0..1) to <paramref name="amount"/>.</summary>
    public static TweenHandle FillTo(this Image image, float amount, float duration) =>
        Scalar(image, TweenKind.ImageFill, amount, duration);

    /// <summary>Slides a slider's value to <paramref name="value"/>; <paramref name="snapping"/> keeps it on whole numbers.</summary>
    public static TweenHandle SlideTo(this Slider slider, float value, float duration, bool snapping = false)
    {
        var handle = Scalar(slider, TweenKind.SliderValue, value, duration);
        ((TweenNode)handle.Node!).Values.Snap = snapping;
        return handle;
    }

    private static TweenHandle Scalar(Component target, TweenKind kind, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var node = Tweens.RentTween(kind, target, duration);
        node.Values.To.X = to;
        return new TweenHandle(node);
    }
}
