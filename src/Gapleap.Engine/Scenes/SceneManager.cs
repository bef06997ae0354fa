namespace Gapleap.Engine;

/// <summary>
/// Scenes by build index. Each index is registered with a builder that creates the scene's objects in code.
/// Loads are additive and asynchronous: the builder runs at the start of the next frame step.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<int, (string Name, Action<Scene> Build)> Builders = new();
    private static readonly List<Scene> Loaded = new();
    private static readonly List<(SceneLoadOperation Op, bool Unload)> Pending = new();
    private static readonly List<GameObject> Scratch = new();
    private static Scene _default = new(-1, "Default") { IsLoaded = true };
    private static Scene _persistent = new(-2, "DontDestroyOnLoad") { IsLoaded = true };
    private static Scene? _active;
    private static Scene? _building;

    /// <summary>The scene new objects go into: the one being built, else the active one.</summary>
    internal static Scene SceneForNewObjects => _building ?? _active ?? _default;

    public static Scene? ActiveScene => _active;
    public static Scene PersistentScene => _persistent;
    public static int LoadedCount => Loaded.Count;
    public static Scene GetLoaded(int index) => Loaded[index];

    public static void Register(int buildIndex, string name, Action<Scene> build) => Builders[buildIndex] = (name, build);

    public static bool IsRegistered(int buildIndex) => Builders.ContainsKey(buildIndex);

    /// <summary>Queues an additive load; the scene is built during the next <see cref="World.Step"/>.</summary>
    public static SceneLoadOperation LoadAdditiveAsync(int buildIndex)
    {
        if (!Builders.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered at build index {buildIndex}.");
        var op = new SceneLoadOperation(new Scene(buildIndex, entry.Name));
        Pending.Add((op, false));
        return op;
    }

    /// <summary>Builds a scene right now (tests and the host's first scene).</summary>
    public static Scene LoadNow(int buildIndex)
    {
        var op = LoadAdditiveAsync(buildIndex);
        Pending.RemoveAt(Pending.Count - 1);
        Build(op.Scene);
        op.Finish();
        return op.Scene;
    }

    /// <summary>Queues an unload: every object of the scene is destroyed during the next step.</summary>
    public static SceneLoadOperation UnloadAsync(Scene scene)
    {
        var op = new SceneLoadOperation(scene);
        Pending.Add((op, true));
        return op;
    }

    public static void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene {scene} is not loaded.");
        _active = scene;
    }

    public static Scene? GetSceneByBuildIndex(int buildIndex)
    {
        foreach (var s in Loaded)
            if (s.BuildIndex == buildIndex) return s;
        return null;
    }

    internal static void MoveToPersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene == _persistent) return;
        root.Scene.RemoveRoot(root);
        _persistent.AddRoot(root);
        SetSceneRecursive(root, _persistent);
    }

    internal static void MoveSubtree(GameObject obj, Scene scene)
    {
        if (obj.Scene != scene) SetSceneRecursive(obj, scene);
    }

    private static void SetSceneRecursive(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetSceneRecursive(t.GetChild(i).GameObject, scene);
    }

    /// <summary>Runs queued loads and unloads; called by the frame step.</summary>
    internal static void ProcessPending()
    {
        if (Pending.Count == 0) return;
        Scratch.Clear();
        // Loads queued by a builder wait for the next frame.
        int count = Pending.Count;
        for (int i = 0; i < count; i++)
        {
            var (op, unload) = Pending[i];
            if (unload) Unload(op.Scene);
            else Build(op.Scene);
        }
        var done = Pending.GetRange(0, count);
        Pending.RemoveRange(0, count);
        foreach (var (op, _) in done) op.Finish();
    }

    private static void Build(Scene scene)
    {
        var entry = Builders[scene.BuildIndex];
        Loaded.Add(scene);
        scene.IsLoaded = true;
        _active ??= scene;
        var previous = _building;
        _building = scene;
        try { entry.Build(scene); }
        finally { _building = previous; }
    }

    private static void Unload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        Scratch.Clear();
        scene.GetRootObjects(Scratch);
        foreach (var root in Scratch) World.DestroyNow(root);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (_active == scene) _active = Loaded.Count > 0 ? Loaded[0] : null;
    }

    internal static void ResetStatics()
    {
        Builders.Clear();
        Loaded.Clear();
        Pending.Clear();
        _default = new Scene(-1, "Default") { IsLoaded = true };
        _persistent = new Scene(-2, "DontDestroyOnLoad") { IsLoaded = true };
        _active = null;
        _building = null;
    }
}
