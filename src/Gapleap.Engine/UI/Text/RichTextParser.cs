/*
 * Turns marked-up label text into plain text and style runs in one left-to-right pass. Parse tries
 * each '<' that has a later '>' as a tag: one that TryApplyTag accepts only changes the style
 * state, and other characters go through AppendChar, which gives them the style in force. That
 * state is a bold depth passed by reference and two static stacks, Colors and Sizes, whose last
 * entries win. Since the stacks and the Plain buffer are shared, one Parse must finish before the
 * next begins.
 */
using System.Globalization;
using System.Text;

namespace Gapleap.Engine.UI;

/// <summary>
/// Splits label text into tag-free text and styled runs. Known tags: <c>&lt;b&gt;</c>..<c>&lt;/b&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> or a plain colour name..<c>&lt;/color&gt;</c>,
/// <c>&lt;size=N&gt;</c>..<c>&lt;/size&gt;</c> (N in reference pixels). Tags nest. A closing tag with nothing
/// open is dropped; anything else in angle brackets, or a tag with a bad value, stays as text.
/// Runs only while the text changes; its buffers are reused between calls (main thread).
/// </summary>
internal static class RichTextParser
{
    private static readonly StringBuilder Plain = new(64);
    private static readonly List<Color> Colors = new(4);
    private static readonly List<float> Sizes = new(4);

    /// <summary>Returns the text without tags and appends its runs (in order, none empty) to <paramref name="runs"/>.</summary>
    public static string Parse(string text, ref TextRun[] runs, ref int runCount)
    {
        runCount = 0;
        Plain.Clear();
        // Tags left open in the previous text would otherwise style the start of this one.
        Colors.Clear();
        Sizes.Clear();
        int bold = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            // With no '>' ahead the result is -1, so the '<' falls through and is kept as text.
            int close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i)
            {
                var tag = text.AsSpan(i + 1, close - i - 1);
                // After a refusal only the '<' is output and scanning resumes at the next
                // character. In "<<b>" the first try sees "<b" and fails, then the second '<'
                // still turns bold on.
                if (TryApplyTag(tag, ref bold))
                {
                    i = close + 1;
                    continue;
                }
            }
            AppendChar(ch, bold, ref runs, ref runCount);
            i++;
        }
        var plain = Plain.ToString();
        Plain.Clear();
        return plain;
    }

    // Extends the last run, or starts a new one when the style differs.
    private static void AppendChar(char ch, int bold, ref TextRun[] runs, ref int runCount)
    {
        bool isBold = bold > 0;
        float size = Sizes.Count > 0 ? Sizes[^1] : 0f;
        Color? color = Colors.Count > 0 ? Colors[^1] : null;
        // Taken before the append, so it is this character's own position in the plain text.
        int index = Plain.Length;
        Plain.Append(ch);
        if (runCount > 0)
        {
            ref var last = ref runs[runCount - 1];
            if (last.Bold == isBold && last.Size == size && Nullable.Equals(last.Color, color) && last.Start + last.Length == index)
            {
                // TextRun's fields are readonly, so growing a run means replacing the whole struct
                // in place.
                last = new TextRun(last.Start, last.Length + 1, isBold, size, color);
                return;
            }
        }
        // Doubling needs a non-empty array from the caller; a length of zero would stay zero.
        if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
        runs[runCount++] = new TextRun(index, 1, isBold, size, color);
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, ref int bold)
    {
        tag = tag.Trim();
        // Bold is a depth and not a flag, so in "<b><b>x</b>y</b>" the y is still bold. Closing
        // tags touch only their own kind, so overlapping pairs such as bold and colour also work.
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (bold > 0) bold--; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (Colors.Count > 0) Colors.RemoveAt(Colors.Count - 1); return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { if (Sizes.Count > 0) Sizes.RemoveAt(Sizes.Count - 1); return true; }
        if (StartsWith(tag, "color=", out var colorValue))
        {
            if (!TryParseColor(Unquote(colorValue), out var c)) return false;
            Colors.Add(c);
            return true;
        }
        if (StartsWith(tag, "size=", out var sizeValue))
        {
            var v = Unquote(sizeValue);
            if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
            // "NaN" and infinities can parse as floats, hence the IsFinite test. Zero is refused
            // because a run size of 0 means the label's own size.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || !float.IsFinite(size) || size <= 0f) return false;
            Sizes.Add(size);
            return true;
        }
        return false;
    }

    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix, out ReadOnlySpan<char> value)
    {
        // The prefix includes '=', so spaces are accepted after it but not before it.
        if (tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) { value = tag[prefix.Length..].Trim(); return true; }
        value = default;
        return false;
    }

    /// <summary>
    /// Strips one pair of matching quotes. The length test stops a lone quote from counting as both
    /// ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryParseColor(ReadOnlySpan<char> v, out Color color)
    {
        color = Color.White;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            // The length test rejects short forms such as "#F00" and keeps the number within 32
            // bits.
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint bits)) return false;
            // Moves six digits into the eight-digit layout with full alpha: FF8000 becomes
            // FF8000FF, giving bytes 255, 128, 0, 255.
            if (hex.Length == 6) bits = (bits << 8) | 0xFF;
            color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
            return true;
        }
        if (v.Equals("white", StringComparison.OrdinalIgnoreCase)) { color = Color.White; return true; }
        if (v.Equals("black", StringComparison.OrdinalIgnoreCase)) { color = Color.Black; return true; }
        if (v.Equals("red", StringComparison.OrdinalIgnoreCase)) { color = Color.Red; return true; }
        if (v.Equals("green", StringComparison.OrdinalIgnoreCase)) { color = Color.Green; return true; }
        if (v.Equals("blue", StringComparison.OrdinalIgnoreCase)) { color = Color.Blue; return true; }
        if (v.Equals("yellow", StringComparison.OrdinalIgnoreCase)) { color = Color.Yellow; return true; }
        return false;
    }
}
