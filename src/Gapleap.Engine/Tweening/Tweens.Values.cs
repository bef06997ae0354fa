using System.Numerics;

namespace Gapleap.Engine;

public static partial class Tweens
{
    /// <summary>
    /// An empty sequence, playing from the next frame. Fill it in the same frame with
    /// <see cref="SequenceHandle.Append"/>, <see cref="SequenceHandle.Join"/>, <see cref="SequenceHandle.Insert"/>,
    /// <see cref="SequenceHandle.Interval"/> and <see cref="SequenceHandle.Callback"/>. Sequences start
    /// with the linear ease; an ease set on a sequence reshapes its whole timeline.
    /// </summary>
    public static SequenceHandle Sequence() => new(RentSequence());

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onValue"/>.</summary>
    public static TweenHandle Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var node = RentTween(TweenKind.FloatCallback, null, duration);
        node.Setter = onValue;
        node.Values.From.X = from;
        node.Values.To.X = to;
        return new TweenHandle(node);
    }

    /// <summary>
    /// Counts from <paramref name="from"/> to <paramref name="to"/>, handing every step's whole number
    /// (rounded half away from zero) to <paramref name="onValue"/>; a value may repeat on slow counts.
    /// </summary>
    public static TweenHandle Int(int from, int to, float duration, Action<int> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var node = RentTween(TweenKind.IntCallback, null, duration);
        node.Setter = onValue;
        node.Values.IntFrom = from;
        node.Values.IntTo = to;
        return new TweenHandle(node);
    }

    /// <summary>
    /// Tweens any float property to <paramref name="to"/>: the start is read with <paramref name="getter"/>
    /// when the tween starts, each step is written with <paramref name="setter"/>. Give the object it
    /// belongs to with <c>WithOwner</c> so that <see cref="KillAll"/> and its destruction stop it.
    /// </summary>
    public static TweenHandle Property(Func<float> getter, Action<float> setter, float to, float duration)
    {
        var node = RentProperty(TweenKind.FloatProperty, getter, setter, duration);
        node.Values.To.X = to;
        return new TweenHandle(node);
    }

    /// <summary>Tweens any vector property; see the float overload.</summary>
    public static TweenHandle Property(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        var node = RentProperty(TweenKind.VectorProperty, getter, setter, duration);
        node.Values.To = TweenMath.ToVector(to);
        return new TweenHandle(node);
    }

    /// <summary>Tweens any colour property (all four channels); see the float overload.</summary>
    public static TweenHandle Property(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        var node = RentProperty(TweenKind.ColorProperty, getter, setter, duration);
        node.Values.To = TweenMath.ToVector(to);
        return new TweenHandle(node);
    }

    private static TweenNode RentProperty(TweenKind kind, Delegate getter, Delegate setter, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var node = RentTween(kind, null, duration);
        node.Getter = getter;
        node.Setter = setter;
        return node;
    }
}
