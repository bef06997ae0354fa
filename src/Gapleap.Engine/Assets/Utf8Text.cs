using System.Buffers;
using System.Text;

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

    /// <summary>The offset of the first byte that is not part of well-formed UTF-8, or -1 when all of it is.</summary>
    public static int FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        if (System.Text.Unicode.Utf8.IsValid(bytes)) return -1;
        int at = 0;
        while (at < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes[at..], out _, out int used) != OperationStatus.Done) return at;
            at += used;
        }
        return -1;
    }

    /// <summary>The 1-based line and column (in bytes) of <paramref name="offset"/> in <paramref name="bytes"/>.</summary>
    public static (long Line, long Column) PositionOf(ReadOnlySpan<byte> bytes, long offset)
    {
        long line = 1, column = 1;
        long end = Math.Min(offset, bytes.Length);
        for (int i = 0; i < end; i++)
        {
            if (bytes[i] == (byte)'\n') { line++; column = 1; }
            else column++;
        }
        return (line, column);
    }
}
