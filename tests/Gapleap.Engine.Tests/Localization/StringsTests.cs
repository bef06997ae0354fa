/*
 * Checks the string tables from parsing to display: which plural form a count takes, how numbers
 * are written, how places are filled, and what missing or broken texts do. Table parses JSON into
 * a StringTable, and WithTable makes such a table the current one while a check runs. Strings
 * keeps its state in statics, so it is reset before and after each test.
 */
using System.Text;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Tests;

namespace Gapleap.Engine.Tests.Localization;

/// <summary>The string tables: plural forms, numbers, filling in, switching, and what a broken or short table does.</summary>
public sealed class StringsTests : IDisposable
{
    public StringsTests() => Strings.ResetStatics();

    public void Dispose() => Strings.ResetStatics();

    /// <summary>
    /// In Russian the last two digits decide: 11 to 14 are Many, otherwise a last digit of 1 is
    /// One, 2 to 4 is Few and the rest Many. So 21 is One but 111 is Many. The sign is ignored, and
    /// long.MinValue, which has no positive counterpart in a long, ends in 08 and is Many.
    /// </summary>
    [Theory]
    [InlineData("ru", 1, PluralForm.One)]
    [InlineData("ru", 21, PluralForm.One)]
    [InlineData("ru", 101, PluralForm.One)]
    [InlineData("ru", 2, PluralForm.Few)]
    [InlineData("ru", 4, PluralForm.Few)]
    [InlineData("ru", 22, PluralForm.Few)]
    [InlineData("ru", 0, PluralForm.Many)]
    [InlineData("ru", 5, PluralForm.Many)]
    [InlineData("ru", 11, PluralForm.Many)]
    [InlineData("ru", 12, PluralForm.Many)]
    [InlineData("ru", 14, PluralForm.Many)]
    [InlineData("ru", 111, PluralForm.Many)]
    [InlineData("ru", 112, PluralForm.Many)]
    [InlineData("ru", -2, PluralForm.Few)]
    [InlineData("ru", long.MinValue, PluralForm.Many)]
    [InlineData("en", 1, PluralForm.One)]
    [InlineData("en", 0, PluralForm.Other)]
    [InlineData("en", 21, PluralForm.Other)]
    public void Each_language_picks_its_plural_form(string rule, long count, PluralForm form) =>
        Assert.Equal(form, PluralRules.FormOf(rule, count));

    /// <summary>
    /// The language also makes the file name, which is why errors from the default name
    /// Strings/ru.json.
    /// </summary>
    private static StringTable Table(string json, string language = "ru") =>
        StringTable.Parse(Encoding.UTF8.GetBytes(json), "Strings/" + language + ".json", language);

    /// <summary>
    /// Other tests lean on its details: groupFrom 5 leaves four-digit numbers whole, "hello"
    /// carries a named and an unclosed brace, and there is no "settings.title", so that text has to
    /// come from English.
    /// </summary>
    private const string Russian = """
        {
          "language": { "name": "Русский", "plural": "ru", "groupSeparator": "\u00A0", "decimalSeparator": ",", "groupFrom": 5 },
          "texts": {
            "crystals": { "one": "{0} кристалл", "few": "{0} кристалла", "many": "{0} кристаллов" },
            "hello": "Привет, {0}! {x} {1"
          }
        }
        """;

    [Theory]
    [InlineData(1, "1 кристалл")]
    [InlineData(2, "2 кристалла")]
    [InlineData(5, "5 кристаллов")]
    [InlineData(11, "11 кристаллов")]
    [InlineData(22, "22 кристалла")]
    [InlineData(12345, "12\u00A0345 кристаллов")]
    public void A_plural_text_takes_the_form_of_its_number_and_writes_it_as_the_language_does(long count, string expected)
    {
        var table = Table(Russian);
        Assert.True(table.TryGetPlural("crystals", count, out var form));
        // The table returns the form with its place unfilled; the slice drops the three characters
        // of "{0}" and the comparison puts them back. Filling in the number is left to
        // Strings.Plural below.
        Assert.Equal("{0}" + form[3..], form);
        WithTable(table, () => Assert.Equal(expected, Strings.Plural("crystals", count)));
    }

    [Fact]
    public void Numbers_group_from_the_tables_length_and_take_its_decimal_separator()
    {
        WithTable(Table(Russian), () =>
        {
            // Four digits stay below the table's groupFrom of 5; 10000 has five and is split.
            Assert.Equal("9999", Strings.Number(9999));
            Assert.Equal("10\u00A0000", Strings.Number(10000));
            Assert.Equal("-1\u00A0234\u00A0567", Strings.Number(-1234567));
            Assert.Equal("4,5", Strings.Number(4.46, 1));
            // 12345.5 is a tie, but rounding away from zero and rounding to even both give 12346.
            Assert.Equal("12\u00A0346", Strings.Number(12345.5, 0));
        });
        // WithTable has cleared the current table by now, so these show the plain style: no
        // grouping and a decimal point.
        Assert.Equal("1234567", Strings.Number(1234567));
        Assert.Equal("4.5", Strings.Number(4.46, 1));
    }

