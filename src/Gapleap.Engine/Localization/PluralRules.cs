namespace Gapleap.Engine.Localization;

/// <summary>The plural forms a language tells apart; a table entry names its forms by these.</summary>
public enum PluralForm
{
    One,
    Few,
    Many,
    Other,
}

/// <summary>
/// Which plural form a whole number takes in a language. English has "1 crystal" and "2 crystals";
/// Russian has "1 кристалл", "2 кристалла", "5 кристаллов" (and 21 is "one" again, 11 to 14 are "many").
/// </summary>
public static class PluralRules
{
    /// <summary>The rules a table can name as its "plural".</summary>
    public static readonly string[] Known = ["en", "ru"];

    public static bool IsKnown(string rule) => Array.IndexOf(Known, rule) >= 0;

    public static PluralForm FormOf(string rule, long count)
    {
        long n = count == long.MinValue ? long.MaxValue : Math.Abs(count);
        if (rule != "ru") return n == 1 ? PluralForm.One : PluralForm.Other;
        long lastDigit = n % 10, lastTwo = n % 100;
        if (lastDigit == 1 && lastTwo != 11) return PluralForm.One;
        if (lastDigit is >= 2 and <= 4 && (lastTwo is < 12 or > 14)) return PluralForm.Few;
        return PluralForm.Many;
    }
}
