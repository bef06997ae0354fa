namespace Gapleap.Engine;

/// <summary>
/// Numbers for material property names, handed out once per name for the process, so hot code can look
/// properties up without comparing strings.
/// </summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> Ids = new();
    private static readonly List<string> Names = new();

    /// <summary>"_Color": the main colour.</summary>
    public static readonly int Color = ToId("_Color");

    /// <summary>"_ColorTop": the colour at the top of a vertical gradient.</summary>
    public static readonly int ColorTop = ToId("_ColorTop");

    /// <summary>"_ColorBot": the colour at the bottom of a vertical gradient.</summary>
    public static readonly int ColorBot = ToId("_ColorBot");

    /// <summary>"_TintColor": a tint multiplied over the rest (effects fade with its alpha).</summary>
    public static readonly int TintColor = ToId("_TintColor");

    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Ids) return (uint)id < (uint)Names.Count ? Names[id] : $"#{id}";
    }
}