    [Fact]
    public void Filling_in_replaces_only_numbered_places_and_leaves_stray_braces()
    {
        // {x} is no number and {1 is never closed, so both stay as text.
        Assert.Equal("Привет, Аня! {x} {1", Strings.Fill(Table(Russian).TryGet("hello", out var t) ? t : "", ["Аня"]));
        Assert.Equal("{0} and {1}", Strings.Fill("{0} and {1}", []));
        // A place whose number has no argument is left as written.
        Assert.Equal("a and {1}", Strings.Fill("{0} and {1}", ["a"]));
    }

    /// <summary>
    /// A fault in a name is placed at the name's opening quote: the second "a" starts at column 24,
    /// and 'xx' is reported at "plural", column 17. A value of the wrong kind is placed at the
    /// value, the 3 at column 19. The last row ends before its braces close and gives no place, so
    /// its line and column are not compared.
    /// </summary>
    [Theory]
    [InlineData("""{ "texts": { "a": "x", "a": "y" } }""", 1, 24, "the text 'a' is there twice")]
    [InlineData("""{ "texts": { "a": { "some": "x" } } }""", 1, 21, "'some' is not a plural form")]
    [InlineData("""{ "texts": { "a": 3 } }""", 1, 19, "must be text or an object of plural forms")]
    [InlineData("""{ "language": { "plural": "xx" } }""", 1, 17, "'xx' is not a plural rule")]
    [InlineData("""{ "words": {} }""", 1, 3, "'words' is not a section")]
    [InlineData("""{ "texts": { "a": "x" """, null, null, "")]
    public void A_broken_table_is_an_error_naming_the_file_and_the_place(string json, int? line, int? column, string reason)
    {
        var e = Assert.Throws<AssetFormatException>(() => Table(json));
        Assert.Equal("Strings/ru.json", e.File);
        if (line is not null)
        {
            Assert.Equal(line, e.Line);
            Assert.Equal(column, e.Column);
        }
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_with_a_byte_order_mark_reads_and_one_with_bytes_that_are_not_utf8_is_refused_at_the_byte()
    {
        var text = Encoding.UTF8.GetBytes("""{ "texts": { "a": "x" } }""");
        var withMark = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(text).ToArray();
        Assert.True(StringTable.Parse(withMark, "Strings/ru.json", "ru").TryGet("a", out var a));
        Assert.Equal("x", a);

        var broken = Encoding.UTF8.GetBytes("{ \"texts\": {\n  \"a\": \"x?\" } }");
        broken[Array.IndexOf(broken, (byte)'?')] = 0xC3; // a lead byte with no continuation
        var e = Assert.Throws<AssetFormatException>(() => StringTable.Parse(broken, "Strings/ru.json", "ru"));
        Assert.Equal((2L, 10L), (e.Line!.Value, e.Column!.Value));
        Assert.Contains("not UTF-8", e.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_the_language_lacks_shows_the_english_one_and_is_logged_once()
    {
        using var log = new LogCapture();
        Assert.True(Strings.English!.TryGet("settings.title", out var english));
        WithTable(Table(Russian), () =>
        {
            // Asked twice on purpose: the log below must hold this key once.
            Assert.Equal(english, Strings.Get("settings.title"));
            Assert.Equal(english, Strings.Get("settings.title"));
            // A key that English lacks too comes back as itself, and is logged as well.
            Assert.Equal("no.such.key", Strings.Get("no.such.key"));
        });
        Assert.Equal(
            ["The string table 'ru' has no text 'settings.title'.", "The string table 'ru' has no text 'no.such.key'."],
            log.Errors);
    }

    [Fact]
    public void Switching_tells_every_listener_once_and_an_unknown_language_changes_nothing()
    {
        using var log = new LogCapture();
        int told = 0;
        Strings.Changed.Add(() => told++);
        Assert.True(Strings.Use("ru"));
        // Choosing the language already in use succeeds but tells no listener, so the count stays
        // at 1.
        Assert.True(Strings.Use("ru"));
        Assert.Equal(1, told);
        Assert.Equal("ru", Strings.Language);
        Assert.False(Strings.Use("xx"));
        Assert.Equal("ru", Strings.Language);
        Assert.Equal(1, told);
        Assert.Equal(["There is no string table for the language 'xx'."], log.Errors);
        Assert.Equal("@", Strings.Resolve("@"));
        Assert.Equal("12", Strings.Resolve("12"));
    }

    /// <summary>
    /// Writes the private field by reflection, so a test can use a table that is not one of the
    /// game's own. Renaming the field breaks this only at run time, and since the write bypasses
    /// Strings.Use, no listener is told. It puts null back and not the earlier table, so calls
    /// cannot be nested.
    /// </summary>
    private static void WithTable(StringTable table, Action check)
    {
        var field = typeof(Strings).GetField("_current", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        field.SetValue(null, table);
        try { check(); }
        finally { field.SetValue(null, null); }
    }
}
