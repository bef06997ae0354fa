/*
 * Checks the shipped string tables, the screen layouts and the game's source against each other by
 * reading the files, without starting the game. English is the reference: the first test compares
 * every language with it, while the other two look keys up in English alone. They depend on that
 * first test, which proves that all tables hold the same keys. The two scans gather their findings
 * in a list and assert at the end that it is empty, so one run reports every problem.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Game.Common;
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests.Language;

/// <summary>
/// The shipped tables say the same things: every language has every key, the same places to fill in and
/// the plural forms its rule needs; every text a screen or the code names is in them, and no screen
/// writes words of its own.
/// </summary>
public sealed partial class StringTableContentsTests
{
    /// <summary>
    /// Parent of the asset folder. The source scan expects "src" to lie beside the assets there.
    /// </summary>
    private static string Root => Path.GetDirectoryName(AssetLoader.Root)!;

    private static StringTable Load(string language) => StringTable.Load(language) ?? throw new InvalidOperationException($"no table {language}");

    /// <summary>
    /// Matches braces around a single digit, so "{0}" counts as a place and "{caption}" does not.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Place();

    /// <summary>
    /// A sorted set drops order and repeats, so a translation may move or repeat a place: "{1}:
    /// {0}, {1}" gives the same set as "{0} {1}".
    /// </summary>
    private static SortedSet<string> Places(string text) => new(Place().Matches(text).Select(m => m.Value), StringComparer.Ordinal);

    /// <summary>
    /// A plural key yields its filled slots, a plain key its one text, and an unknown key nothing.
    /// OfType drops the null slots of forms a language does not use.
    /// </summary>
    private static IEnumerable<string> Forms(StringTable table, string key) =>
        table.IsPlural(key) ? table.PluralForms(key).OfType<string>()
        : table.TryGet(key, out var text) ? [text] : [];

    [Fact]
    public void Every_language_has_every_text_with_the_same_places_to_fill_in_and_the_plural_forms_it_needs()
    {
        var english = Load("en");
        Assert.Equal(GameLanguage.All.Length, GameLanguage.All.Distinct().Count());
        foreach (var language in GameLanguage.All)
        {
            var table = Load(language);
            Assert.Equal(language, table.Language);
            Assert.False(string.IsNullOrWhiteSpace(table.Name));
            // Both sides are sorted, because the order of keys in a table carries no meaning.
            Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
            var needed = language == "ru" ? new[] { PluralForm.One, PluralForm.Few, PluralForm.Many } : [PluralForm.One, PluralForm.Other];
            foreach (var key in english.Keys)
            {
                Assert.True(english.IsPlural(key) == table.IsPlural(key), $"{language}: '{key}' is plural in one table only");
                // The first English form stands for them all; First throws if English has the key
                // but no text for it.
                var places = Places(Forms(english, key).First());
                foreach (var form in Forms(table, key))
                    Assert.True(places.SetEquals(Places(form)), $"{language}: '{key}' has other places to fill in than English: \"{form}\"");
                // The forms are indexed by the enum's number, so the order of PluralForm and the
                // slots must agree.
                if (table.IsPlural(key))
                    foreach (var form in needed)
                        Assert.True(table.PluralForms(key)[(int)form] is not null, $"{language}: '{key}' lacks the form {form}");
            }
        }
    }

    /// <summary>
    /// The group takes the raw JSON text, escapes included, so an escaped quote does not end the
    /// match early.
    /// </summary>
    [GeneratedRegex("\"(?:text|caption|tag|Message|captionText)\"\\s*:\\s*\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex LayoutText();

    [Fact]
    public void Every_word_on_a_screen_comes_from_the_tables()
    {
        var english = Load("en");
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AssetLoader.Root, "Screens"), "*.json", SearchOption.AllDirectories))
            foreach (Match m in LayoutText().Matches(File.ReadAllText(file)))
            {
                // Putting the quotes back lets the JSON reader undo the escapes before the text is
                // judged.
                var text = JsonSerializer.Deserialize<string>("\"" + m.Groups[1].Value + "\"")!;
                var name = Path.GetRelativePath(AssetLoader.Root, file);
                // A text that names a key must be in the table. Other texts pass only if they are
                // at most one character, have no letter, are exactly "{caption}" or start with
                // '#'.
                if (Strings.KeyOf(text) is { } key)
                {
                    if (!english.Has(key)) problems.Add($"{name}: '{key}' is not in the tables");
                }
                else if (text.Length > 1 && text.Any(char.IsLetter) && text != "{caption}" && !text.StartsWith('#'))
                    problems.Add($"{name}: \"{text}\" is written on the screen instead of taken from the tables");
            }
        Assert.Empty(problems);
    }

    // A key-like literal on a line that asks the tables for a text (not one the code adds a name to).
    [GeneratedRegex("\"([a-z][A-Za-z]*\\.[A-Za-z0-9.]+)\"(?!\\s*\\+)")]
    private static partial Regex CodeKey();

    [Fact]
    public void Every_text_the_code_asks_for_is_in_the_tables()
    {
        var english = Load("en");
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
            foreach (var line in File.ReadLines(file))
                if (line.Contains("Strings.", StringComparison.Ordinal))
                    foreach (Match m in CodeKey().Matches(line))
                        if (!english.Has(m.Groups[1].Value)) missing.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
        // Keys the code puts together from a kind's name.
        foreach (var kind in new[] { ChunkType.Easy, ChunkType.Middle, ChunkType.Hard })
            foreach (var key in new[] { "editor.brush" + kind, "editor.difficulty" + kind })
                if (!english.Has(key)) missing.Add(key);
        Assert.Empty(missing);
    }
}
