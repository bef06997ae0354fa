using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Gapleap.Engine.UI;

/// <summary>
/// The settings of one element as a widget builder reads them: the element's own properties, then its
/// style's. Every property the element names must be read by someone (the loader or the widget), so a
/// misspelt or misplaced one is an error at its line rather than a setting silently ignored.
/// </summary>
public sealed class WidgetSettings
{
    private readonly IReadOnlyDictionary<string, LayoutValue>? _style;
    private readonly HashSet<string> _read = new(StringComparer.OrdinalIgnoreCase);

    private readonly WidgetKind _widget;

    internal WidgetSettings(LayoutNode node, IReadOnlyDictionary<string, LayoutValue>? style, WidgetKit kit, WidgetKind widget)
    {
        Node = node;
        _style = style;
        Kit = kit;
        _widget = widget;
    }

    public LayoutNode Node { get; }
    public WidgetKit Kit { get; }
    public string Kind => Node.Kind;
    public string Name => Node.Name;

    /// <summary>The element's value, else its style's; marks the element's as read.</summary>
    public bool TryGet(string key, out LayoutValue value)
    {
        Listed(key);
        if (Node.Properties.TryGetValue(key, out value))
        {
            _read.Add(key);
            return true;
        }
        return _style is not null && _style.TryGetValue(key, out value);
    }

    public bool Has(string key) => Listed(key) && (Node.Properties.ContainsKey(key) || (_style?.ContainsKey(key) ?? false));

    // Every property read must be one the kit lists for the kind, so the lists the errors and the layout
    // schema are made from hold everything the builders read.
    private bool Listed(string key) => _widget.Knows(key)
        ? true
        : throw new InvalidOperationException($"the '{_widget.Name}' widget reads '{key}', which its kit does not list among its properties");

    public string? String(string key, string? fallback = null)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.Json.ValueKind == JsonValueKind.Null) return null;
        if (v.Json.ValueKind != JsonValueKind.String) throw v.Fault($"'{key}' must be text");
        return v.Json.GetString();
    }

    /// <summary>
    /// A text the player reads: <c>"@key"</c> names a text of the string tables (shown in the language in
    /// force, and its key given in <paramref name="textKey"/>); anything else is shown as written (digits,
    /// signs). A key no table has is an error at its line.
    /// </summary>
    public string? Text(string key, out string? textKey, string? fallback = null)
    {
        textKey = null;
        var text = String(key, fallback);
        if (Localization.Strings.KeyOf(text) is not { } found) return text;
        if (!Localization.Strings.Has(found)) throw Fault(key, $"'{found}' is not a text of the string tables (assets/Strings)");
        textKey = found;
        return Localization.Strings.Get(found);
    }

    public float Float(string key, float fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.Json.ValueKind != JsonValueKind.Number || !v.Json.TryGetSingle(out float f) || !float.IsFinite(f)) throw v.Fault($"'{key}' must be a number");
        return f;
    }

    public int Int(string key, int fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.Json.ValueKind != JsonValueKind.Number || !v.Json.TryGetInt32(out int i)) throw v.Fault($"'{key}' must be a whole number");
        return i;
    }

    public bool Bool(string key, bool fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        return v.Json.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw v.Fault($"'{key}' must be true or false"),
        };
    }

    /// <summary>A pair <c>[x, y]</c>, or one number for both.</summary>
    public Vector2 Vector2(string key, Vector2 fallback) => TryGet(key, out var v) ? ReadVector2(v, key) : fallback;

    public static Vector2 ReadVector2(in LayoutValue v, string key)
    {
        var j = v.Json;
        if (j.ValueKind == JsonValueKind.Number && j.TryGetSingle(out float both)) return new Vector2(both, both);
        if (j.ValueKind == JsonValueKind.Array && j.GetArrayLength() == 2
            && j[0].TryGetSingleSafe(out float x) && j[1].TryGetSingleSafe(out float y)) return new Vector2(x, y);
        throw v.Fault($"'{key}' must be [x, y]");
    }

    /// <summary>A colour: a palette name, a name and an alpha (<c>"ink/0.35"</c>), <c>"#RRGGBB[AA]"</c> or <c>[r, g, b(, a)]</c>.</summary>
    public Color Color(string key, Color fallback) => TryGet(key, out var v) ? Kit.ReadColor(v, key) : fallback;

    public Color? ColorOrNull(string key) => TryGet(key, out var v) && v.Json.ValueKind != JsonValueKind.Null ? Kit.ReadColor(v, key) : null;

    /// <summary>A name from an enum, in any case.</summary>
    public T Enum<T>(string key, T fallback) where T : struct, System.Enum
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.Json.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.Json.GetString(), ignoreCase: true, out var parsed)) return parsed;
        throw v.Fault($"'{key}' must be one of: {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    /// <summary>An error at the element's property <paramref name="key"/> (at the element when it has none).</summary>
    public AssetFormatException Fault(string key, string reason) =>
        TryGet(key, out var v) ? v.Fault(reason) : Node.Fault(reason);

    /// <summary>Fails on the first property of the element nobody read.</summary>
    internal void CheckAllRead()
    {
        foreach (var (key, value) in Node.Properties)
            if (!_read.Contains(key)) throw value.Fault($"'{key}' means nothing to a '{Kind}'{DidYouMean.Hint(key, _widget.KnownNames)}");
    }
}

internal static class JsonNumberExtensions
{
    public static bool TryGetSingleSafe(this JsonElement e, out float value)
    {
        value = 0f;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value);
    }

    public static string Invariant(this float f) => f.ToString(CultureInfo.InvariantCulture);
}
