using System.Text.Json;

namespace Gapleap.Engine.UI;

/// <summary>
/// Reads a layout file: one element object, <c>{ "kind": "...", ..., "children": [ ... ] }</c>, whose
/// children are elements again. Comments and trailing commas are allowed. Malformed JSON, an element
/// without a kind or a child that is not an object is an error naming the file, line and column.
/// </summary>
public static class LayoutReader
{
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

    public static LayoutNode Parse(string file, byte[] bytes)
    {
        var source = new LayoutSource(file, bytes);
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!reader.Read()) throw source.Fault(0, "the file is empty; a layout holds one element object");
            var root = ReadNode(ref reader, source);
            if (reader.Read()) throw source.Fault(reader.TokenStartIndex, "only one element may stand at the top of a layout file");
            return root;
        }
        catch (JsonException e)
        {
            throw new AssetFormatException(file, e.LineNumber + 1, e.BytePositionInLine + 1, e.Message.Split(" LineNumber:")[0], e);
        }
    }

    private static LayoutNode ReadNode(ref Utf8JsonReader reader, LayoutSource source)
    {
        long start = reader.TokenStartIndex;
        if (reader.TokenType != JsonTokenType.StartObject) throw source.Fault(start, "an element must be a JSON object");
        var node = new LayoutNode(source, start);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString()!;
            long at = reader.TokenStartIndex;
            reader.Read();
            if (name.Equals("children", StringComparison.OrdinalIgnoreCase))
            {
                if (reader.TokenType != JsonTokenType.StartArray) throw source.Fault(reader.TokenStartIndex, "'children' must be a list of elements");
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) node.Children.Add(ReadNode(ref reader, source));
                continue;
            }
            var value = JsonElement.ParseValue(ref reader);
            if (name.Equals("kind", StringComparison.OrdinalIgnoreCase))
            {
                if (value.ValueKind != JsonValueKind.String) throw source.Fault(at, "'kind' must be the name of a widget");
                node.Kind = value.GetString()!;
                continue;
            }
            if (!node.Properties.TryAdd(name, new LayoutValue(value, at, source))) throw source.Fault(at, $"'{name}' is given twice");
        }
        if (node.Kind.Length == 0) throw source.Fault(start, "the element has no 'kind'");
        return node;
    }
}
