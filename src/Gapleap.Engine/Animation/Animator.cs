namespace Gapleap.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object and hands each layer's state to a
/// <see cref="IAnimatorPoseDriver"/>. Advanced once per frame while live, in the presentation phase
/// (<see cref="LateFrameSystems"/>: after late updates, routines and tweens). Per layer and frame:
/// <list type="number">
/// <item>the current state (and a state being faded out) move on by dt × <see cref="Speed"/> × state speed;</item>
/// <item>any-state transitions, then the current state's own, are tested in the order they were added; the
///   first that can fire does, clearing its triggers, and the destination starts at the transition's
///   offset with cross-fade weight 0 — the new state shows from the next frame on, its weight growing by
///   dt / duration;</item>
/// <item>the pose driver is called with the result.</item>
/// </list>
/// A trigger no transition uses stays set until a transition uses it or <see cref="ResetTrigger(string)"/>
/// clears it, so a trigger fired in a state with no way out of it fires later, from the first state that
/// has one. <see cref="Play"/> and <see cref="CrossFade"/> switch at once and take effect from the frame they
/// are called in (the state does not also move on by that frame's dt). During a cross-fade the current
/// state is the one faded to; a transition that fires during a cross-fade fades from whichever of the two
/// states weighed more. Disabling the animator keeps its states and parameters; <see cref="Rebind"/>
/// starts it afresh.
/// </summary>
public sealed class Animator : Component, IRegistryEntry
{
    private static readonly LiveRegistry<Animator> Live = new(64);

    private struct LayerRuntime
    {
        public AnimatorState? Current;
        public float CurrentTime;
        public AnimatorState? Previous;
        public float PreviousTime;
        public float FadeDuration;
        public float FadeElapsed;
        public float Weight;
        public int HeldFrame;
    }

    private AnimatorController? _controller;
    private int _boundVersion = -1;
    private float[] _values = [];
    private LayerRuntime[] _layers = [];
    private int _registryIndex = -1;

    int IRegistryEntry.RegistryIndex { get => _registryIndex; set => _registryIndex = value; }

