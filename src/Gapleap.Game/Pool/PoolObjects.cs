using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Pool;

/// <summary>
/// The process-wide object pool. Objects are asked for by component type (a first-in, first-out queue
/// per type) or by id (a ready list per id, plus a tally of hand-outs). Parked objects live under one
/// container object, "PoolObjects", far away at (1000, 1000, 1000); nothing handed out is ever destroyed.
/// The scene carries its own <see cref="PoolObjects"/> component only to run <see cref="Init"/>.
/// </summary>
public sealed class PoolObjects : Component
{
    public const string ContainerName = "PoolObjects";
    public static readonly Vector3 ContainerPosition = new(1000f, 1000f, 1000f);

    /// <summary>Returned objects of the type pool.</summary>
    public static readonly Dictionary<Type, Queue<Component>> Pool = new();

    /// <summary>Returned objects of the id pool, ready for reuse; taken from the front.</summary>
    public static readonly Dictionary<int, List<Component>> PoolReady = new();

    /// <summary>Hand-outs of the id pool. Only a tally: a return removes the last entry of its id, whichever object that is.</summary>
    public static readonly Dictionary<int, List<Component>> PoolUsed = new();

    public static readonly Dictionary<int, PoolTemplate> DefaultPrefabsInPoolID = new();
    public static readonly Dictionary<Type, PoolTemplate> DefaultPrefabsInPool = new();

    private static PoolObjects? _instance;

    /// <summary>Templates to register; the storage asset when the scene leaves it unset.</summary>
    public PoolObjectsStorage? Storage;

    /// <summary>The container, created on first use and kept across scene changes.</summary>
    public static PoolObjects Instance
    {
        get
        {
            if (_instance is { GameObject.IsDestroyed: false }) return _instance;
            var container = new GameObject(ContainerName);
            container.Transform.Position = ContainerPosition;
            GameObject.DontDestroyOnLoad(container);
            _instance = container.AddComponent<PoolObjects>();
            return _instance;
        }
    }

    private static Transform Container => Instance.Transform;

    /// <summary>
    /// Registers the storage's templates, the first list then the second, skipping empty entries. A
    /// template with an unused id goes to the id pool; any other to the type pool under the concrete type
    /// of its poolable component, the first template of a type winning.
    /// </summary>
    public void Init()
    {
        var storage = Storage ?? PoolObjectsStorage.Instance;
        Register(storage.ObjectsInPool);
        Register(storage.NormObjectsInPool);
    }

