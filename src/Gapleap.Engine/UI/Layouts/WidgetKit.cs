using System.Globalization;
using System.Text.Json;

namespace Gapleap.Engine.UI;

/// <summary>
/// What layout files can name: widget kinds (how an element of that kind is built), the components an
/// element may carry (<c>"component"</c>), the styles (<c>"style"</c>) and the colour palette. A game
/// makes one kit and builds every screen through it (see <see cref="LayoutLoader"/>).
/// </summary>
public sealed class WidgetKit
{
    /// <summary>
    /// Builds a widget of one kind on an element the loader has made and placed. Answers where the
    /// element's children go (a part of the widget, such as a button's squeezed face), or null for the element itself.
    /// </summary>
    public delegate Transform? WidgetBuilder(GameObject element, WidgetSettings settings, LayoutBuild build);

    private readonly Dictionary<string, WidgetKind> _widgets = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<WidgetKind> _kinds = new();
    private readonly List<LayoutProperty> _rootProperties = new();
    private readonly HashSet<string> _everyElement = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Func<Component>> _components = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Dictionary<string, LayoutValue>> _styles = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Color> _palette = new(StringComparer.OrdinalIgnoreCase);

    public WidgetKit()
    {
        foreach (var p in LayoutLoader.ElementProperties) _everyElement.Add(p.Name);
    }

    /// <summary>
    /// Adds a widget kind, with every property of its own its builder reads (those of every element, the
    /// rect, style, binding and so on, come with it). A builder reading a property not listed is a fault
    /// of the kit, reported when a layout is built.
    /// </summary>
    public WidgetKit Widget(string kind, WidgetBuilder builder, params LayoutProperty[] properties)
    {
        var widget = new WidgetKind(kind, builder, properties, _everyElement);
        if (_widgets.Remove(kind, out var old)) _kinds.Remove(old);
        _widgets[kind] = widget;
        _kinds.Add(widget);
        return this;
    }

    /// <summary>A property the root element of a screen may name, read by the code that prepares the root.</summary>
    public WidgetKit RootProperty(LayoutProperty property)
    {
        _rootProperties.Add(property);
        _everyElement.Add(property.Name);
        return this;
    }

    /// <summary>Lets elements carry a <typeparamref name="T"/> under its type name (<c>"component": "T"</c>).</summary>
    public WidgetKit Component<T>() where T : Component, new()
    {
        _components[typeof(T).Name] = static () => new T();
        return this;
    }

    public WidgetKit Color(string name, Color color)
    {
        _palette[name] = color;
        return this;
    }

    public IEnumerable<string> WidgetKinds => _widgets.Keys;

    /// <summary>The widget kinds in the order they were added.</summary>
    public IReadOnlyList<WidgetKind> Kinds => _kinds;

    public IReadOnlyList<LayoutProperty> RootProperties => _rootProperties;

    public IEnumerable<string> ComponentNames => _components.Keys;

    public IEnumerable<string> StyleNames => _styles.Keys;

    public IEnumerable<string> PaletteNames => _palette.Keys;

    internal bool TryGetWidget(string kind, out WidgetKind widget) => _widgets.TryGetValue(kind, out widget!);

    internal bool TryCreateComponent(string name, out Component component)
    {
        if (_components.TryGetValue(name, out var make)) { component = make(); return true; }
        component = null!;
        return false;
    }

    internal bool TryGetStyle(string name, out Dictionary<string, LayoutValue> style) => _styles.TryGetValue(name, out style!);

    public bool TryGetColor(string name, out Color color) => _palette.TryGetValue(name, out color);