    /// <summary>The description this animator runs. Setting it starts every layer in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            Rebind();
        }
    }

    public IAnimatorPoseDriver? PoseDriver { get; set; }

    /// <summary>Playback speed of every layer and cross-fade; 0 pauses, negative plays states backwards.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount { get { Sync(); return _layers.Length; } }

    // ---- parameters ----

    public void SetTrigger(string name) => Set(Find(name, AnimatorParameterType.Trigger), 1f);
    public void SetTrigger(int id) => Set(Find(id, AnimatorParameterType.Trigger), 1f);
    public void ResetTrigger(string name) => Set(Find(name, AnimatorParameterType.Trigger), 0f);
    public void ResetTrigger(int id) => Set(Find(id, AnimatorParameterType.Trigger), 0f);

    /// <summary>Whether the trigger is set and still waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => Get(Find(name, AnimatorParameterType.Trigger)) != 0f;

    public void SetBool(string name, bool value) => Set(Find(name, AnimatorParameterType.Bool), value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(Find(id, AnimatorParameterType.Bool), value ? 1f : 0f);
    public bool GetBool(string name) => Get(Find(name, AnimatorParameterType.Bool)) != 0f;

    public void SetFloat(string name, float value) => Set(Find(name, AnimatorParameterType.Float), value);
    public void SetFloat(int id, float value) => Set(Find(id, AnimatorParameterType.Float), value);
    public float GetFloat(string name) => Get(Find(name, AnimatorParameterType.Float));

    // ---- states ----

    /// <summary>
    /// Switches the layer to <paramref name="stateName"/> at once, at <paramref name="normalizedTime"/>,
    /// ending any cross-fade. An unknown state or layer is logged and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Switch(stateName, layer, normalizedTime, 0f);

    /// <summary>Fades the layer from its current pose to <paramref name="stateName"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f) =>
        Switch(stateName, layer, normalizedTime, duration > 0f && float.IsFinite(duration) ? duration : 0f);

    /// <summary>Layer 0's current state (during a cross-fade, the one being faded to).</summary>
    public AnimatorState? CurrentState => GetCurrentState(0);
    public string? CurrentStateName => GetCurrentState(0)?.Name;
    public float CurrentNormalizedTime => GetNormalizedTime(0);

    public bool IsInState(string stateName, int layer = 0)
    {
        var state = GetCurrentState(layer);
        return state is not null && state.Name == stateName;
    }

    public AnimatorState? GetCurrentState(int layer) => ValidLayer(layer) ? _layers[layer].Current : null;

    /// <summary>The state being faded out, or none.</summary>
    public AnimatorState? GetPreviousState(int layer = 0) => ValidLayer(layer) ? _layers[layer].Previous : null;

    /// <summary>Passes completed plus the fraction of the current one.</summary>
    public float GetNormalizedTime(int layer) => ValidLayer(layer) ? _layers[layer].CurrentTime : 0f;

    public bool IsInTransition(int layer = 0) => ValidLayer(layer) && _layers[layer].Previous is not null;

    /// <summary>The current state's share of the pose, 0 to 1; 1 when no cross-fade runs.</summary>
    public float GetCrossFadeWeight(int layer = 0) => ValidLayer(layer) ? FadeWeight(in _layers[layer]) : 1f;

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? _layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (ValidLayer(layer)) _layers[layer].Weight = weight;
    }

    /// <summary>Every parameter back to its default and every layer to its default state at time 0.</summary>
    public void Rebind()
    {
        _boundVersion = -1;
        _values = [];
        _layers = [];
        Sync();
    }

    // ---- lifecycle ----

    protected internal override void OnEnable()
    {
        LateFrameSystems.EnsureHooked();
        Live.Add(this);
    }

    protected internal override void OnDisable() => Live.Remove(this);

    public Animator() => Live.Reserve();

    protected internal override void OnDestroy() => Live.Release();

    internal static void AdvanceAll(float dt)
    {
        int count = Live.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var animator = Live[i];
                if (animator is null) continue;
                try { animator.Advance(dt); }
                catch (Exception e) { Log.Error($"Animator of {animator} failed: {e}", animator); }
            }
        }
        finally { Live.EndWalk(); }
    }

    internal void Advance(float dt)
    {
        Sync();
        if (_controller is null) return;
        var layers = _controller.Layers;
        int frame = GameTime.FrameCount;
        float scaled = dt * Speed;
        float fadeStep = dt * MathF.Abs(Speed);
        for (int l = 0; l < _layers.Length; l++)
        {
            ref var rt = ref _layers[l];
            if (rt.Current is null) continue;
            if (rt.HeldFrame != frame)
            {
                rt.CurrentTime += scaled * rt.Current.Speed / rt.Current.Length;
                if (rt.Previous is not null)
                {
                    rt.PreviousTime += scaled * rt.Previous.Speed / rt.Previous.Length;
                    rt.FadeElapsed += fadeStep;
                    if (rt.FadeElapsed >= rt.FadeDuration) rt.Previous = null;
                }
            }
            TryTransition(ref rt, layers[l]);
        }

        var driver = PoseDriver;
        if (driver is null) return;
        for (int l = 0; l < _layers.Length; l++)
        {
            ref readonly var rt = ref _layers[l];
            if (rt.Current is null) continue;
            var pose = new AnimatorPose(l, rt.Weight, rt.Current, rt.CurrentTime, rt.Previous, rt.PreviousTime, FadeWeight(in rt));
            driver.ApplyPose(this, in pose);
        }
    }

    private void TryTransition(ref LayerRuntime rt, AnimatorLayer layer)
    {
        var any = layer.AnyStateList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == rt.Current && !t.CanTransitionToSelf) continue;
            if (!t.CanFire(_values, rt.CurrentTime)) continue;
            Fire(ref rt, t);
            return;
        }
        var own = rt.Current!.TransitionList;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (!t.CanFire(_values, rt.CurrentTime)) continue;
            Fire(ref rt, t);
            return;
        }
    }

    private void Fire(ref LayerRuntime rt, AnimatorTransition transition)
    {
        transition.ConsumeTriggers(_values);
        BeginState(ref rt, transition.Destination, transition.Offset, transition.Duration);
    }

    private static void BeginState(ref LayerRuntime rt, AnimatorState state, float normalizedTime, float fade)
    {
        if (fade > 0f && rt.Current is not null)
        {
            // Fade from whichever state dominates the pose right now.
            if (rt.Previous is null || FadeWeight(in rt) >= 0.5f)
            {
                rt.Previous = rt.Current;
                rt.PreviousTime = rt.CurrentTime;
            }
            rt.FadeDuration = fade;
            rt.FadeElapsed = 0f;
        }
        else
        {
            rt.Previous = null;
        }
        rt.Current = state;
        rt.CurrentTime = normalizedTime;
    }

    private void Switch(string stateName, int layer, float normalizedTime, float fade)
    {
        Sync();
        if (_controller is null) return;
        if (!ValidLayer(layer))
        {
            Log.Error($"Animator of {this}: no layer {layer} to play \"{stateName}\" on.", this);
            return;
        }
        var state = _controller.Layers[layer].FindState(stateName);
        if (state is null)
        {
            Log.Error($"Animator of {this}: no state \"{stateName}\" on layer {layer}.", this);
            return;
        }
        ref var rt = ref _layers[layer];
        BeginState(ref rt, state, float.IsFinite(normalizedTime) ? normalizedTime : 0f, fade);
        rt.HeldFrame = GameTime.FrameCount;
    }

    private static float FadeWeight(in LayerRuntime rt) =>
        rt.Previous is null ? 1f : MathUtil.Clamp01(rt.FadeElapsed / rt.FadeDuration);

    private bool ValidLayer(int layer)
    {
        Sync();
        return (uint)layer < (uint)_layers.Length;
    }

    /// <summary>Brings the per-animator arrays in line with the controller after it gained parameters, layers or states.</summary>
    private void Sync()
    {
        var controller = _controller;
        if (controller is null)
        {
            if (_layers.Length != 0) { _layers = []; _values = []; }
            _boundVersion = -1;
            return;
        }
        if (_boundVersion == controller.Version) return;
        _boundVersion = controller.Version;

        var parameters = controller.Parameters;
        if (_values.Length != parameters.Count)
        {
            var values = new float[parameters.Count];
            Array.Copy(_values, values, Math.Min(_values.Length, values.Length));
            for (int i = _values.Length; i < values.Length; i++) values[i] = parameters[i].DefaultValue;
            _values = values;
        }

        var layers = controller.Layers;
        if (_layers.Length != layers.Count)
        {
            int old = _layers.Length;
            Array.Resize(ref _layers, layers.Count);
            for (int i = old; i < _layers.Length; i++) _layers[i].Weight = layers[i].DefaultWeight;
        }
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Current is null && layers[i].DefaultState is { } start)
                _layers[i].Current = start;
    }

    private AnimatorParameter? Find(string name, AnimatorParameterType type)
    {
        Sync();
        if (_controller is null) return null;
        var parameter = _controller.FindParameter(name);
        if (parameter is null)
        {
            Log.Error($"Animator of {this}: no parameter \"{name}\".", this);
            return null;
        }
        return Checked(parameter, type);
    }

    private AnimatorParameter? Find(int id, AnimatorParameterType type)
    {
        Sync();
        if (_controller is null) return null;
        var parameters = _controller.Parameters;
        if ((uint)id >= (uint)parameters.Count)
        {
            Log.Error($"Animator of {this}: no parameter with id {id}.", this);
            return null;
        }
        return Checked(parameters[id], type);
    }

    private AnimatorParameter? Checked(AnimatorParameter parameter, AnimatorParameterType type)
    {
        if (parameter.Type == type) return parameter;
        Log.Error($"Animator of {this}: parameter \"{parameter.Name}\" is a {parameter.Type}, not a {type}.", this);
        return null;
    }

    private void Set(AnimatorParameter? parameter, float value)
    {
        if (parameter is not null) _values[parameter.Id] = value;
    }

    private float Get(AnimatorParameter? parameter) => parameter is null ? 0f : _values[parameter.Id];
}
