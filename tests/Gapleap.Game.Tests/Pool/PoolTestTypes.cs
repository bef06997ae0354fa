/*
 * Supplies the components and template builders that the pool tests share. PoolTemplates registers
 * a builder under a name, and its Init then passes such names to PoolObjects, which looks the
 * builders up, so registration comes first.
 */
using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Tests.Pool;

/// <summary>A type-pooled component that counts its pool hooks.</summary>
public sealed class CountingPoolable : Component, IPoolable, IGetInPool, IReturnToPool
{
    /// <summary>
    /// Kept on the instance, so the counts carry over when the same object is reused.
    /// </summary>
    public int Gets;
    public int Returns;

    public void OnGetInPool() => Gets++;
    public void OnReturnToPool() => Returns++;
}

/// <summary>Another type-pooled component, to tell queues apart.</summary>
public sealed class OtherPoolable : Component, IPoolable
{
}

/// <summary>An id-pooled component.</summary>
public sealed class IdPoolable : Component, IPoolableID
{
    public int PoolId;
    public int Id => PoolId;
}

internal static class PoolTemplates
{
    /// <summary>
    /// The name is both the registration key and the object's name, which lets a test tell by Name
    /// which template won.
    /// </summary>
    public static void RegisterCounting(string name = "Counting") =>
        Templates.Register(name, parent =>
        {
            var obj = new GameObject(name, parent);
            obj.AddComponent<CountingPoolable>();
            return obj;
        });

    public static void RegisterOther(string name = "Other") =>
        Templates.Register(name, parent =>
        {
            var obj = new GameObject(name, parent);
            obj.AddComponent<OtherPoolable>();
            return obj;
        });

    public static void RegisterId(string name, int id) =>
        Templates.Register(name, parent =>
        {
            var obj = new GameObject(name, parent);
            // The id is set before the component is attached, so it is already there when the pool
            // reads Id.
            obj.AddComponent(new IdPoolable { PoolId = id });
            return obj;
        });

    /// <summary>
    /// Replaces the pool's whole storage. Called without names, it leaves the pool with no
    /// templates to find.
    /// </summary>
    public static void Init(params string?[] names)
    {
        var pool = PoolObjects.Instance;
        pool.Storage = new PoolObjectsStorage { ObjectsInPool = [.. names] };
        pool.Init();
    }
}
