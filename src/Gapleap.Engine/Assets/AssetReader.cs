using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Gapleap.Engine;

/// <summary>
/// The one way the game reads its JSON files (assets, screens, saves, settings, the remote configuration):
/// a leading byte-order mark is skipped, bytes that are not UTF-8 are refused, and every fault names the
/// file with a 1-based line and column (in bytes). Objects read through <see cref="Read{T}(ReadOnlySpan{byte}, string, JsonTypeInfo{T})"/>
/// then have their numbers held to sense (<see cref="AssetLimits"/>).
/// </summary>
public static class AssetReader
{
    /// <summary>The JSON text of a file's bytes: without the byte-order mark, and checked to be UTF-8.</summary>
    /// <exception cref="AssetFormatException">A byte that is not part of well-formed UTF-8, at its line and column.</exception>
    public static ReadOnlySpan<byte> Text(ReadOnlySpan<byte> bytes, string file)
    {
        var text = Utf8Text.WithoutBom(bytes);
        int bad = Utf8Text.FirstInvalidByte(text);
        if (bad < 0) return text;
        var (line, column) = Utf8Text.PositionOf(text, bad);
        throw new AssetFormatException(file, line, column, $"the file is not UTF-8 text (byte 0x{text[bad]:X2})");
    }

    /// <inheritdoc cref="Text(ReadOnlySpan{byte}, string)"/>
    public static ReadOnlyMemory<byte> Text(ReadOnlyMemory<byte> bytes, string file)
    {
        var text = Utf8Text.WithoutBom(bytes);
        Text(text.Span, file);
        return text;
    }

    /// <summary>Reads a <typeparamref name="T"/> from a file's bytes with the generated (or reflected) metadata <paramref name="info"/>.</summary>
    /// <exception cref="AssetFormatException">The bytes are not UTF-8 JSON for <typeparamref name="T"/>.</exception>
    public static T Read<T>(ReadOnlySpan<byte> bytes, string file, JsonTypeInfo<T> info) where T : class
    {
        var text = Text(bytes, file);
        T result;
        try
        {
            result = JsonSerializer.Deserialize(text, info)
                ?? throw new AssetFormatException(file, null, null, $"the file holds null instead of {typeof(T).Name} data");
        }
        catch (JsonException e)
        {
            throw Malformed(file, e);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException or FormatException or OverflowException)
        {
            // A value the reader cannot convert is as malformed as a missing brace.
            throw new AssetFormatException(file, null, null, e.Message, e);
        }
        AssetLimits.Check(result, file, text, info.Options);
        return result;
    }

    /// <summary>Reads a <typeparamref name="T"/> with <paramref name="options"/> (the asset settings when null).</summary>
    /// <exception cref="AssetFormatException">The bytes are not UTF-8 JSON for <typeparamref name="T"/>.</exception>
    public static T Read<T>(ReadOnlySpan<byte> bytes, string file, JsonSerializerOptions? options = null) where T : class =>
        Read(bytes, file, (JsonTypeInfo<T>)(options ?? AssetJson.Options).GetTypeInfo(typeof(T)));

    /// <summary>The reader's exception as an asset fault at its 1-based line and column.</summary>
    public static AssetFormatException Malformed(string file, JsonException e) =>
        e.LineNumber is { } line
            ? new AssetFormatException(file, line + 1, (e.BytePositionInLine ?? 0) + 1, ReasonOf(e), e)
            : new AssetFormatException(file, null, null, ReasonOf(e), e);

    // The serializer appends "Path: … | LineNumber: … | BytePositionInLine: …" to its messages, zero-based;
    // the position is in ours, 1-based, but the JSON path is worth keeping.
    private static string ReasonOf(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        var reason = cut >= 0 ? message[..cut] : message;
        return string.IsNullOrEmpty(e.Path) || e.Path == "$" ? reason : $"{reason} (at {e.Path})";
    }
}
