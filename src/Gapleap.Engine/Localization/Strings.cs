using System.Globalization;
using System.Text;

namespace Gapleap.Engine.Localization;

/// <summary>
/// The texts the player reads, in the language in force. Screens and page code ask for a text by its key
/// (<see cref="Get"/>, <see cref="Format(string, string)"/>, <see cref="Plural"/>); a layout file writes a
/// key as <c>"@key"</c>. <see cref="Use"/> switches the language at once: <see cref="Changed"/> tells every
/// text on screen to read itself again. A key the table lacks is logged once and shows the English text
/// (or the key itself when English lacks it too), so a missing text never stops the game. Log lines never
/// come from here.
/// </summary>
public static class Strings
{
    public const string DefaultLanguage = "en";

    /// <summary>The mark that makes a layout text a key: <c>"@settings.title"</c>.</summary>
    public const char KeyMark = '@';

    private static StringTable? _current;
    private static StringTable? _english;
    private static bool _englishRead;
    private static readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Raised after <see cref="Use"/> has switched to another language.</summary>
    public static readonly EventList Changed = new();

    /// <summary>Bumped at every switch, so a text that was hidden during one can tell it is stale.</summary>
    public static int Version { get; private set; }

    /// <summary>The table in force (English until something else is chosen).</summary>
    public static StringTable Current => _current ??= English ?? EmptyTable(DefaultLanguage);

    /// <summary>The language code in force ("en", "ru").</summary>
    public static string Language => Current.Language;

    /// <summary>The English table, which every other falls back on; null when the assets have none.</summary>
    public static StringTable? English
    {
        get
        {
            if (!_englishRead)
            {
                _englishRead = true;
                _english = TryLoad(DefaultLanguage);
            }
            return _english;
        }
    }

    /// <summary>
    /// Switches to <paramref name="language"/>. A language without a table (or with a broken one, which is
    /// logged) leaves the language as it was and answers false.
    /// </summary>
    public static bool Use(string language)
    {
        if (string.IsNullOrEmpty(language)) return false;
        if (_current is not null && _current.Language == language) return true;
        var table = language == DefaultLanguage ? English : TryLoad(language);
        if (table is null) return false;
        _current = table;
        Version++;
        Changed.Raise();
        return true;
    }

    /// <summary>True when the assets hold a table for <paramref name="language"/>.</summary>
    public static bool HasTable(string language) =>
        !string.IsNullOrEmpty(language) && AssetLoader.Exists(StringTable.Folder + "/" + language);

    /// <summary>The text under <paramref name="key"/>.</summary>
    public static string Get(string key)
    {
        if (Current.TryGet(key, out var text)) return text;
        return Missing(key);
    }

    /// <summary>True when the language in force or English has the text <paramref name="key"/>.</summary>
    public static bool Has(string key) => Current.Has(key) || (English?.Has(key) ?? false);

    /// <summary>A layout's text: <c>"@key"</c> reads the table, anything else is shown as it is.</summary>
    public static string Resolve(string text) => KeyOf(text) is { } key ? Get(key) : text;

    /// <summary>The key of a layout text written <c>"@key"</c>, or null for a text shown as it is.</summary>
    public static string? KeyOf(string? text) =>
        text is { Length: > 1 } && text[0] == KeyMark ? text[1..] : null;

    /// <summary>The text under <paramref name="key"/> with <c>{0}</c> replaced by <paramref name="arg0"/>.</summary>
    public static string Format(string key, string arg0) => Fill(Get(key), [arg0]);

    public static string Format(string key, string arg0, string arg1) => Fill(Get(key), [arg0, arg1]);

    public static string Format(string key, params ReadOnlySpan<string> args) => Fill(Get(key), args);

    /// <summary>
    /// The form of the plural text <paramref name="key"/> that <paramref name="count"/> takes, with <c>{0}</c>
    /// replaced by the number as the language writes it (and <c>{1}</c>... by <paramref name="args"/>).
    /// </summary>
    public static string Plural(string key, long count, params ReadOnlySpan<string> args)
    {
        string form;
        if (!Current.TryGetPlural(key, count, out form))
        {
            if (English is { } en && en.TryGetPlural(key, count, out form)) Report(key);
            else form = Missing(key);
        }
        Span<string> all = new string[args.Length + 1];
        all[0] = Number(count);
        args.CopyTo(all[1..]);
        return Fill(form, all);
    }

    /// <summary>A whole number as the language writes it ("12 345" in Russian, "12345" in English).</summary>
    public static string Number(long value)
    {
        var digits = value.ToString(CultureInfo.InvariantCulture);
        var table = Current;
        int start = value < 0 ? 1 : 0;
        int count = digits.Length - start;
        if (table.GroupFrom <= 0 || count < table.GroupFrom || table.GroupSeparator.Length == 0) return digits;
        var text = new StringBuilder(digits.Length + count / 3 * table.GroupSeparator.Length);
        text.Append(digits, 0, start);
        for (int i = 0; i < count; i++)
        {
            if (i > 0 && (count - i) % 3 == 0) text.Append(table.GroupSeparator);
            text.Append(digits[start + i]);
        }
        return text.ToString();
    }

    /// <summary>A number with <paramref name="decimals"/> digits after the language's decimal separator.</summary>
    public static string Number(double value, int decimals)
    {
        if (!double.IsFinite(value)) value = 0;
        decimals = Math.Clamp(decimals, 0, 6);
        var rounded = Math.Round(value, decimals, MidpointRounding.AwayFromZero);
        var text = rounded.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        int dot = text.IndexOf('.');
        var whole = dot < 0 ? text : text[..dot];
        var grouped = long.TryParse(whole, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long w) && whole != "-0" ? Number(w) : whole;
        return dot < 0 ? grouped : grouped + Current.DecimalSeparator + text[(dot + 1)..];
    }

    /// <summary>Replaces <c>{0}</c>, <c>{1}</c>... in <paramref name="text"/>; other braces stay as they are.</summary>
    public static string Fill(string text, ReadOnlySpan<string> args)
    {
        if (args.Length == 0 || text.IndexOf('{') < 0) return text;
        var result = new StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && i + 2 < text.Length && char.IsAsciiDigit(text[i + 1]) && text[i + 2] == '}' && text[i + 1] - '0' < args.Length)
            {
                result.Append(args[text[i + 1] - '0']);
                i += 2;
                continue;
            }
            result.Append(text[i]);
        }
        return result.ToString();
    }

    private static string Missing(string key)
    {
        Report(key);
        return English is { } en && en.TryGet(key, out var text) ? text : key;
    }

    private static void Report(string key)
    {
        if (_reported.Add(Current.Language + ":" + key))
            Log.Error($"The string table '{Current.Language}' has no text '{key}'.");
    }

    private static StringTable? TryLoad(string language)
    {
        try
        {
            var table = StringTable.Load(language);
            if (table is null) Log.Error($"There is no string table for the language '{language}'.");
            return table;
        }
        catch (AssetFormatException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    private static StringTable EmptyTable(string language) => StringTable.Parse("{}"u8, "(none)", language);

    /// <summary>Back to English with nothing read. Tests call it between cases.</summary>
    public static void ResetStatics()
    {
        _current = null;
        _english = null;
        _englishRead = false;
        _reported.Clear();
        Version = 0;
        Changed.Clear();
    }
}
