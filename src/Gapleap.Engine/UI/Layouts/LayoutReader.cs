using System.Text.Json;

namespace Gapleap.Engine.UI;

/// <summary>
/// Reads a layout file: one element object, <c>{ "kind": "...", ..., "children": [ ... ] }</c>, whose
/// children are elements again. Comments and trailing commas are allowed. Two shorthands are expanded as
/// the file is read:
/// <list type="bullet">
/// <item><c>"include": "Screens/Parts/TapHint"</c> builds the root element of that layout file in the
/// element's place: the element's own properties (its kind too, when it names one) win over the part's, and its
/// children follow the part's.
/// <c>"with": { "caption": "TAP TO START" }</c> fills <c>{caption}</c> in the part's text properties.</item>
/// <item><c>"repeat": 9</c> puts nine copies of the element in its place; in each, <c>{i}</c> in any text
/// property below it becomes the copy's number from 1 (<c>"click": "Choose({i})"</c>), and a name without
/// <c>{i}</c> gets the number appended (<c>Cell1</c> … <c>Cell9</c>).</item>
/// </list>
/// The root may name the schema of layout files, <c>"$schema"</c>, for editors; the reader passes over it.
/// Malformed JSON, an element without a kind, a child that is not an object, a missing part or a part that
/// includes itself is an error naming the file, line and column.
/// </summary>
public static class LayoutReader
{
    private const int MaxRepeat = 1000;

    /// <summary>What the reader itself reads of an element, beside its kind: its children and the two shorthands.</summary>
    public static readonly IReadOnlyList<string> Shorthands = ["children", "include", "with", "repeat"];

    /// <summary>The root's pointer to the schema of layout files, for editors; the reader passes over it.</summary>
    public const string SchemaProperty = "$schema";

    [ThreadStatic] private static List<string>? _including;
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The root element of the file at <paramref name="resourcePath"/>, or null when there is no such file.</summary>
    public static LayoutNode? Load(string resourcePath)
    {
        var path = AssetLoader.FullPath(resourcePath);
        if (!File.Exists(path)) return null;
        return Parse(resourcePath + ".json", File.ReadAllBytes(path));
    }

    /// <summary>The root element of a layout file's bytes; a byte-order mark is fine, bytes that are not UTF-8 are not.</summary>
    public static LayoutNode Parse(string file, byte[] bytes)
    {
        var text = AssetReader.Text((ReadOnlyMemory<byte>)bytes, file);
        var source = new LayoutSource(file, text);
        var reader = new Utf8JsonReader(text.Span, Options);
        try
        {
            if (!reader.Read()) throw source.Fault(0, "the file is empty; a layout holds one element object");
            var root = ReadNode(ref reader, source, isRoot: true);
            if (root.Properties.TryGetValue("repeat", out var repeat)) throw repeat.Fault("the root of a layout file cannot repeat");
            if (reader.Read()) throw source.Fault(reader.TokenStartIndex, "only one element may stand at the top of a layout file");
            return root;
        }
        catch (JsonException e)
        {
            throw AssetReader.Malformed(file, e);
        }
    }

