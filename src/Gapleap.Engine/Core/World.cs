namespace Gapleap.Engine;

/// <summary>
/// Owns every live object and component and advances them. One call of <see cref="Step"/> is one frame:
/// <list type="number">
/// <item>the clocks advance: interface time by dt, game time by dt scaled (or not at all while paused);</item>
/// <item>queued scene loads and unloads run (builders create their objects);</item>
/// <item>components that became live since the last frame get <c>OnStart</c>;</item>
/// <item>fixed steps: the accumulator takes dt and every whole 0.02 s runs <c>OnFixedUpdate</c> then the fixed-step callbacks;</item>
/// <item><c>OnUpdate</c> of every live component, then the frame callbacks;</item>
/// <item>routines waiting for a frame, a time or a condition resume (game-time ones not while paused);</item>
/// <item>tweens advance, each by its own clock's delta (game-time ones not while paused);</item>
/// <item>the frame enters its late part (<see cref="Phase"/>);</item>
/// <item><c>OnLateUpdate</c> of every live component, then the late callbacks;</item>
/// <item>routines waiting for the end of the frame resume;</item>
/// <item>objects and components destroyed during the frame are torn down (OnDisable, OnDestroy).</item>
/// </list>
/// Components added while a phase walks its list join from the next phase on; removals are marked and
/// compacted at the end of the frame.
/// </summary>
public static class World
{
    private static readonly List<GameObject> Objects = new(1024);
    private static readonly List<Component> Updaters = new(256);
    private static readonly List<Component> FixedUpdaters = new(64);
    private static readonly List<Component> LateUpdaters = new(64);
    private static readonly List<Component> StartQueue = new(256);
    private static readonly List<GameObject> DestroyQueue = new(32);
    private static readonly List<Component> ComponentDestroyQueue = new(8);
    private static double _fixedAccumulator;
    private static bool _needsCompaction;

    /// <summary>Called once per fixed step, after the components' fixed hooks.</summary>
    public static readonly List<Action> FixedStepCallbacks = new();

    /// <summary>Called once per frame, after the components' update hooks.</summary>
    public static readonly List<Action> FrameCallbacks = new();

    /// <summary>Called once per frame, after the components' late hooks.</summary>
    public static readonly List<Action> LateFrameCallbacks = new();

    /// <summary>Every object not yet destroyed, in creation order.</summary>
    public static int ObjectCount => Objects.Count;
    public static GameObject GetObject(int index) => Objects[index];

    /// <summary>Where the frame stands; what is done in the early part of a frame and what in its late part sees another world.</summary>
    public static FramePhase Phase { get; private set; }

    /// <summary>Counts objects ever created; benchmarks read it to prove reuse.</summary>
    public static long ObjectsCreated { get; private set; }

    /// <summary>Advances the whole game by one frame of <paramref name="dt"/> seconds.</summary>
    public static void Step(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) dt = 0f;
        // A pause taken during the frame starts with the next one, so this frame's game time is all spent.
        bool gameHeld = GameTime.IsPaused;
        float gameDt = GameTime.Scaled(dt);
        GameTime.FrameCount++;
        if (!gameHeld) GameTime.GameFrames++;
        Phase = FramePhase.Early;
        GameTime.TimeExact += gameDt;
        GameTime.DeltaTime = gameDt;
        GameTime.FrameDeltaTime = gameDt;
        InterfaceTime.TimeExact += dt;
        InterfaceTime.DeltaTime = dt;

        SceneManager.ProcessPending();
        RunStarts();
        RunFixedSteps(gameDt);

        GameTime.DeltaTime = gameDt;
        RunHooks(Updaters, UpdateHooks.Update);
        RunCallbacks(FrameCallbacks);
        Routines.RunFramePhase(gameHeld);
        Tweens.Advance(gameDt, dt, gameHeld);
        Phase = FramePhase.Late;
        RunHooks(LateUpdaters, UpdateHooks.LateUpdate);
        RunCallbacks(LateFrameCallbacks);
        Routines.RunEndOfFramePhase(gameHeld);

