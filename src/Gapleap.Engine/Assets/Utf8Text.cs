namespace Gapleap.Engine;

/// <summary>Helpers for UTF-8 file contents.</summary>
public static class Utf8Text
{
    /// <summary>
    /// The bytes after a leading UTF-8 byte-order mark, if there is one. Editors on some systems write the
    /// mark, and the JSON reader refuses it.
    /// </summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    /// <inheritdoc cref="WithoutBom(ReadOnlySpan{byte})"/>
    public static ReadOnlyMemory<byte> WithoutBom(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;
}
