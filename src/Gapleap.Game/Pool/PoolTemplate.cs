using Gapleap.Engine;

namespace Gapleap.Game.Pool;

/// <summary>
/// A template object: the name of its registered builder and one copy built from it, kept inactive,
/// so its components (pool id, chunk kind, component type) can be read without running anything.
/// New instances are built from the name.
/// </summary>
public sealed class PoolTemplate
{
    internal PoolTemplate(string name, GameObject prototype)
    {
        Name = name;
        Prototype = prototype;
    }

    /// <summary>Name the builder is registered under with <see cref="Templates"/>.</summary>
    public string Name { get; }

    /// <summary>The inactive copy; never handed out.</summary>
    public GameObject Prototype { get; }

    public T? GetComponent<T>() where T : class => Prototype.GetComponent<T>();

    /// <summary>Builds a fresh instance under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Transform parent) => Templates.Instantiate(Name, parent);

    public override string ToString() => Name;
}