        ProcessDestroyQueue();
        Routines.Compact();
        if (_needsCompaction) Compact();
        Phase = FramePhase.BetweenFrames;
    }

    private static void RunStarts()
    {
        // Starts may enable more components; those start in the same phase.
        for (int i = 0; i < StartQueue.Count; i++)
        {
            var c = StartQueue[i];
            c.QueuedForStart = false;
            if (c.Started || !c.IsLive) continue;
            c.Started = true;
            c.OnStart();
        }
        StartQueue.Clear();
    }

    private static void RunFixedSteps(float dt)
    {
        _fixedAccumulator += dt;
        float fixedDt = GameTime.FixedDeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= fixedDt - 1e-7 && steps < GameTime.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            GameTime.FixedTimeExact += fixedDt;
            GameTime.DeltaTime = fixedDt;
            GameTime.InFixedStep = true;
            RunHooks(FixedUpdaters, UpdateHooks.FixedUpdate);
            RunCallbacks(FixedStepCallbacks);
            GameTime.InFixedStep = false;
        }
        if (steps == GameTime.MaxFixedStepsPerFrame && _fixedAccumulator > fixedDt) _fixedAccumulator = 0;
    }

    private static void RunHooks(List<Component> list, UpdateHooks hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsLive) continue;
            try
            {
                switch (hook)
                {
                    case UpdateHooks.Update: c.OnUpdate(); break;
                    case UpdateHooks.FixedUpdate: c.OnFixedUpdate(); break;
                    case UpdateHooks.LateUpdate: c.OnLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{hook} of {c} failed: {e}", c);
            }
        }
    }

    private static void RunCallbacks(List<Action> callbacks)
    {
        int count = callbacks.Count;
        for (int i = 0; i < count; i++) callbacks[i]();
    }

    internal static void Register(GameObject obj)
    {
        Objects.Add(obj);
        ObjectsCreated++;
    }

    internal static void RegisterComponent(Component c)
    {
        if ((c.Hooks & UpdateHooks.Update) != 0) Updaters.Add(c);
        if ((c.Hooks & UpdateHooks.FixedUpdate) != 0) FixedUpdaters.Add(c);
        if ((c.Hooks & UpdateHooks.LateUpdate) != 0) LateUpdaters.Add(c);
        RefreshLive(c);
    }

    /// <summary>Brings a component's hooks in line with whether it is live now.</summary>
    internal static void RefreshLive(Component c)
    {
        bool live = c.IsLive;
        if (live == c.WasLive) return;
        c.WasLive = live;
        if (live)
        {
            if (!c.Created)
            {
                c.Created = true;
                c.OnCreate();
                // OnCreate may have disabled or deactivated it.
                if (!c.IsLive) { c.WasLive = false; return; }
            }
            c.OnEnable();
            if (!c.Started && !c.QueuedForStart)
            {
                c.QueuedForStart = true;
                StartQueue.Add(c);
            }
        }
        else
        {
            c.OnDisable();
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> and fires enable/disable hooks.</summary>
    internal static void RefreshHierarchy(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        bool active = obj.ActiveSelf && !obj.Destroyed && (parent is null || parent.GameObject.ActiveInHierarchy);
        bool changed = active != obj.ActiveInHierarchyCached;
        obj.ActiveInHierarchyCached = active;
        if (!changed) return;
        if (!active) Routines.StopAllOf(obj);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) RefreshLive(comps[i]);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) RefreshHierarchy(t.GetChild(i).GameObject);
    }

    internal static void Destroy(GameObject obj)
    {
        if (obj.Destroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        DestroyQueue.Add(obj);
    }

    internal static void Destroy(Component c)
    {
        if (c is Transform) { Destroy(c.GameObject); return; }
        if (c.Destroyed) return;
        ComponentDestroyQueue.Add(c);
    }

    /// <summary>Tears an object and its children down at once.</summary>
    internal static void DestroyNow(GameObject obj)
    {
        if (obj.Destroyed) return;
        obj.Transform.DetachForDestroy();
        TearDown(obj);
    }

    private static void TearDown(GameObject obj)
    {
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) TearDown(t.GetChild(i).GameObject);
        obj.Destroyed = true;
        bool wasActive = obj.ActiveInHierarchyCached;
        obj.ActiveInHierarchyCached = false;
        Routines.StopAllOf(obj);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (wasActive) RefreshLive(c);
            c.Destroyed = true;
            if (c.Created)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { Log.Error($"OnDestroy of {c} failed: {e}", c); }
            }
        }
        _needsCompaction = true;
    }

    private static void ProcessDestroyQueue()
    {
        for (int i = 0; i < ComponentDestroyQueue.Count; i++)
        {
            var c = ComponentDestroyQueue[i];
            if (c.Destroyed) continue;
            bool wasLive = c.WasLive;
            c.Destroyed = true;
            if (wasLive) { c.WasLive = false; c.OnDisable(); }
            Routines.StopAllOf(c);
            if (c.Created) c.OnDestroy();
            c.GameObject.RemoveComponentEntry(c);
            _needsCompaction = true;
        }
        ComponentDestroyQueue.Clear();
        for (int i = 0; i < DestroyQueue.Count; i++) DestroyNow(DestroyQueue[i]);
        DestroyQueue.Clear();
    }

    private static void Compact()
    {
        _needsCompaction = false;
        Objects.RemoveAll(static o => o.Destroyed);
        Updaters.RemoveAll(static c => c.Destroyed);
        FixedUpdaters.RemoveAll(static c => c.Destroyed);
        LateUpdaters.RemoveAll(static c => c.Destroyed);
    }

    internal static GameObject? FindByName(string name)
    {
        for (int i = 0; i < Objects.Count; i++)
        {
            var o = Objects[i];
            if (!o.Destroyed && o.ActiveInHierarchy && o.Name == name) return o;
        }
        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        for (int i = 0; i < Objects.Count; i++)
        {
            var o = Objects[i];
            if (!o.Destroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    /// <summary>Appends every active object with the tag to <paramref name="results"/>.</summary>
    public static void FindAllWithTag(string tag, List<GameObject> results)
    {
        for (int i = 0; i < Objects.Count; i++)
        {
            var o = Objects[i];
            if (!o.Destroyed && o.ActiveInHierarchy && o.Tag == tag) results.Add(o);
        }
    }

    /// <summary>
    /// Forgets every object, component, routine, tween, scene, template and callback and zeroes the clock.
    /// Tests call it between cases; the game never does.
    /// </summary>
    public static void Reset()
    {
        GameHalt.ResetStatics();
        Phase = FramePhase.BetweenFrames;
        for (int i = Objects.Count - 1; i >= 0; i--)
        {
            var o = Objects[i];
            if (!o.Destroyed && o.Transform.Parent is null) DestroyNow(o);
        }
        Objects.Clear();
        Updaters.Clear();
        FixedUpdaters.Clear();
        LateUpdaters.Clear();
        StartQueue.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        FixedStepCallbacks.Clear();
        FrameCallbacks.Clear();
        LateFrameCallbacks.Clear();
        _fixedAccumulator = 0;
        _needsCompaction = false;
        Routines.ResetStatics();
        Tweens.ResetStatics();
        UI.Ui.ResetStatics();
        Localization.Strings.ResetStatics();
        Templates.Clear();
        SceneManager.ResetStatics();
        GameTime.ResetStatics();
        InterfaceTime.ResetStatics();
        Audio.ResetStatics();
        Application.ResetStatics();
        WallClock.ResetStatics();
        ObjectsCreated = 0;
    }
}
