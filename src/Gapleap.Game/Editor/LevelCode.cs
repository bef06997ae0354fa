using System.Numerics;
using Gapleap.Engine.Localization;
using Gapleap.Game.Level;

namespace Gapleap.Game.Editor;

/// <summary>
/// A drawn level as a short text to share: "GL1-" with the version, the level, and a four-character
/// check, e.g. "GL1-3ZK…-7QMD". The level is one number in mixed radix: the dot count, then for every
/// dot its cell (counted among the cells the path has not used yet) and its kind, so that even a path
/// over all hundred cells stays under <see cref="MaxLength"/> characters. Reading says which part is
/// wrong, and reads exactly what was written: the same dots in the same order with the same kinds.
/// </summary>
public static class LevelCode
{
    public const int Version = 1;
    public const int MaxLength = 200;
    public const string Prefix = "GL";

    private const int Cells = LevelConfig.GridSize * LevelConfig.GridSize;
    private const int CheckLength = 4;
    private const char Separator = '-';

    // The kinds in the order version 1 numbers them; never reorder, a new kind means a new version.
    private static readonly ChunkType[] Kinds =
        [ChunkType.Easy, ChunkType.Middle, ChunkType.Hard, ChunkType.Start, ChunkType.Finish, ChunkType.Tutor];

    /// <summary>The code of <paramref name="scheme"/>'s path. Every path a level file can hold has one.</summary>
    /// <exception cref="ArgumentException">A dot off the grid, a cell twice or a kind version 1 does not know.</exception>
    public static string Encode(LevelConfig scheme)
    {
        var dots = scheme.SchemeDots;
        if (dots.Count > Cells) throw new ArgumentException($"A path has at most {Cells} dots; this one has {dots.Count}.", nameof(scheme));
        var used = new bool[Cells];
        // The digits from the first read to the last, each with its radix.
        var digits = new List<(int Digit, int Radix)>(1 + 2 * dots.Count) { (dots.Count, Cells + 1) };
        for (int i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            if (!LevelConfig.IsOnGrid(dot.Dot)) throw new ArgumentException($"Dot {i + 1} at {dot.Dot} is off the grid.", nameof(scheme));
            int cell = CellOf(dot.Dot);
            if (used[cell]) throw new ArgumentException($"Dot {i + 1} at {dot.Dot} is on the path already.", nameof(scheme));
            int kind = Array.IndexOf(Kinds, dot.Type);
            if (kind < 0) throw new ArgumentException($"Dot {i + 1} has the kind {dot.Type}, which level codes do not know.", nameof(scheme));
            digits.Add((RankAmongFree(used, cell), Cells - i));
            digits.Add((kind, Kinds.Length));
            used[cell] = true;
        }
        var value = BigInteger.Zero;
        for (int i = digits.Count - 1; i >= 0; i--) value = value * digits[i].Radix + digits[i].Digit;
        var body = Prefix + Version + Separator + CodeAlphabet.Write(value);
        return body + Separator + CodeAlphabet.Check(body);
    }

    /// <summary>
    /// The scheme <paramref name="text"/> holds. Spaces and line breaks anywhere are ignored (a code may
    /// come wrapped); case does not matter. False, with the part that is wrong and a sentence for the
    /// player, when it is no code this build reads.
    /// </summary>
    public static bool TryRead(string? text, out LevelConfig scheme, out LevelCodeFault fault, out string problem)
    {
        scheme = new LevelConfig();
        fault = Check(Compact(text), out var body, out problem);
        if (fault != LevelCodeFault.None) return false;
        if (!TryDecode(CodeAlphabet.Read(body), out var dots))
        {
            fault = LevelCodeFault.Shape;
            problem = Strings.Get("levelCode.doesNotAddUp");
            return false;
        }
        scheme.ReplaceDots(dots);
        return true;
    }

    private static LevelCodeFault Check(string code, out string body, out string problem)
    {
        body = "";
        problem = "";
        if (code.Length == 0) return Shape(Strings.Get("levelCode.none"), out problem);
        if (code.Length > 2 * MaxLength)
            return Shape(Strings.Format("levelCode.tooLong", Strings.Number(code.Length), Strings.Number(MaxLength)), out problem);
        var parts = code.Split(Separator);
        var head = parts[0];
        if (!head.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) || head.Length == Prefix.Length || !IsDigits(head.AsSpan(Prefix.Length)))
            return Shape(Strings.Format("levelCode.notACode", Prefix + Version + Separator), out problem);
        var versionText = head[Prefix.Length..];
        if (!int.TryParse(versionText, out int version) || version != Version)
        {
            problem = Strings.Format(version > Version || versionText.Length > 3 ? "levelCode.newer" : "levelCode.unknownVersion",
                versionText, Strings.Number(Version));
            return LevelCodeFault.Version;
        }
        if (parts.Length != 3 || parts[1].Length == 0 || parts[2].Length != CheckLength)
            return Shape(Strings.Format("levelCode.cutShort", $"{Prefix}{Version}{Separator}LEVEL{Separator}CHECK"), out problem);
        int position = head.Length + 1;
        for (int p = 1; p < 3; p++)
        {
            foreach (var c in parts[p])
            {
                position++;
                if (CodeAlphabet.ValueOf(c) < 0)
                    return Shape(Strings.Format("levelCode.badCharacter", c.ToString(), Strings.Number(position)), out problem);
            }
            position++;
        }
        var canonical = Prefix + Version + Separator + CodeAlphabet.Canonical(parts[1]);
        if (CodeAlphabet.Check(canonical) != CodeAlphabet.Canonical(parts[2]))
        {
            problem = Strings.Get("levelCode.checksum");
            return LevelCodeFault.Checksum;
        }
        body = parts[1];
        return LevelCodeFault.None;
    }

    private static bool TryDecode(BigInteger value, out List<Dots> dots)
    {
        value = BigInteger.DivRem(value, Cells + 1, out var countDigit);
        int count = (int)countDigit;
        dots = new List<Dots>(count);
        var used = new bool[Cells];
        for (int i = 0; i < count; i++)
        {
            value = BigInteger.DivRem(value, Cells - i, out var rank);
            value = BigInteger.DivRem(value, Kinds.Length, out var kind);
            int cell = FreeCellOfRank(used, (int)rank);
            used[cell] = true;
            dots.Add(Dots.Get(new GridPoint(cell % LevelConfig.GridSize, cell / LevelConfig.GridSize), Kinds[(int)kind]));
        }
        // Anything left over was never written by Encode.
        return value.IsZero;
    }

    private static int CellOf(GridPoint p) => p.Y * LevelConfig.GridSize + p.X;

    private static int RankAmongFree(bool[] used, int cell)
    {
        int rank = 0;
        for (int i = 0; i < cell; i++)
            if (!used[i]) rank++;
        return rank;
    }

    private static int FreeCellOfRank(bool[] used, int rank)
    {
        for (int i = 0; i < used.Length; i++)
        {
            if (used[i]) continue;
            if (rank-- == 0) return i;
        }
        throw new InvalidOperationException("A rank is always below the number of free cells.");
    }

    private static string Compact(string? text)
    {
        if (text is null) return "";
        var chars = new char[text.Length];
        int n = 0;
        foreach (var c in text)
            if (!char.IsWhiteSpace(c)) chars[n++] = c;
        return new string(chars, 0, n);
    }

    private static bool IsDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (c is < '0' or > '9') return false;
        return true;
    }

    private static LevelCodeFault Shape(string message, out string problem)
    {
        problem = message;
        return LevelCodeFault.Shape;
    }
}
