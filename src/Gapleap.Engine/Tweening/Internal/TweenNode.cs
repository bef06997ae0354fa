/*
 * Moves one value from a start to an end over time. The first GoTo past the delay calls Begin,
 * which captures the start and, for speed-based tweens, sets the duration; that visit and later
 * ones then call Apply, which eases the progress and writes the value to the target or passes it
 * to the setter. Both methods switch on Kind, which also decides the type that the target and
 * delegates are cast to, so a new kind needs matching cases. If the target or owner has been
 * destroyed, both retire the node, and GoTo stops when it sees Alive cleared.
 */
using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine;

/// <summary>One value tween: what it writes (<see cref="Kind"/> and <see cref="Target"/>) and its numbers.</summary>
internal sealed class TweenNode : Playable
{
    internal TweenKind Kind;
    internal object? Target;
    /// <summary>
    /// Read once, in Begin, by the property kinds only. Its real type must match Kind, for example
    /// Func&lt;float&gt; for FloatProperty, or the cast throws.
    /// </summary>
    internal Delegate? Getter;
    internal Delegate? Setter;
    /// <summary>
    /// Meanings depend on Kind: To holds an end value, Euler angles for the RotateBy kinds or, once
    /// Begin has run, the main direction of a shake; Count holds the hops of a jump or the segments
    /// of a shake or punch.
    /// </summary>
    internal TweenValues Values;

    /// <summary>
    /// Owner is tested only when it differs from Target, which spares a second identical check.
    /// IsGone knows components and game objects, so a Material target or a null one never counts as
    /// gone.
    /// </summary>
    private bool TargetGone => IsGone(Target) || (!ReferenceEquals(Owner, Target) && IsGone(Owner));

    internal bool IsShakeOrPunch => Kind is TweenKind.ShakePosition or TweenKind.ShakeScale or TweenKind.PunchPosition or TweenKind.PunchScale;

    internal override void Clear()
    {
        base.Clear();
        Target = null;
        Getter = null;
        Setter = null;
        // Activate resets only the base fields, so without this the next life would inherit
        // numbers such as Snap or Count.
        Values = default;
    }

    protected override void Begin()
    {
        if (TargetGone)
        {
            Retire();
            return;
        }
        // Taken by reference so that the captured start lands in the field Apply reads on later
        // frames.
        ref var v = ref Values;
        float distance = 0f;
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                v.From = TweenMath.ToVector(((Transform)Target!).Position);
                distance = Vector4.Distance(v.From, v.To);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
                v.From = TweenMath.ToVector(((Transform)Target!).LocalPosition);
                distance = Vector4.Distance(v.From, v.To);
                break;
            case TweenKind.RotateTo:
                v.RotationFrom = ((Transform)Target!).Rotation;
                distance = TweenMath.AngleBetween(v.RotationFrom, v.RotationTo);
                break;
            case TweenKind.LocalRotateTo:
                v.RotationFrom = ((Transform)Target!).LocalRotation;
                distance = TweenMath.AngleBetween(v.RotationFrom, v.RotationTo);
                break;
            case TweenKind.RotateByLocalAxes:
            case TweenKind.RotateByWorldAxes:
                // The local rotation is captured for world-axis turns too; Apply combines it with
                // the parent's current rotation.
                v.RotationFrom = ((Transform)Target!).LocalRotation;
                // Length of the Euler angles, not the shortest turn: a full 360 about one axis
                // counts as 360 degrees, where AngleBetween would give 0.
                distance = v.To.Length();
                break;
            case TweenKind.Scale:
                v.From = TweenMath.ToVector(((Transform)Target!).LocalScale);
                distance = Vector4.Distance(v.From, v.To);
                break;
            case TweenKind.ShakePosition:
            case TweenKind.PunchPosition:
                v.From = TweenMath.ToVector(((Transform)Target!).LocalPosition);
                break;
            case TweenKind.ShakeScale:
            case TweenKind.PunchScale:
                v.From = TweenMath.ToVector(((Transform)Target!).LocalScale);
                break;
            case TweenKind.FloatCallback:
                // The callback kinds have no getter: From must already be set when the tween
                // begins.
                distance = MathF.Abs(v.To.X - v.From.X);
                break;
            case TweenKind.IntCallback:
                // Subtracting as long keeps a range such as int.MinValue to int.MaxValue from
                // overflowing.
                distance = MathF.Abs((float)((long)v.IntTo - v.IntFrom));
                break;
            case TweenKind.FloatProperty:
                v.From.X = ((Func<float>)Getter!)();
                distance = MathF.Abs(v.To.X - v.From.X);
                break;
            case TweenKind.VectorProperty:
                v.From = TweenMath.ToVector(((Func<Vector3>)Getter!)());
                distance = Vector4.Distance(v.From, v.To);
                break;
            case TweenKind.ColorProperty:
                v.From = TweenMath.ToVector(((Func<Color>)Getter!)());
                distance = Vector4.Distance(v.From, v.To);
                break;
            case TweenKind.MaterialColor:
                v.From = TweenMath.ToVector(((Material)Target!).GetColor(v.PropertyId));
                distance = Vector4.Distance(v.From, v.To);
                break;
            case TweenKind.GroupAlpha:
                v.From.X = ((CanvasGroup)Target!).Alpha;
                distance = MathF.Abs(v.To.X - v.From.X);
                break;
            case TweenKind.GraphicAlpha:
                v.From.X = ((Graphic)Target!).Color.A;
                distance = MathF.Abs(v.To.X - v.From.X);
                break;
            case TweenKind.GraphicColor:
                v.From = TweenMath.ToVector(((Graphic)Target!).Color);
                distance = Vector4.Distance(v.From, v.To);
                break;
            case TweenKind.ImageFill:
                v.From.X = ((Image)Target!).FillAmount;
                distance = MathF.Abs(v.To.X - v.From.X);
                break;
            case TweenKind.SliderValue:
                v.From.X = ((Slider)Target!).Value;
                distance = MathF.Abs(v.To.X - v.From.X);
                break;
        }

