/*
 * Parses and prints window sizes in the WIDTHxHEIGHT form, answering false for malformed or
 * out-of-range text.
 */
using System.Globalization;

namespace Gapleap.Desktop.Cli;

/// <summary>A window size as written on the command line: "540x960".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 64;
    public const int Max = 16384;

    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrEmpty(text)) return false;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers both a missing separator (-1) and an empty width (0), as in "x960".
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        // NumberStyles.None takes digits alone, so signs, spaces and the second x of "540x960x2"
        // are refused.
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (w < Min || h < Min || w > Max || h > Max) return false;
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
