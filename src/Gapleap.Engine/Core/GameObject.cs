namespace Gapleap.Engine;

/// <summary>
/// A named node of the scene: a transform, a list of components, a tag and an active flag.
/// New objects go into the scene being built, else the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    internal bool ActiveInHierarchyCached = true;
    internal bool Destroyed;
    internal bool PendingDestroy;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
        Scene = parent?.GameObject.Scene ?? SceneManager.SceneForNewObjects;
        if (parent is null) Scene.AddRoot(this);
        else Transform.AttachTo(parent);
        ActiveInHierarchyCached = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        World.Register(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCached;
    public bool IsDestroyed => Destroyed || PendingDestroy;

    /// <summary>Number of components, the transform included.</summary>
    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; live changes fire OnEnable/OnDisable down the hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already constructed component (useful when it takes constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        if (component.GameObject is not null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to {component.GameObject.Name}.");
        component.GameObject = this;
        component.Hooks = UpdateHookCache.Of(component.GetType());
        _components.Add(component);
        World.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) results.Add(t);
    }

    /// <summary>Depth-first search of this object and its descendants (active ones unless asked otherwise).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every T of this object and its descendants, depth-first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>This object's T, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal List<Component> Components => _components;

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public static void Destroy(GameObject obj) => World.Destroy(obj);

    /// <summary>Destroys a single component at the end of the current frame.</summary>
    public static void Destroy(Component component) => World.Destroy(component);

    public static void DestroyImmediate(GameObject obj) => World.DestroyNow(obj);

    /// <summary>Moves a root object to the scene that survives scene unloads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.MoveToPersistent(obj);

    /// <summary>First live-scene object with this name (active ones only).</summary>
    public static GameObject? Find(string name) => World.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);

    public override string ToString() => Name;
}