    private static void Register(List<string?> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            var name = names[i];
            if (string.IsNullOrEmpty(name)) continue;
            var template = TemplatePrototypes.Get(name);
            if (template is null)
            {
                if (GameHalt.Reason is not null) continue;
                Log.Error(TemplatePrototypes.IsBroken(name)
                    ? $"Pool template \"{name}\" could not be built and is skipped"
                    : $"Pool template \"{name}\" has no builder and is skipped");
                continue;
            }

            var withId = template.GetComponent<IPoolableID>();
            if (withId is not null && !DefaultPrefabsInPoolID.ContainsKey(withId.Id))
            {
                DefaultPrefabsInPoolID.Add(withId.Id, template);
                continue;
            }

            var poolable = template.GetComponent<IPoolable>();
            if (poolable is null)
            {
                Log.Error($"Pool template \"{name}\" has no poolable component and is skipped");
                continue;
            }
            DefaultPrefabsInPool.TryAdd(poolable.GetType(), template);
        }
    }

    // ---- Type pool ----

    /// <summary>The oldest returned <typeparamref name="T"/>, else a new one. It is neither moved nor activated.</summary>
    public static T? Get<T>() where T : Component => (T?)Get(typeof(T));

    /// <summary><see cref="Get{T}()"/> for a type known only at run time.</summary>
    public static Component? Get(Type type)
    {
        if (Pool.TryGetValue(type, out var queue) && queue.Count > 0)
        {
            var obj = queue.Dequeue();
            (obj as IGetInPool)?.OnGetInPool();
            return obj;
        }
        return Create(type);
    }

    /// <summary><see cref="Get{T}()"/>, parented to <paramref name="parent"/> keeping its world position.</summary>
    public static T? Get<T>(Transform parent) where T : Component
    {
        var obj = Get<T>();
        obj?.Transform.SetParent(parent, true);
        return obj;
    }

    public static T? Get<T>(Transform parent, Vector3 localPosition) where T : Component
    {
        var obj = Get<T>(parent);
        if (obj is not null) obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static T? Get<T>(Transform parent, Vector3 localPosition, Quaternion quaternion) where T : Component
    {
        var obj = Get<T>(parent, localPosition);
        if (obj is not null) obj.Transform.Rotation = quaternion;
        return obj;
    }

    public static T? Get<T>(Vector3 position) where T : Component
    {
        var obj = Get<T>();
        if (obj is not null) obj.Transform.Position = position;
        return obj;
    }

    /// <summary>
    /// Parks new <typeparamref name="T"/>s until at least <paramref name="count"/> wait in its queue, so
    /// something seldom shown is made while a level is built rather than when play first needs it.
    /// </summary>
    public static void Ready<T>(int count) where T : Component
    {
        var type = typeof(T);
        // A scene without the template (a test's bare level) has nothing to make; its use says so then.
        if (!DefaultPrefabsInPool.ContainsKey(type)) return;
        for (int have = Pool.TryGetValue(type, out var queue) ? queue.Count : 0; have < count; have++)
        {
            if (Create(type) is not { } obj) return;
            Release(obj, false);
        }
    }

    /// <summary>A new instance of the type template at the origin under the container; null (and an error) without a template.</summary>
    public static T? Create<T>() where T : Component => (T?)Create(typeof(T));

    /// <summary><see cref="Create{T}()"/> for a type known only at run time.</summary>
    public static Component? Create(Type type)
    {
        if (!DefaultPrefabsInPool.TryGetValue(type, out var template))
        {
            Log.Error("Prefab not found with type = " + type.Name);
            return null;
        }
        var created = template.Instantiate(Container);
        created.Transform.Position = Vector3.Zero;
        created.Transform.Rotation = Quaternion.Identity;
        var obj = (Component)created.GetComponent<IPoolable>()!;
        (obj as IGetInPool)?.OnGetInPool();
        return obj;
    }

    /// <summary>The first type template whose component type is a <typeparamref name="T"/>, or null.</summary>
    public static Type? FindTemplateType<T>() where T : class
    {
        foreach (var type in DefaultPrefabsInPool.Keys)
            if (typeof(T).IsAssignableFrom(type)) return type;
        return null;
    }

    /// <summary>
    /// Parks the object under the container in its concrete type's queue (once, however often it is
    /// released). It stays active: its own return hook stops whatever it was doing.
    /// </summary>
    public static void Release<T>(T poolableObject, bool changeScale) where T : Component
    {
        var type = poolableObject.GetType();
        var t = poolableObject.Transform;
        t.SetParent(Container, true);
        t.LocalPosition = Vector3.Zero;
        if (changeScale) t.LocalScale = Vector3.One;
        if (!Pool.TryGetValue(type, out var queue))
        {
            queue = new Queue<Component>();
            Pool.Add(type, queue);
        }
        if (!queue.Contains(poolableObject)) queue.Enqueue(poolableObject);
        (poolableObject as IReturnToPool)?.OnReturnToPool();
    }

    // ---- Id pool ----

    /// <summary>
    /// The first ready object of <paramref name="id"/>, else a new instance; either way recorded as used
    /// and activated. Throws when a new instance is needed and the id has no template.
    /// </summary>
    public static T Get<T>(int id) where T : Component, IPoolableID
    {
        if (!PoolReady.TryGetValue(id, out var ready))
        {
            ready = new List<Component>();
            PoolReady.Add(id, ready);
        }
        else if (ready.Count > 0)
        {
            return AddInUsed((T)ready[0], true);
        }
        return AddInUsed(Create<T>(id), false);
    }

    /// <summary>A new instance of the id template under the container, keeping the template's local placement.</summary>
    /// <exception cref="InvalidOperationException">"Prefab not found with id = " and the id, when there is no template.</exception>
    public static T Create<T>(int id) where T : Component, IPoolableID
    {
        if (!DefaultPrefabsInPoolID.TryGetValue(id, out var template))
            throw new InvalidOperationException("Prefab not found with id = " + id).Blaming(PoolObjectsStorage.ResourcePath + ".json");
        var created = template.Instantiate(Container);
        var obj = created.GetComponent<IPoolableID>() as T
            ?? throw new InvalidOperationException($"Prefab with id = {id} ({template.Name}) is not a {typeof(T).Name}");
        (obj as IGetInPool)?.OnGetInPool();
        return obj;
    }

    /// <summary>Records a hand-out of <paramref name="item"/>, taking it off the front of its ready list when asked, and activates it.</summary>
    public static T AddInUsed<T>(T item, bool needRemove) where T : Component, IPoolableID
    {
        var id = item.Id;
        if (!PoolUsed.TryGetValue(id, out var used))
        {
            used = new List<Component>();
            PoolUsed.Add(id, used);
        }
        used.Add(item);
        if (needRemove && PoolReady.TryGetValue(id, out var ready) && ready.Count > 0) ready.RemoveAt(0);
        (item as IGetInPool)?.OnGetInPool();
        item.GameObject.SetActive(true);
        return item;
    }

    /// <summary>Records a return: drops the last hand-out of the id, if any, and appends the item to the ready list.</summary>
    public static void AddInReady<T>(T item) where T : Component, IPoolableID
    {
        var id = item.Id;
        if (PoolUsed.TryGetValue(id, out var used) && used.Count > 0) used.RemoveAt(used.Count - 1);
        if (!PoolReady.TryGetValue(id, out var ready))
        {
            ready = new List<Component>();
            PoolReady.Add(id, ready);
        }
        ready.Add(item);
    }

    /// <summary>
    /// Returns an id object: ready for reuse, under the container, inactive. A second return of the same
    /// object is not detected, so callers return each hand-out exactly once.
    /// </summary>
    public static void ReleaseID<T>(T poolableObject) where T : Component, IPoolableID
    {
        AddInReady(poolableObject);
        var t = poolableObject.Transform;
        t.SetParent(Container, true);
        t.LocalPosition = Vector3.Zero;
        (poolableObject as IReturnToPool)?.OnReturnToPool();
        poolableObject.GameObject.SetActive(false);
    }

    /// <summary>Forgets every template, parked object and the container. For the test fixture only.</summary>
    internal static void ResetStatics()
    {
        Pool.Clear();
        PoolReady.Clear();
        PoolUsed.Clear();
        DefaultPrefabsInPoolID.Clear();
        DefaultPrefabsInPool.Clear();
        _instance = null;
        TemplatePrototypes.ResetStatics();
    }
}
