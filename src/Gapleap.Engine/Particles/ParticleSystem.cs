using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// Emits and simulates particles on its object. Simulated once per frame while live, in the presentation
/// phase (<see cref="LateFrameSystems"/>, after the animators and clip animations), with
/// <see cref="GameTime.DeltaTime"/>: live particles age and move first, then the system's clock moves on and
/// emits what the rate and the bursts ask for over that time, each new particle already aged by the part
/// of the frame since its birth. The clock of a system does not move in the frame <see cref="Play"/> is
/// called in, and particles made by <see cref="Emit"/> are not aged in the frame they were made in, so a
/// particle of lifetime L born at time T is drawn at every frame before T + L and gone from T + L on.
/// Random draws come from <see cref="SharedRandom.Effects"/> in a fixed order, so a seeded run repeats exactly.
/// Deactivating the object (or disabling the component) stops the system and clears its particles.
/// The renderer walks <see cref="ParticleSystems"/> and reads <see cref="Particles"/>; none of this allocates
/// once the particle array has reached <see cref="MaxParticles"/>.
/// </summary>
public sealed partial class ParticleSystem : Component, IRegistryEntry
{
    /// <summary>World gravity that <see cref="GravityModifier"/> scales.</summary>
    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _emitCarry;
    private int _playFrame = -1;
    private float[] _burstNext = [];
    private int[] _burstDone = [];
    private Vector3 _lastEmitterPosition;
    private bool _hasLastEmitterPosition;
    private int _registryIndex = -1;

    int IRegistryEntry.RegistryIndex { get => _registryIndex; set => _registryIndex = value; }

    // ---- main ----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get;
        set => field = float.IsFinite(value) && value > 0.001f ? value : 0.001f;
    } = 5f;

    /// <summary>Start a new cycle after each one; otherwise emission ends after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Play whenever the component becomes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds between <see cref="Play"/> and the start of the first cycle.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds a new particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Degrees about the view axis at birth.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second about the view axis.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    public ParticleColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Gravity"/>; 0 lets particles fly straight.</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Live particles at most; emission past it is dropped.</summary>
    public int MaxParticles
    {
        get;
        set
        {
            field = Math.Max(0, value);
            if (_count > field) _count = field;
        }
    } = 1000;

    // ---- emission ----

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of every cycle; set them up before playing.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    // ---- shape ----

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Cone half-angle in degrees, 0 to 90.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    // ---- over lifetime ----

    /// <summary>Multiplies the start colour by the gradient at the particle's normalised age; none leaves it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size by the curve at the particle's normalised age; none leaves it.</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>What the renderer draws each particle with; its colour multiplies the particle's.</summary>
    public Material? Material { get; set; }

    // ---- state ----

    /// <summary>From <see cref="Play"/> until stopped, or until a non-looping system has emitted its cycle and its last particle died.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _playing && _emitting;

    /// <summary>Seconds into the current cycle (negative during the start delay).</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing; valid until the system next changes.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Whether the system (and its child systems) has live particles or will still make some.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        return withChildren && AnyChildAlive(Transform);
    }

    // ---- control ----

    /// <summary>
    /// Sizes the particle store for <see cref="MaxParticles"/> now (a store never shrinks), so that a system
    /// kept in a pool does not grow it the first time it plays during a race.
    /// </summary>
    public void ReserveParticles()
    {
        if (_particles.Length < MaxParticles) Array.Resize(ref _particles, MaxParticles);
    }

    /// <summary>Starts a stopped system from the beginning of its cycle (after its start delay); a playing system carries on.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForChildren(Transform, TreeOp.Play, default);
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (withChildren) ForChildren(Transform, TreeOp.Stop, behavior);
    }

    /// <summary>Removes every live particle; a playing system keeps playing.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(Transform, TreeOp.Clear, default);
    }

    /// <summary>Makes <paramref name="count"/> particles now, at the emitter, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var gravity = SimulationGravity(rotation);
        int frame = GameTime.FrameCount;
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            int index = Spawn(0f, position, rotation, gravity);
            if (index >= 0) _particles[index].HeldFrame = frame;
        }
    }

    private void PlaySelf()
    {
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _time = -MathF.Max(0f, StartDelay);
        _emitCarry = 0f;
        _playFrame = GameTime.FrameCount;
        _hasLastEmitterPosition = false;
        ResetBursts();
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        _playing = false;
        _emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) _count = 0;
    }

    private enum TreeOp { Play, Stop, Clear }

    private static void ForChildren(Transform parent, TreeOp op, ParticleStopBehavior behavior)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.GameObject.GetComponent<ParticleSystem>();
            if (system is not null)
            {
                switch (op)
                {
                    case TreeOp.Play: system.PlaySelf(); break;
                    case TreeOp.Stop: system.StopSelf(behavior); break;
                    default: system._count = 0; break;
                }
            }
            ForChildren(child, op, behavior);
        }
    }

    private static bool AnyChildAlive(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.GameObject.GetComponent<ParticleSystem>();
            if (system is not null && (system._playing || system._count > 0)) return true;
            if (AnyChildAlive(child)) return true;
        }
        return false;
    }

    // ---- lifecycle ----

    public ParticleSystem() => ParticleSystems.Registry.Reserve();

    protected internal override void OnDestroy() => ParticleSystems.Registry.Release();

    protected internal override void OnEnable()
    {
        LateFrameSystems.EnsureHooked();
        ParticleSystems.Add(this);
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        ParticleSystems.Remove(this);
        StopSelf(ParticleStopBehavior.StopEmittingAndClear);
    }

    internal static void AdvanceAll(float dt)
    {
        var live = ParticleSystems.Registry;
        int count = live.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var system = live[i];
                if (system is null) continue;
                try { system.Advance(dt); }
                catch (Exception e) { Log.Error($"ParticleSystem of {system} failed: {e}", system); }
            }
        }
        finally { live.EndWalk(); }
    }
}
