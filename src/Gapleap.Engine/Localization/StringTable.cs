using System.Text.Json;

namespace Gapleap.Engine.Localization;

/// <summary>
/// Every text of one language, read from its JSON asset <c>Strings/CODE</c>:
/// <code>
/// {
///   "language": { "name": "English", "plural": "en", "groupSeparator": "", "decimalSeparator": ".", "groupFrom": 0 },
///   "texts": {
///     "settings.title": "SETTINGS",
///     "editor.gaps": { "one": "{0} gap", "other": "{0} gaps" }
///   }
/// }
/// </code>
/// A text is a string, or an object of plural forms (<c>one</c>, <c>few</c>, <c>many</c>, <c>other</c>) for a
/// text about a number. Numbers are written with <c>groupSeparator</c> between groups of three digits once
/// they have <c>groupFrom</c> digits or more (0: never), and <c>decimalSeparator</c> before the fraction.
/// </summary>
public sealed class StringTable
{
    public const string Folder = "Strings";

    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?[]> _plurals = new(StringComparer.Ordinal);

    private StringTable(string language) => Language = language;

    /// <summary>The language code, the table's file name ("en", "ru").</summary>
    public string Language { get; }

    /// <summary>The language's own name for itself ("English", "Русский").</summary>
    public string Name { get; private set; } = "";

    /// <summary>The plural rule (<see cref="PluralRules"/>).</summary>
    public string PluralRule { get; private set; } = "en";

    public string GroupSeparator { get; private set; } = "";
    public string DecimalSeparator { get; private set; } = ".";
    public int GroupFrom { get; private set; }

    /// <summary>Every key the table has, plain texts and plural ones.</summary>
    public IEnumerable<string> Keys => _texts.Keys.Concat(_plurals.Keys);

    public int Count => _texts.Count + _plurals.Count;

    public bool Has(string key) => _texts.ContainsKey(key) || _plurals.ContainsKey(key);

    public bool IsPlural(string key) => _plurals.ContainsKey(key);

    /// <summary>The plain text under <paramref name="key"/>.</summary>
    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    /// <summary>The form of the plural text under <paramref name="key"/> that <paramref name="count"/> takes (falling back to "other", then to any form it has).</summary>
    public bool TryGetPlural(string key, long count, out string text)
    {
        text = "";
        if (!_plurals.TryGetValue(key, out var forms)) return false;
        text = forms[(int)PluralRules.FormOf(PluralRule, count)] ?? forms[(int)PluralForm.Other] ?? Array.Find(forms, f => f is not null) ?? "";
        return true;
    }

    /// <summary>The forms of a plural text, indexed by <see cref="PluralForm"/> (null where the table has none).</summary>
    public IReadOnlyList<string?> PluralForms(string key) => _plurals.TryGetValue(key, out var forms) ? forms : [];

    /// <summary>The table of <paramref name="language"/>, or null when the assets have none.</summary>
    /// <exception cref="AssetFormatException">The table exists but is malformed.</exception>
    public static StringTable? Load(string language)
    {
        var resourcePath = Folder + "/" + language;
        if (!AssetLoader.Exists(resourcePath)) return null;
        return Parse(File.ReadAllBytes(AssetLoader.FullPath(resourcePath)), resourcePath + ".json", language);
    }

