using Gapleap.Engine;

namespace Gapleap.Game.Pool;

/// <summary>
/// One inactive copy of every template that configuration assets name, built on first request under a
/// hidden holder that survives scene changes.
/// </summary>
public static class TemplatePrototypes
{
    private static readonly Dictionary<string, PoolTemplate> ByName = new();
    private static readonly HashSet<string> Broken = new();
    private static GameObject? _holder;

    /// <summary>
    /// The template registered as <paramref name="name"/>, or null when there is no such builder or its
    /// builder fails: the failure is logged once and the name stays unusable, so one bad template costs its
    /// own use and not the start of the game. A data file that cannot be read at all stops the game (<see cref="GameHalt"/>).
    /// </summary>
    public static PoolTemplate? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var holder = Holder();
        if (ByName.TryGetValue(name, out var known)) return known;
        if (!Templates.Has(name) || Broken.Contains(name)) return null;
        GameObject prototype;
        try
        {
            prototype = Templates.Instantiate(name, holder.Transform);
        }
        catch (AssetFormatException e)
        {
            // A broken asset file (the racer's tuning cut short, say) is no template fault the game can play
            // around: without racers the start screen would wait for ever. It stops with the file's line.
            Broken.Add(name);
            Log.Detail(e.ToString());
            GameHalt.Stop(e.Message);
            return null;
        }
        catch (Exception e)
        {
            Broken.Add(name);
            Log.Error($"Template \"{name}\" could not be built: {e.Message}");
            return null;
        }
        var template = new PoolTemplate(name, prototype);
        ByName[name] = template;
        return template;
    }

    /// <summary>Whether <paramref name="name"/> has a builder that failed.</summary>
    public static bool IsBroken(string name) => Broken.Contains(name);

    private static GameObject Holder()
    {
        if (_holder is { IsDestroyed: false }) return _holder;
        // A world reset took the old copies with it.
        ByName.Clear();
        Broken.Clear();
        _holder = new GameObject("#Templates");
        _holder.SetActive(false);
        GameObject.DontDestroyOnLoad(_holder);
        return _holder;
    }

    internal static void ResetStatics()
    {
        ByName.Clear();
        Broken.Clear();
        _holder = null;
    }
}
