/*
 * Steps one particle system by one frame. Advance ages and moves the live particles, then
 * EmitOverTime cuts the elapsed time at cycle ends and hands each piece to EmitRate and
 * EmitBursts, which work out birth times and call Spawn. UpdateLooks then turns the simulation
 * state into the size, colour and position that are drawn. The live particles are the first _count
 * slots of _particles, in no fixed order, because removal moves the last one into the gap.
 * PlaySelf sets up the clock, the rate carry and the burst progress that emission goes on from.
 */
using System.Numerics;

namespace Gapleap.Engine;

public sealed partial class ParticleSystem
{
    // A frame long enough to span this many cycles only emits the last ones.
    private const int MaxCyclesPerFrame = 64;

    internal void Advance(float dt)
    {
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var gravity = SimulationGravity(rotation);
        int frame = GameTime.FrameCount;

        // Runs backwards so that the last particle, moved into a dead one's slot, has already been
        // handled this frame and is neither skipped nor aged twice.
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            if (p.HeldFrame == frame) continue;
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.SimPosition += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }

        // Follows the ageing loop because Spawn already gives new particles their share of the
        // frame. In the frame of Play the clock step is 0, so the rate yields nothing, yet a burst
        // at time 0 still fires if there is no start delay.
        if (_playing && _emitting) EmitOverTime(_playFrame == frame ? 0f : dt, dt, position, rotation, gravity);

        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        for (int i = 0; i < _count; i++) UpdateLooks(ref _particles[i], local, position, rotation);

