using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// Tweens of a transform: moves, jumps, rotations, scales, shakes and punches. Each starts from the
/// value the transform has when the tween starts (after its delay), plays from the next frame with the
/// default ease, and belongs to the transform (<see cref="Tweens.KillAll"/>, destruction).
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static TweenHandle MoveTo(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, TweenKind.Position, to, duration);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static TweenHandle MoveLocalTo(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, TweenKind.LocalPosition, to, duration);

    /// <summary>
    /// Moves the world position to <paramref name="to"/> in <paramref name="jumps"/> hops, each rising
    /// <paramref name="height"/> above the straight line between the ends.
    /// </summary>
    public static TweenHandle JumpTo(this Transform transform, Vector3 to, float height, int jumps, float duration) =>
        Jump(transform, TweenKind.Jump, to, height, jumps, duration);

    /// <summary>Jumps in local space; see <see cref="JumpTo"/>.</summary>
    public static TweenHandle JumpLocalTo(this Transform transform, Vector3 to, float height, int jumps, float duration) =>
        Jump(transform, TweenKind.LocalJump, to, height, jumps, duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="euler"/> (degrees) the shortest way.</summary>
    public static TweenHandle RotateTo(this Transform transform, Vector3 euler, float duration) =>
        RotateTo(transform, Rotation.Euler(euler), duration);

    /// <summary>Turns the world rotation to <paramref name="rotation"/> the shortest way.</summary>
    public static TweenHandle RotateTo(this Transform transform, Quaternion rotation, float duration)
    {
        var node = Start(transform, TweenKind.RotateTo, duration);
        node.Values.RotationTo = Quaternion.Normalize(rotation);
        return new TweenHandle(node);
    }

    /// <summary>Turns the local rotation to the Euler angles <paramref name="euler"/> (degrees) the shortest way.</summary>
    public static TweenHandle RotateLocalTo(this Transform transform, Vector3 euler, float duration)
    {
        var node = Start(transform, TweenKind.LocalRotateTo, duration);
        node.Values.RotationTo = Rotation.Euler(euler);
        return new TweenHandle(node);
    }

    /// <summary>
    /// Adds the Euler angles <paramref name="degrees"/> to the rotation over the duration, about the object's
    /// own axes or the world's. Whole turns count: (0, 0, 360) spins once, so with restart loops it spins on.
    /// </summary>
    public static TweenHandle RotateBy(this Transform transform, Vector3 degrees, float duration, RotationSpace space = RotationSpace.Local)
    {
        var node = Start(transform, space == RotationSpace.World ? TweenKind.RotateByWorldAxes : TweenKind.RotateByLocalAxes, duration);
        node.Values.To = TweenMath.ToVector(degrees);
        return new TweenHandle(node);
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static TweenHandle ScaleTo(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, TweenKind.Scale, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/> on all three axes.</summary>
    public static TweenHandle ScaleTo(this Transform transform, float to, float duration) =>
        Vector(transform, TweenKind.Scale, new Vector3(to), duration);

    /// <summary>
    /// Shakes the local position about where it stands and returns it there: about <paramref name="vibrato"/>
    /// kicks per second, each up to <paramref name="strength"/> per axis, alternating sides and turned by
    /// up to <paramref name="randomness"/> degrees (0..180); <paramref name="snapping"/> rounds to whole
    /// units; <paramref name="fadeOut"/> shrinks the kicks towards the end.
    /// </summary>
    public static TweenHandle Shake(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakeOrPunch(transform, TweenKind.ShakePosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position with the same strength on every axis.</summary>
    public static TweenHandle Shake(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local scale about its value; see <see cref="Shake(Transform, float, Vector3, int, float, bool, bool)"/>.</summary>
    public static TweenHandle ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakeOrPunch(transform, TweenKind.ShakeScale, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local scale with the same strength on every axis.</summary>
    public static TweenHandle ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakeScale(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Knocks the local position by <paramref name="punch"/> and lets it spring back to where it stood,
    /// swinging about <paramref name="vibrato"/> times per second; <paramref name="elasticity"/> (0..1) is
    /// how far the swings go past the rest point.
    /// </summary>
    public static TweenHandle Punch(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        ShakeOrPunch(transform, TweenKind.PunchPosition, duration, punch, vibrato, elasticity, snapping, false);

    /// <summary>Knocks the local scale by <paramref name="punch"/> and lets it spring back; see <see cref="Punch"/>.</summary>
    public static TweenHandle PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        ShakeOrPunch(transform, TweenKind.PunchScale, duration, punch, vibrato, elasticity, snapping, false);

    private static TweenNode Start(Transform transform, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.RentTween(kind, transform, duration);
    }

    private static TweenHandle Vector(Transform transform, TweenKind kind, Vector3 to, float duration)
    {
        var node = Start(transform, kind, duration);
        node.Values.To = TweenMath.ToVector(to);
        return new TweenHandle(node);
    }

    private static TweenHandle Jump(Transform transform, TweenKind kind, Vector3 to, float height, int jumps, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        var node = Start(transform, kind, duration);
        node.Values.To = TweenMath.ToVector(to);
        node.Values.Amount = height;
        node.Values.Count = jumps;
        return new TweenHandle(node);
    }

    private static TweenHandle ShakeOrPunch(Transform transform, TweenKind kind, float duration, Vector3 strength, int vibrato, float amount, bool snapping, bool fadeOut)
    {
        var node = Start(transform, kind, duration);
        ref var v = ref node.Values;
        v.Extra = strength;
        v.Vibrato = Math.Max(vibrato, 0);
        v.Amount = amount;
        v.Snap = snapping;
        v.FadeOut = fadeOut;
        return new TweenHandle(node);
    }
}