        // 10 units at speed 4 take 2.5 seconds. With no distance to cover the duration is 0, and
        // GoTo then renders the end value and finishes on the same visit.
        if (Speed > 0f) Duration = distance / Speed;
        if (IsShakeOrPunch)
        {
            // Must follow the speed step, since the count depends on the final duration: vibrato
            // 10 over 0.5 seconds gives 5 segments.
            v.Count = ShakePath.Segments(v.Vibrato, Duration);
            if (Kind is TweenKind.ShakePosition or TweenKind.ShakeScale)
            {
                // Drawn once per life. Apply recomputes the kick points from this seed on every
                // frame, so it has to stay fixed for the path to be continuous; looped passes
                // repeat the same shake.
                v.Seed = SharedRandom.Effects.Range(int.MinValue, int.MaxValue);
                v.To = TweenMath.ToVector(ShakePath.MainDirection(v.Seed, v.Extra));
            }
        }
    }

    internal override void Rewind()
    {
        // Has to run before the reset, which clears Rendered. A tween that has not rendered is
        // skipped, so it writes nothing over the target. Begun stays set, so the next pass reuses
        // the start captured first.
        if (Rendered && Alive) Apply(0, 0, false);
        ResetPassState();
    }

    /// <summary>
    /// Setters run whatever the value of fire, so rewinding and backward play still update the
    /// value.
    /// </summary>
    protected override void Apply(int pass, double t, bool fire)
    {
        if (TargetGone)
        {
            // The object went away under the tween: stop without a word and without callbacks.
            Retire();
            return;
        }
        float e = EaseAt(t);
        // Incremental passes build on one another: from 0 to 10, pass 2 at eased 0.25 gives p =
        // 2.25 and the value 22.5. The interpolation must therefore not clamp p.
        float p = Mode == LoopMode.Incremental ? pass + e : e;
        ref var v = ref Values;
        switch (Kind)
        {
            case TweenKind.Position:
                ((Transform)Target!).Position = TweenMath.Xyz(Vector4.Lerp(v.From, v.To, p));
                break;
            case TweenKind.LocalPosition:
                ((Transform)Target!).LocalPosition = TweenMath.Xyz(Vector4.Lerp(v.From, v.To, p));
                break;
            case TweenKind.Jump:
            case TweenKind.LocalJump:
            {
                var position = TweenMath.Xyz(Vector4.Lerp(v.From, v.To, p));
                // Uses e, not p, so the hops repeat in each incremental pass. With one hop, e =
                // 0.25 gives height 0.75, while p = 2.25 would give -11.25.
                position.Y += v.Amount * TweenMath.HopArc(e, v.Count);
                var transform = (Transform)Target!;
                if (Kind == TweenKind.Jump) transform.Position = position;
                else transform.LocalPosition = position;
                break;
            }
            case TweenKind.RotateTo:
                ((Transform)Target!).Rotation = TweenMath.Slerp(v.RotationFrom, v.RotationTo, p);
                break;
            case TweenKind.LocalRotateTo:
                ((Transform)Target!).LocalRotation = TweenMath.Slerp(v.RotationFrom, v.RotationTo, p);
                break;
            // Scaling the angles rather than slerping allows turns beyond 180 degrees. Multiplying
            // on the right turns about the object's own axes.
            case TweenKind.RotateByLocalAxes:
                ((Transform)Target!).LocalRotation = v.RotationFrom * Rotation.Euler(TweenMath.Xyz(v.To) * p);
                break;
            case TweenKind.RotateByWorldAxes:
            {
                // Turn about the world axes, measured from where the object would stand without the turn,
                // so a parent moving meanwhile still carries it along.
                var transform = (Transform)Target!;
                var parent = transform.Parent?.Rotation ?? Quaternion.Identity;
                transform.Rotation = Rotation.Euler(TweenMath.Xyz(v.To) * p) * (parent * v.RotationFrom);
                break;
            }
            case TweenKind.Scale:
                ((Transform)Target!).LocalScale = TweenMath.Xyz(Vector4.Lerp(v.From, v.To, p));
                break;
            case TweenKind.ShakePosition:
            case TweenKind.ShakeScale:
            case TweenKind.PunchPosition:
            case TweenKind.PunchScale:
            {
                // Also takes e, so incremental passes do not drift: the offset is zero at both
                // ends of the path.
                var offset = Kind is TweenKind.ShakePosition or TweenKind.ShakeScale ? ShakePath.Shake(v, e) : ShakePath.Punch(v, e);
                var value = TweenMath.Xyz(v.From) + offset;
                // Rounds the sum, not the offset, so a start of 10.4 comes to rest on 10.
                if (v.Snap) value = TweenMath.Round(value);
                var transform = (Transform)Target!;
                if (Kind is TweenKind.ShakePosition or TweenKind.PunchPosition) transform.LocalPosition = value;
                else transform.LocalScale = value;
                break;
            }
            case TweenKind.FloatCallback:
            case TweenKind.FloatProperty:
                ((Action<float>)Setter!)(MathUtil.LerpUnclamped(v.From.X, v.To.X, p));
                break;
            case TweenKind.IntCallback:
                ((Action<int>)Setter!)(IntAt(v.IntFrom, v.IntTo, p));
                break;
            case TweenKind.VectorProperty:
                ((Action<Vector3>)Setter!)(TweenMath.Xyz(Vector4.Lerp(v.From, v.To, p)));
                break;
            case TweenKind.ColorProperty:
                ((Action<Color>)Setter!)(TweenMath.ToColor(Vector4.Lerp(v.From, v.To, p)));
                break;
            case TweenKind.MaterialColor:
                ((Material)Target!).SetColor(v.PropertyId, TweenMath.ToColor(Vector4.Lerp(v.From, v.To, p)));
                break;
            case TweenKind.GroupAlpha:
                ((CanvasGroup)Target!).Alpha = MathUtil.LerpUnclamped(v.From.X, v.To.X, p);
                break;
            case TweenKind.GraphicAlpha:
            {
                // Only the alpha: a colour tween running on the same graphic keeps its channels.
                var graphic = (Graphic)Target!;
                // An overshooting ease can carry the value past 0 or 1, hence the clamp.
                graphic.Color = graphic.Color.WithAlpha(MathUtil.Clamp01(MathUtil.LerpUnclamped(v.From.X, v.To.X, p)));
                break;
            }
            case TweenKind.GraphicColor:
                ((Graphic)Target!).Color = TweenMath.ToColor(Vector4.Lerp(v.From, v.To, p));
                break;
            case TweenKind.ImageFill:
                ((Image)Target!).FillAmount = MathUtil.LerpUnclamped(v.From.X, v.To.X, p);
                break;
            case TweenKind.SliderValue:
            {
                float value = MathUtil.LerpUnclamped(v.From.X, v.To.X, p);
                ((Slider)Target!).Value = v.Snap ? MathF.Round(value) : value;
                break;
            }
        }
    }

    private static int IntAt(int from, int to, float p)
    {
        // Computed in double, which holds every int exactly and cannot overflow on the difference.
        double value = from + ((double)to - from) * p;
        // Halves round away from zero: 0 to 5 at p = 0.5 gives 3. The clamp catches overshoot and
        // incremental passes that leave the int range, such as 0 to 2,000,000,000 at p = 1.5.
        return (int)Math.Clamp(Math.Round(value, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
    }
}
