using System.Collections;

namespace Gapleap.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the hooks below; a component is
/// "live" while it is enabled and its object is active in the hierarchy.
///
/// Order of the hooks over a component's life:
/// <list type="number">
/// <item><see cref="OnCreate"/> — once, the first time the object is active (at once when added to an active object).</item>
/// <item><see cref="OnEnable"/> — each time it becomes live (right after OnCreate the first time).</item>
/// <item><see cref="OnStart"/> — once, at the next frame's start phase after it first became live, before its first OnUpdate.</item>
/// <item><see cref="OnFixedUpdate"/> — every fixed step (50 per second) while live.</item>
/// <item><see cref="OnUpdate"/> — every frame while live.</item>
/// <item><see cref="OnLateUpdate"/> — every frame while live, after routines and tweens (end of frame).</item>
/// <item><see cref="OnDisable"/> — each time it stops being live, and before destruction.</item>
/// <item><see cref="OnDestroy"/> — once, when the object or the component is destroyed (if OnCreate ran).</item>
/// </list>
/// The frame itself is ordered in <see cref="World.Step"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool Destroyed;
    internal bool WasLive;
    internal bool QueuedForStart;
    internal UpdateHooks Hooks;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>Enabling and disabling fires <see cref="OnEnable"/> / <see cref="OnDisable"/> when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.RefreshLive(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsLive => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed => Destroyed;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a timed routine owned by this component on <paramref name="clock"/>: <see cref="Clock.Game"/>
    /// for the race (it holds while the game is paused), <see cref="Clock.Interface"/> for screens. It runs
    /// at once up to its first wait.
    /// </summary>
    public Routine StartRoutine(Clock clock, IEnumerator routine) => Routines.Start(clock, routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routines.StopAllOf(this);

    public override string ToString() => GameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