    /// <summary>Reads a table from JSON bytes; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="AssetFormatException">The data is not a string table.</exception>
    public static StringTable Parse(ReadOnlySpan<byte> json, string file, string language)
    {
        var table = new StringTable(language);
        // Through the one reader of the game's files: a byte-order mark is fine, bytes that are not UTF-8 are not.
        var bytes = AssetReader.Text(json, file).ToArray();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            Expect(ref reader, JsonTokenType.StartObject, bytes, file, "a string table is one object with \"language\" and \"texts\"");
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var section = reader.GetString()!;
                long at = reader.TokenStartIndex;
                if (section == "language") table.ReadLanguage(ref reader, bytes, file);
                else if (section == "texts") table.ReadTexts(ref reader, bytes, file);
                else throw Fault(bytes, at, file, $"'{section}' is not a section of a string table (language, texts)");
            }
        }
        catch (JsonException e)
        {
            throw new AssetFormatException(file, e.LineNumber + 1, e.BytePositionInLine + 1, e.Message.Split(" LineNumber:")[0], e);
        }
        catch (InvalidOperationException e)
        {
            throw new AssetFormatException(file, null, null, e.Message, e);
        }
        return table;
    }

    private void ReadLanguage(ref Utf8JsonReader reader, byte[] bytes, string file)
    {
        Expect(ref reader, JsonTokenType.StartObject, bytes, file, "\"language\" must be an object");
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            long at = reader.TokenStartIndex;
            reader.Read();
            switch (name)
            {
                case "name": Name = Text(ref reader, bytes, file, name); break;
                case "plural":
                    PluralRule = Text(ref reader, bytes, file, name);
                    if (!PluralRules.IsKnown(PluralRule))
                        throw Fault(bytes, at, file, $"'{PluralRule}' is not a plural rule ({string.Join(", ", PluralRules.Known)})");
                    break;
                case "groupSeparator": GroupSeparator = Text(ref reader, bytes, file, name); break;
                case "decimalSeparator": DecimalSeparator = Text(ref reader, bytes, file, name); break;
                case "groupFrom":
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int from) || from < 0)
                        throw Fault(bytes, reader.TokenStartIndex, file, "'groupFrom' must be a whole number of digits, 0 or more");
                    GroupFrom = from;
                    break;
                default: throw Fault(bytes, at, file, $"'{name}' is not a setting of a language (name, plural, groupSeparator, decimalSeparator, groupFrom)");
            }
        }
    }

    private void ReadTexts(ref Utf8JsonReader reader, byte[] bytes, string file)
    {
        Expect(ref reader, JsonTokenType.StartObject, bytes, file, "\"texts\" must be an object of keys and texts");
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            long at = reader.TokenStartIndex;
            if (Has(key)) throw Fault(bytes, at, file, $"the text '{key}' is there twice");
            reader.Read();
            if (reader.TokenType == JsonTokenType.String)
            {
                _texts[key] = reader.GetString()!;
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
                throw Fault(bytes, reader.TokenStartIndex, file, $"the text '{key}' must be text or an object of plural forms (one, few, many, other)");
            var forms = new string?[4];
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var formName = reader.GetString()!;
                long formAt = reader.TokenStartIndex;
                if (!Enum.TryParse<PluralForm>(formName, ignoreCase: true, out var form) || int.TryParse(formName, out _))
                    throw Fault(bytes, formAt, file, $"'{formName}' is not a plural form (one, few, many, other)");
                reader.Read();
                forms[(int)form] = Text(ref reader, bytes, file, formName);
            }
            if (Array.TrueForAll(forms, f => f is null)) throw Fault(bytes, at, file, $"the text '{key}' has no forms");
            _plurals[key] = forms;
        }
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        reader.Read();
        return reader.TokenType;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type, byte[] bytes, string file, string what)
    {
        if (reader.TokenType == JsonTokenType.None || reader.TokenType == JsonTokenType.PropertyName) reader.Read();
        if (reader.TokenType != type) throw Fault(bytes, reader.TokenStartIndex, file, what);
    }

    private static string Text(ref Utf8JsonReader reader, byte[] bytes, string file, string name) =>
        reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw Fault(bytes, reader.TokenStartIndex, file, $"'{name}' must be text");

    private static AssetFormatException Fault(byte[] bytes, long offset, string file, string reason)
    {
        long line = 1, column = 1;
        for (long i = 0; i < offset && i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n') { line++; column = 1; }
            else column++;
        }
        return new AssetFormatException(file, line, column, reason);
    }
}
