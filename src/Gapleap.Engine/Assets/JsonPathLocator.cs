using System.Globalization;
using System.Text.Json;

namespace Gapleap.Engine;

/// <summary>
/// Finds where a value stands in a JSON file by its path of property names (any case) and list indices
/// (<c>[3]</c>), to point an error at the line and column of a value already turned into an object.
/// </summary>
internal static class JsonPathLocator
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The byte offset of the value at <paramref name="path"/>, or -1 when the file does not hold it.</summary>
    public static long Find(ReadOnlySpan<byte> json, IReadOnlyList<string> path)
    {
        var reader = new Utf8JsonReader(json, Options);
        try
        {
            return reader.Read() ? Find(ref reader, path, 0) : -1;
        }
        catch (JsonException)
        {
            // The file was read already; a locator that trips over it just cannot point.
            return -1;
        }
    }

    public static string Index(int index) => "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    // The reader stands on a value that the first `matched` segments lead to.
    private static long Find(ref Utf8JsonReader reader, IReadOnlyList<string> path, int matched)
    {
        if (matched == path.Count) return reader.TokenStartIndex;
        var segment = path[matched];
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool match = string.Equals(reader.GetString(), segment, StringComparison.OrdinalIgnoreCase);
                reader.Read();
                if (match) return Find(ref reader, path, matched + 1);
                reader.Skip();
            }
        }
        else if (reader.TokenType == JsonTokenType.StartArray)
        {
            for (int i = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; i++)
            {
                if (segment == Index(i)) return Find(ref reader, path, matched + 1);
                reader.Skip();
            }
        }
        return -1;
    }
}
