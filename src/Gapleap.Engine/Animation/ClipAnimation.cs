namespace Gapleap.Engine;

/// <summary>
/// Plays <see cref="AnimationClip"/>s on its object: one named state per clip, each with its own time,
/// speed, weight and blend mode. Playing states move on every frame in the presentation phase
/// (<see cref="LateFrameSystems"/>, after the animators) and their curves are written to the transforms.
/// A state started by <see cref="Play(string)"/> does not also move on by the dt of the frame it was
/// started in. A one-pass state that reaches an end shows that end exactly, stops and rewinds to time 0.
/// Only animations with a playing state cost anything per frame.
/// </summary>
public sealed class ClipAnimation : Component, IRegistryEntry
{
    private static readonly LiveRegistry<ClipAnimation> Playing = new(64);

    private readonly List<ClipAnimationState> _states = new(1);
    private readonly Dictionary<string, ClipAnimationState> _byName = new(StringComparer.Ordinal);
    private readonly List<ClipTarget> _targets = new(1);
    private int _registryIndex = -1;

    int IRegistryEntry.RegistryIndex { get => _registryIndex; set => _registryIndex = value; }

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Play <see cref="Clip"/> whenever the component becomes live. Off by default.</summary>
    public bool PlayAutomatically { get; set; }

    public int StateCount => _states.Count;
    public ClipAnimationState GetState(int index) => _states[index];

    /// <summary>The state named <paramref name="name"/>, or none.</summary>
    public ClipAnimationState? this[string name] => _byName.TryGetValue(name, out var state) ? state : null;

    /// <summary>Whether any state is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].Enabled) return true;
            return false;
        }
    }

    public bool IsStatePlaying(string name) => this[name]?.Enabled ?? false;

    /// <summary>Adds a state for <paramref name="clip"/> under its own name.</summary>
    public ClipAnimationState AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds a state for <paramref name="clip"/> named <paramref name="name"/>, replacing a state of that name.</summary>
    public ClipAnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        RemoveClip(name);
        var state = new ClipAnimationState(this, clip, name);
        _states.Add(state);
        _byName.Add(name, state);
        if (CanBind(clip)) Bind(state);
        return state;
    }

    public void RemoveClip(string name)
    {
        if (!_byName.Remove(name, out var state)) return;
        state.Enabled = false;
        _states.Remove(state);
    }

    /// <summary>Plays <see cref="Clip"/> (adding its state on first use); false without a clip.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        if (this[Clip.Name] is null) AddClip(Clip);
        return Play(Clip.Name);
    }

    /// <summary>
    /// Stops and rewinds every other state and plays this one at weight 1 from its current time. An unknown
    /// name is logged and answers false.
    /// </summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Error($"ClipAnimation of {this}: no state \"{name}\" to play.", this);
            return false;
        }
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other == state || !other.Enabled) continue;
            other.Enabled = false;
            other.Time = 0f;
        }
        state.Weight = 1f;
        state.HeldFrame = GameTime.FrameCount;
        state.Enabled = true;
        return true;
    }

    /// <summary>Stops and rewinds every state; the transforms keep their last pose.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) StopState(_states[i]);
    }

    public void Stop(string name)
    {
        if (this[name] is { } state) StopState(state);
    }

    public void Rewind()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Time = 0f;
    }

    /// <summary>Writes the playing states' curves at their current times, now.</summary>
    public void Sample()
    {
        for (int i = 0; i < _targets.Count; i++) _targets[i].Clear();
        for (int i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state.Enabled) Accumulate(state);
        }
        for (int i = 0; i < _targets.Count; i++) _targets[i].Write();
    }

    /// <summary>
    /// States bind to their transforms when they are added and again here for the objects added since, so
    /// that a first play allocates nothing. A state whose objects are still not all there binds on its first
    /// play instead, and reports what is missing then.
    /// </summary>
    // Counted as it is made: an object first shown mid-race is created then, but was made with its level.
    public ClipAnimation() => Playing.Reserve();

    protected internal override void OnCreate()
    {
        for (int i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state.BoundVersion != state.Clip.Version && CanBind(state.Clip)) Bind(state);
        }
    }

    protected internal override void OnEnable()
    {
        LateFrameSystems.EnsureHooked();
        if (PlayAutomatically && Clip is not null) Play();
        if (IsPlaying) Playing.Add(this);
    }

    protected internal override void OnDisable() => Playing.Remove(this);

    protected internal override void OnDestroy() => Playing.Release();

    internal void StateStarted()
    {
        if (!IsLive) return;
        LateFrameSystems.EnsureHooked();
        Playing.Add(this);
    }

    internal static void AdvanceAll(float dt)
    {
        int count = Playing.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var animation = Playing[i];
                if (animation is null) continue;
                try { animation.Advance(dt); }
                catch (Exception e) { Log.Error($"ClipAnimation of {animation} failed: {e}", animation); }
            }
        }
        finally { Playing.EndWalk(); }
    }

    private void Advance(float dt)
    {
        int frame = GameTime.FrameCount;
        bool anyFinished = false;
        for (int i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.Enabled || state.HeldFrame == frame) continue;
            if (state.Advance(dt)) { anyFinished = true; state.HeldFrame = -2; }
        }
        Sample();
        if (anyFinished)
        {
            for (int i = 0; i < _states.Count; i++)
            {
                var state = _states[i];
                if (state.HeldFrame != -2) continue;
                state.HeldFrame = -1;
                StopState(state);
            }
        }
        if (!IsPlaying) Playing.Remove(this);
    }

    private static void StopState(ClipAnimationState state)
    {
        state.Enabled = false;
        state.Time = 0f;
    }

    private void Accumulate(ClipAnimationState state)
    {
        if (state.Weight <= 0f) return;
        Bind(state);
        float time = state.SampleTime();
        float weight = state.Weight;
        bool additive = state.BlendMode == ClipBlendMode.Additive;
        var bound = state.Bound;
        for (int i = 0; i < bound.Length; i++)
        {
            ref readonly var b = ref bound[i];
            float sample = b.Curve.Evaluate(time);
            if (additive) b.Target.AddAdditive(b.Value, sample - b.FirstValue, weight);
            else b.Target.AddBlend(b.Value, sample, weight);
        }
    }

    private void Bind(ClipAnimationState state)
    {
        var clip = state.Clip;
        if (state.BoundVersion == clip.Version) return;
        state.BoundVersion = clip.Version;
        var bindings = clip.Bindings;
        var bound = new List<ClipAnimationState.CurveBinding>(bindings.Count);
        for (int i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            var transform = binding.Path.Length == 0 ? Transform : Transform.Find(binding.Path);
            if (transform is null)
            {
                Log.Error($"Clip \"{clip.Name}\" of {this}: no object at \"{binding.Path}\".", this);
                continue;
            }
            var keys = binding.Curve.Keys;
            bound.Add(new ClipAnimationState.CurveBinding
            {
                Target = TargetFor(transform),
                Value = (int)binding.Property,
                Curve = binding.Curve,
                FirstValue = keys.Length > 0 ? keys[0].Value : 0f,
            });
        }
        state.Bound = bound.ToArray();
    }

    private bool CanBind(AnimationClip clip)
    {
        var bindings = clip.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            var path = bindings[i].Path;
            if (path.Length > 0 && Transform.Find(path) is null) return false;
        }
        return true;
    }

    private ClipTarget TargetFor(Transform transform)
    {
        for (int i = 0; i < _targets.Count; i++)
            if (_targets[i].Transform == transform) return _targets[i];
        var target = new ClipTarget(transform);
        _targets.Add(target);
        return target;
    }
}
