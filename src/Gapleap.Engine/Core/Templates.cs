namespace Gapleap.Engine;

/// <summary>
/// Named builders that stand in for template objects: instantiating one runs its builder, which creates
/// a fresh object tree under the given parent and returns its root.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>> Builders = new();

    public static void Register(string name, Func<Transform?, GameObject> build) => Builders[name] = build;

    public static bool Has(string name) => Builders.ContainsKey(name);

    /// <summary>Builds the template under <paramref name="parent"/>; throws when no template has the name.</summary>
    public static GameObject Instantiate(string name, Transform? parent = null)
    {
        if (!Builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"No template is registered as \"{name}\".");
        var obj = build(parent);
        if (parent is not null && obj.Transform.Parent != parent) obj.Transform.SetParent(parent, false);
        return obj;
    }

    public static bool TryInstantiate(string name, Transform? parent, out GameObject? obj)
    {
        obj = Builders.ContainsKey(name) ? Instantiate(name, parent) : null;
        return obj is not null;
    }

    internal static void Clear() => Builders.Clear();
}