    private static LayoutNode ReadNode(ref Utf8JsonReader reader, LayoutSource source, bool isRoot = false)
    {
        long start = reader.TokenStartIndex;
        if (reader.TokenType != JsonTokenType.StartObject) throw source.Fault(start, "an element must be a JSON object");
        var node = new LayoutNode(source, start);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString()!;
            long at = reader.TokenStartIndex;
            reader.Read();
            if (isRoot && name == SchemaProperty)
            {
                reader.Skip();
                continue;
            }
            if (name.Equals("children", StringComparison.OrdinalIgnoreCase))
            {
                if (reader.TokenType != JsonTokenType.StartArray) throw source.Fault(reader.TokenStartIndex, "'children' must be a list of elements");
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) AddChild(node, ReadNode(ref reader, source));
                continue;
            }
            var value = JsonElement.ParseValue(ref reader);
            CheckNumbers(value, name, at, source);
            if (name.Equals("kind", StringComparison.OrdinalIgnoreCase))
            {
                if (value.ValueKind != JsonValueKind.String) throw source.Fault(at, "'kind' must be the name of a widget");
                node.Kind = value.GetString()!;
                continue;
            }
            if (!node.Properties.TryAdd(name, new LayoutValue(value, at, source))) throw source.Fault(at, $"'{name}' is given twice");
        }
        if (node.Properties.Remove("include", out var include)) node = Include(node, include);
        if (node.Kind.Length == 0) throw source.Fault(start, "the element has no 'kind'");
        return node;
    }

    // No size, place or time on a screen comes anywhere near this; a number beyond it is a slip that would
    // otherwise reach the layout maths or a tween.
    public const double MaxNumber = 100_000;

    private static void CheckNumbers(JsonElement value, string name, long at, LayoutSource source)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                if (!value.TryGetDouble(out double number) || !double.IsFinite(number) || Math.Abs(number) > MaxNumber)
                    throw source.Fault(at, $"'{name}' holds {value.GetRawText()}, beyond any size, place or time of a screen (at most {MaxNumber:0} either way)");
                break;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray()) CheckNumbers(item, name, at, source);
                break;
            case JsonValueKind.Object:
                foreach (var p in value.EnumerateObject()) CheckNumbers(p.Value, p.Name, at, source);
                break;
        }
    }

    private static LayoutNode Include(LayoutNode element, in LayoutValue include)
    {
        var path = include.Json.ValueKind == JsonValueKind.String ? include.Json.GetString()! : throw include.Fault("'include' must name a layout file");
        _including ??= new List<string>();
        if (_including.Contains(path)) throw include.Fault($"'{path}' includes itself");
        _including.Add(path);
        LayoutNode part;
        try
        {
            part = Load(path) ?? throw include.Fault($"there is no layout file '{path}' to include");
        }
        finally
        {
            _including.Remove(path);
        }
        if (element.Properties.Remove("with", out var with))
        {
            if (with.Json.ValueKind != JsonValueKind.Object) throw with.Fault("'with' must be an object of names and texts");
            var words = new List<(string Key, string Text)>();
            foreach (var p in with.Json.EnumerateObject())
                words.Add(("{" + p.Name + "}", p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()));
            part = Copy(part, text =>
            {
                foreach (var (key, word) in words) text = text.Replace(key, word, StringComparison.Ordinal);
                return text;
            });
        }
        var merged = new LayoutNode(element.Source, element.Offset) { Kind = element.Kind.Length > 0 ? element.Kind : part.Kind };
        foreach (var (key, value) in part.Properties) merged.Properties[key] = value;
        foreach (var (key, value) in element.Properties) merged.Properties[key] = value;
        merged.Children.AddRange(part.Children);
        merged.Children.AddRange(element.Children);
        return merged;
    }

    private static void AddChild(LayoutNode parent, LayoutNode child)
    {
        if (!child.Properties.Remove("repeat", out var repeat))
        {
            parent.Children.Add(child);
            return;
        }
        if (!repeat.Json.TryGetInt32(out int count) || count < 1 || count > MaxRepeat)
            throw repeat.Fault($"'repeat' must be a whole number from 1 to {MaxRepeat}");
        bool named = child.Properties.TryGetValue("name", out var name) && name.Json.ValueKind == JsonValueKind.String;
        for (int i = 1; i <= count; i++)
        {
            var number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var copy = Copy(child, text => text.Replace("{i}", number, StringComparison.Ordinal));
            var baseName = named ? name.Json.GetString()! : child.Kind;
            if (!baseName.Contains("{i}", StringComparison.Ordinal))
                copy.Properties["name"] = new LayoutValue(JsonSerializer.SerializeToElement(baseName + i), named ? name.Offset : child.Offset, child.Source);
            parent.Children.Add(copy);
        }
    }

    // A deep copy with every text property passed through the replacement.
    private static LayoutNode Copy(LayoutNode node, Func<string, string> replace)
    {
        var copy = new LayoutNode(node.Source, node.Offset) { Kind = node.Kind };
        foreach (var (key, value) in node.Properties)
        {
            var json = value.Json;
            if (json.ValueKind == JsonValueKind.String && replace(json.GetString()!) is var text && text != json.GetString())
                json = JsonSerializer.SerializeToElement(text);
            copy.Properties[key] = value with { Json = json };
        }
        foreach (var child in node.Children) copy.Children.Add(Copy(child, replace));
        return copy;
    }
}