        // A one-cycle system ends once its last particle is gone.
        if (_playing && !_emitting && _count == 0) _playing = false;
        // Stored after emission, which needs the position left by the previous Advance.
        _lastEmitterPosition = position;
        _hasLastEmitterPosition = true;
    }

    private void EmitOverTime(float clockDt, float frameDt, Vector3 position, Quaternion rotation, Vector3 gravity)
    {
        // A changed burst count restarts the progress of the bursts and keeps both arrays as long
        // as the list that EmitBursts indexes.
        if (_burstNext.Length != Bursts.Count) ResetBursts();
        float duration = Duration;
        float from = _time;
        // The frame's end on the current cycle's clock, from which ages are measured. With
        // duration 1, _time 0.9 and a step of 0.3 it is 1.2: the first pass covers 0.9 to 1, then
        // it drops to 0.2 and the second pass covers 0 to 0.2.
        float end = _time + clockDt;
        for (int cycle = 0; ; cycle++)
        {
            float segmentEnd = MathF.Min(end, duration);
            EmitRate(MathF.Max(from, 0f), segmentEnd, end, frameDt, position, rotation, gravity);
            EmitBursts(segmentEnd, end, frameDt, position, rotation, gravity);
            if (end < duration)
            {
                _time = end;
                return;
            }
            if (!Looping)
            {
                _time = duration;
                _emitting = false;
                return;
            }
            end -= duration;
            from = 0f;
            ResetBursts();
            if (cycle == MaxCyclesPerFrame)
            {
                _time = end % duration;
                return;
            }
        }
    }

    private void EmitRate(float start, float stop, float clockAtFrameEnd, float frameDt, Vector3 position, Quaternion rotation, Vector3 gravity)
    {
        float rate = RateOverTime;
        if (!(rate > 0f) || stop <= start) return;
        // The fraction left over is carried between calls, so low rates still emit. With carry
        // 0.5, rate 10 and a span of 0 to 0.2, the total is 2.5: two particles, born at 0.05 and
        // 0.15, and 0.5 carried on.
        float total = _emitCarry + rate * (stop - start);
        int n = (int)total;
        for (int k = 1; k <= n; k++)
        {
            // The k-th whole particle of the running total was due at this time.
            float birth = start + (k - _emitCarry) / rate;
            float age = MathF.Max(0f, clockAtFrameEnd - birth);
            Spawn(age, BirthPosition(position, age, frameDt), rotation, gravity);
        }
        _emitCarry = total - n;
    }

    private void EmitBursts(float segmentEnd, float clockAtFrameEnd, float frameDt, Vector3 position, Quaternion rotation, Vector3 gravity)
    {
        var bursts = Bursts;
        float duration = Duration;
        for (int j = 0; j < bursts.Count; j++)
        {
            var burst = bursts[j];
            // When looping, a burst due exactly at the duration is left out, as that instant is
            // time 0 of the next cycle; a one-cycle system has no next cycle and fires it.
            while ((burst.Cycles == 0 || _burstDone[j] < burst.Cycles)
                   && _burstNext[j] <= segmentEnd
                   && (Looping ? _burstNext[j] < duration : _burstNext[j] <= duration))
            {
                float age = MathF.Max(0f, clockAtFrameEnd - _burstNext[j]);
                var birthPosition = BirthPosition(position, age, frameDt);
                for (int k = 0; k < burst.Count; k++) Spawn(age, birthPosition, rotation, gravity);
                _burstDone[j]++;
                _burstNext[j] += burst.Interval;
            }
        }
    }

    private void ResetBursts()
    {
        int n = Bursts.Count;
        if (_burstNext.Length != n)
        {
            _burstNext = new float[n];
            _burstDone = new int[n];
        }
        for (int j = 0; j < n; j++)
        {
            _burstNext[j] = Bursts[j].Time;
            _burstDone[j] = 0;
        }
    }

    /// <summary>Where the emitter was when a particle of this age was born, so a moving emitter leaves an even trail.</summary>
    private Vector3 BirthPosition(Vector3 position, float age, float frameDt)
    {
        // Local particles are stored relative to the emitter and need no path. PlaySelf clears the
        // flag, so a restarted system does not trail from where it last ran.
        if (SimulationSpace == ParticleSimulationSpace.Local || !_hasLastEmitterPosition || frameDt <= 0f || age <= 0f) return position;
        return Vector3.Lerp(position, _lastEmitterPosition, MathUtil.Clamp01(age / frameDt));
    }

    /// <summary>
    /// Local particles move in the emitter's axes, so world gravity is turned into them here;
    /// UpdateLooks turns the result back and the pull stays downwards on a tilted emitter.
    /// </summary>
    private Vector3 SimulationGravity(Quaternion rotation)
    {
        var g = Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Inverse(rotation));
        return g;
    }

    /// <summary>Adds a particle born <paramref name="age"/> seconds ago; answers its index, or -1 when none fits.</summary>
    private int Spawn(float age, Vector3 emitterPosition, Quaternion rotation, Vector3 gravity)
    {
        int max = MaxParticles;
        if (_count >= max) return -1;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(max, Math.Max(16, _particles.Length * 2)));

        float lifetime = StartLifetime.Sample();
        // Tested before the other samples, so a particle already dead by the frame's end makes no
        // further random draws. The negated form also rejects a NaN lifetime.
        if (!(lifetime > age)) return -1;
        SampleShape(out var shapePosition, out var direction);
        var velocity = direction * StartSpeed.Sample();
        float size = StartSize.Sample();
        float startRotation = StartRotation.Sample();
        float angularVelocity = AngularVelocity.Sample();
        var color = StartColor.Sample();

        Vector3 simPosition;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            simPosition = emitterPosition + Vector3.Transform(shapePosition, rotation);
            velocity = Vector3.Transform(velocity, rotation);
        }
        else
        {
            simPosition = shapePosition;
        }
        // Catches up the whole age in one step, velocity before position as in Advance.
        velocity += gravity * age;
        simPosition += velocity * age;

        int index = _count++;
        ref var p = ref _particles[index];
        p.SimPosition = simPosition;
        p.Velocity = velocity;
        p.Age = age;
        p.Lifetime = lifetime;
        p.StartSize = size;
        p.StartColor = color;
        p.Rotation = startRotation + angularVelocity * age;
        p.AngularVelocity = angularVelocity;
        // The slot may hold a dead particle's old value. Emit sets the current frame after Spawn
        // returns.
        p.HeldFrame = -1;
        UpdateLooks(ref p, SimulationSpace == ParticleSimulationSpace.Local, emitterPosition, rotation);
        return index;
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                position = SharedRandom.Effects.InsideUnitSphere * ShapeRadius;
                float length = position.Length();
                direction = length > 1e-5f ? position / length : SharedRandom.Effects.OnUnitSphere;
                return;
            }
            case ParticleShape.Cone:
            {
                var u = SharedRandom.Effects.InsideUnitCircle;
                position = new Vector3(u.X * ShapeRadius, u.Y * ShapeRadius, 0f);
                // The tilt grows from the disc's centre to its edge: at 45 degrees the spread is
                // 1, so a start halfway out leans about 26.6 degrees. The clamp keeps the tangent
                // finite.
                float spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89.9f) * MathUtil.Deg2Rad);
                direction = Vector3.Normalize(new Vector3(u.X * spread, u.Y * spread, 1f));
                return;
            }
            case ParticleShape.Box:
            {
                var size = ShapeBoxSize;
                position = new Vector3(
                    (SharedRandom.Effects.Value - 0.5f) * size.X,
                    (SharedRandom.Effects.Value - 0.5f) * size.Y,
                    (SharedRandom.Effects.Value - 0.5f) * size.Z);
                direction = Vector3.UnitZ;
                return;
            }
            default:
                position = Vector3.Zero;
                direction = SharedRandom.Effects.OnUnitSphere;
                return;
        }
    }

    private void UpdateLooks(ref Particle p, bool local, Vector3 emitterPosition, Quaternion emitterRotation)
    {
        float life = MathUtil.Clamp01(p.NormalizedAge);
        // Scales the stored start value, not the last result, so the curve does not compound from
        // frame to frame.
        p.Size = SizeOverLifetime is { } size ? p.StartSize * size.Evaluate(life) : p.StartSize;
        p.Color = ColorOverLifetime is { } gradient ? p.StartColor * gradient.Evaluate(life) : p.StartColor;
        p.Position = local ? emitterPosition + Vector3.Transform(p.SimPosition, emitterRotation) : p.SimPosition;
    }
}
