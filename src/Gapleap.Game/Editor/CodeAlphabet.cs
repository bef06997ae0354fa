using System.Numerics;
using System.Text;

namespace Gapleap.Game.Editor;

/// <summary>
/// The 32 characters level codes are written in: digits and capitals without I, L, O and U, so that no
/// two look alike. Reading forgives case and takes O for 0 and I or L for 1, as people type them.
/// </summary>
internal static class CodeAlphabet
{
    public const string Characters = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    /// <summary>The value of <paramref name="c"/>, or -1 when no code uses it.</summary>
    public static int ValueOf(char c)
    {
        c = char.ToUpperInvariant(c);
        if (c == 'O') return 0;
        if (c is 'I' or 'L') return 1;
        return Characters.IndexOf(c);
    }

    /// <summary>The number written in code characters, most significant first; "0" for zero.</summary>
    public static string Write(BigInteger value)
    {
        if (value.IsZero) return "0";
        var digits = new StringBuilder();
        while (!value.IsZero)
        {
            value = BigInteger.DivRem(value, 32, out var digit);
            digits.Insert(0, Characters[(int)digit]);
        }
        return digits.ToString();
    }

    /// <summary>The number <paramref name="text"/> writes; every character must be a code character (see <see cref="ValueOf"/>).</summary>
    public static BigInteger Read(string text)
    {
        var value = BigInteger.Zero;
        foreach (var c in text) value = value * 32 + ValueOf(c);
        return value;
    }

    /// <summary>Each character as the one a code writes (capitals, 0 for O, 1 for I and L).</summary>
    public static string Canonical(string text)
    {
        var chars = new char[text.Length];
        for (int i = 0; i < text.Length; i++) chars[i] = Characters[ValueOf(text[i])];
        return new string(chars);
    }

    /// <summary>A 20-bit check of <paramref name="text"/> in four code characters (FNV-1a, folded).</summary>
    public static string Check(string text)
    {
        uint hash = 2166136261;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        uint folded = (hash ^ (hash >> 20)) & 0xFFFFF;
        var check = new char[4];
        for (int i = 3; i >= 0; i--)
        {
            check[i] = Characters[(int)(folded & 31)];
            folded >>= 5;
        }
        return new string(check);
    }
}
