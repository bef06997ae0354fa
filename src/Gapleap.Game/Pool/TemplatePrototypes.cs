using Gapleap.Engine;

namespace Gapleap.Game.Pool;

/// <summary>
/// One inactive copy of every template that configuration assets name, built on first request under a
/// hidden holder that survives scene changes.
/// </summary>
public static class TemplatePrototypes
{
    private static readonly Dictionary<string, PoolTemplate> ByName = new();
    private static GameObject? _holder;

    /// <summary>The template registered as <paramref name="name"/>, or null when there is no such builder.</summary>
    public static PoolTemplate? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var holder = Holder();
        if (ByName.TryGetValue(name, out var known)) return known;
        if (!Templates.Has(name)) return null;
        var template = new PoolTemplate(name, Templates.Instantiate(name, holder.Transform));
        ByName[name] = template;
        return template;
    }

    private static GameObject Holder()
    {
        if (_holder is { IsDestroyed: false }) return _holder;
        // A world reset took the old copies with it.
        ByName.Clear();
        _holder = new GameObject("#Templates");
        _holder.SetActive(false);
        GameObject.DontDestroyOnLoad(_holder);
        return _holder;
    }

    internal static void ResetState()
    {
        ByName.Clear();
        _holder = null;
    }
}