    /// <summary>
    /// Reads a styles file: <c>{ "colors": { "name": "#RRGGBB", ... }, "styles": { "name": { property: value, ... } } }</c>.
    /// A style's properties stand in for an element's own where the element names that style and leaves them out.
    /// Read it after adding the kinds: a style's property that no kind has is an error at the style.
    /// </summary>
    public WidgetKit LoadStyles(string resourcePath)
    {
        var path = AssetLoader.FullPath(resourcePath);
        if (!File.Exists(path)) throw new AssetFormatException(resourcePath + ".json", null, null, "the styles file is missing");
        var file = resourcePath + ".json";
        var text = AssetReader.Text((ReadOnlyMemory<byte>)File.ReadAllBytes(path), file);
        var source = new LayoutSource(file, text);
        var reader = new Utf8JsonReader(text.Span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) throw source.Fault(reader.TokenStartIndex, "a styles file is one object with 'colors' and 'styles'");
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var section = reader.GetString()!;
                long at = reader.TokenStartIndex;
                reader.Read();
                var entries = ReadObject(ref reader, source, section);
                if (section.Equals("colors", StringComparison.OrdinalIgnoreCase))
                    foreach (var (name, value) in entries) _palette[name] = ReadColor(value, name);
                else if (section.Equals("styles", StringComparison.OrdinalIgnoreCase))
                    foreach (var (name, value) in entries) _styles[name] = StyleOf(value, source);
                else throw source.Fault(at, $"'{section}' is not a section of a styles file (colors, styles)");
            }
        }
        catch (JsonException e)
        {
            throw AssetReader.Malformed(file, e);
        }
        return this;
    }

    private static List<(string Name, LayoutValue Value)> ReadObject(ref Utf8JsonReader reader, LayoutSource source, string what)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw source.Fault(reader.TokenStartIndex, $"'{what}' must be an object");
        var list = new List<(string, LayoutValue)>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            long at = reader.TokenStartIndex;
            reader.Read();
            list.Add((name, new LayoutValue(JsonElement.ParseValue(ref reader), at, source)));
        }
        return list;
    }

    private Dictionary<string, LayoutValue> StyleOf(in LayoutValue value, LayoutSource source)
    {
        if (value.Json.ValueKind != JsonValueKind.Object) throw value.Fault("a style must be an object of element properties");
        var style = new Dictionary<string, LayoutValue>(StringComparer.OrdinalIgnoreCase);
        // The properties of a style share the style's place in the file.
        foreach (var p in value.Json.EnumerateObject())
        {
            // A style serves elements of any kind, so nobody reads every property of it: a slip is caught here.
            if (!KnownToAnyKind(p.Name))
                throw value.Fault($"'{p.Name}' is not a property of any widget kind{DidYouMean.Hint(p.Name, _kinds.SelectMany(k => k.KnownNames).Distinct(StringComparer.OrdinalIgnoreCase))}");
            style[p.Name] = new LayoutValue(p.Value.Clone(), value.Offset, source);
        }
        return style;
    }

    private bool KnownToAnyKind(string property)
    {
        for (int i = 0; i < _kinds.Count; i++)
            if (_kinds[i].Knows(property)) return true;
        return false;
    }

    /// <summary>A colour value: a palette name, a name with an alpha (<c>"ink/0.35"</c>), <c>"#RRGGBB[AA]"</c> or <c>[r, g, b(, a)]</c>.</summary>
    public Color ReadColor(in LayoutValue value, string key)
    {
        var j = value.Json;
        if (j.ValueKind == JsonValueKind.String)
        {
            var text = j.GetString()!;
            if (text.StartsWith('#')) return Engine.Color.TryParseHex(text, out var hex) ? hex : throw value.Fault($"'{text}' is not a colour");
            var name = text;
            float alpha = -1f;
            int slash = text.IndexOf('/');
            if (slash > 0)
            {
                name = text[..slash];
                if (!float.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out alpha) || alpha < 0f || alpha > 1f)
                    throw value.Fault($"'{text}': the alpha after '/' must be a number from 0 to 1");
            }
            if (!_palette.TryGetValue(name, out var c))
                throw value.Fault($"'{name}' is not a colour of the palette ({string.Join(", ", _palette.Keys)}){DidYouMean.Hint(name, _palette.Keys)}");
            return alpha >= 0f ? c.WithAlpha(alpha) : c;
        }
        if (j.ValueKind == JsonValueKind.Array && j.GetArrayLength() is 3 or 4)
        {
            Span<float> v = [1f, 1f, 1f, 1f];
            for (int i = 0; i < j.GetArrayLength(); i++)
                if (!j[i].TryGetSingleSafe(out v[i])) throw value.Fault($"'{key}' must be a colour");
            return new Color(v[0], v[1], v[2], v[3]);
        }
        throw value.Fault($"'{key}' must be a colour: a palette name, \"name/alpha\", \"#RRGGBB\" or [r, g, b, a]");
    }
}

/// <summary>One widget kind of a kit: its name, its builder and the properties of its own the builder reads.</summary>
public sealed class WidgetKind
{
    private readonly HashSet<string> _own = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _everyElement;

    internal WidgetKind(string name, WidgetKit.WidgetBuilder builder, LayoutProperty[] properties, HashSet<string> everyElement)
    {
        Name = name;
        Builder = builder;
        Properties = properties;
        _everyElement = everyElement;
        foreach (var p in properties) _own.Add(p.Name);
    }

    public string Name { get; }

    /// <summary>The kind's own properties, beside those every element has.</summary>
    public IReadOnlyList<LayoutProperty> Properties { get; }

    internal WidgetKit.WidgetBuilder Builder { get; }

    /// <summary>Whether an element of this kind may name <paramref name="property"/>.</summary>
    public bool Knows(string property) => _own.Contains(property) || _everyElement.Contains(property);

    /// <summary>Every name an element of this kind may give, its children and parts included.</summary>
    internal IEnumerable<string> KnownNames => _own.Concat(_everyElement).Concat(LayoutReader.Shorthands).Append(LayoutReader.SchemaProperty);
}
