/*
 * Exercises the file-backed preference store against a real prefs.json in a scratch folder. A
 * typical test sets values and flushes, or writes the file by hand, then opens a second store on
 * the same folder, so what it reads has come from disk and not from the first store's memory.
 * Trouble shows in three places, which the tests check side by side: LoadProblem after opening,
 * the ProblemFound event afterwards, and the errors caught by the log capture. Files that cannot
 * be read are expected under a prefs.corrupt- name with their contents unchanged.
 */
namespace Gapleap.Engine.Tests;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    /// <summary>
    /// The capture registers its sink when it is constructed, and xUnit builds a new instance of
    /// the class per test case, so the sink is listening before a test opens its first store.
    /// </summary>
    private readonly LogCapture _log = new();

    /// <summary>
    /// The log is static and outlives the test, so the sink has to come off, or it would go on
    /// collecting the errors of later tests.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// Each call loads from disk again. Values set on another store but not yet flushed are not
    /// seen, which the failed-flush test relies on.
    /// </summary>
    private FilePreferenceStore Open() => new(_folder.Path);

    [Fact]
    public void Ints_and_floats_keep_their_type_and_value_across_a_reload()
    {
        var store = Open();
        store.SetInt("Level", 7);
        store.SetFloat("SpeedStairs", 1f);
        // The comparisons after the reload are exact, so the text in the file must hold enough
        // digits to give back the very same float for 1.5e-8 and 1/3.
        store.SetFloat("Tiny", 1.5e-8f);
        store.SetFloat("Third", 1f / 3f);
        store.SetInt("Negative", int.MinValue);
        store.Flush();

        var text = File.ReadAllText(PrefsPath);
        Assert.Contains("\"Level\": 7", text);
        // Only this check pins down the written type. The getters convert whole floats to ints and
        // ints to floats, so the reads below would pass even if 1f had been stored as a plain 1.
        Assert.Contains("\"SpeedStairs\": 1.0", text);

        var reloaded = Open();
        Assert.Null(reloaded.LoadProblem);
        Assert.Equal(7, reloaded.GetInt("Level"));
        Assert.Equal(1f, reloaded.GetFloat("SpeedStairs"));
        Assert.Equal(1.5e-8f, reloaded.GetFloat("Tiny"));
        Assert.Equal(1f / 3f, reloaded.GetFloat("Third"));
        Assert.Equal(int.MinValue, reloaded.GetInt("Negative"));
        // A whole float reads as an int, an int as a float.
        Assert.Equal(1, reloaded.GetInt("SpeedStairs", -1));
        // The fallback of -1 differs from the stored 7, so a refused conversion could not pass for
        // a successful one.
        Assert.Equal(7f, reloaded.GetFloat("Level", -1f));
    }

    [Fact]
    public void Cyrillic_keys_are_written_readable_and_round_trip_exactly()
    {
        const string key = "Сrystal"; // first letter is Cyrillic Es
        var store = Open();
        store.SetInt(key, 250);
        store.Flush();

        Assert.Contains("\"Сrystal\": 250", File.ReadAllText(PrefsPath));
        var reloaded = Open();
        Assert.Equal(250, reloaded.GetInt(key));
        // The Latin spelling looks the same but starts with another code point, so the lookup must
        // not fold the two together.
        Assert.False(reloaded.HasKey("Crystal"));
        Assert.Equal(["Сrystal"], reloaded.Keys);
    }

    [Fact]
    public void An_interrupted_write_leaves_the_old_data_loadable()
    {
        var store = Open();
        store.SetInt("Level", 3);
        store.Flush();
        // A crash mid-flush leaves a partial temp file next to the last good save.
        File.WriteAllText(PrefsPath + ".tmp", "{\n  \"Level\": 4,\n  \"Сry");

        var reloaded = Open();

        Assert.Null(reloaded.LoadProblem);
        Assert.Equal(3, reloaded.GetInt("Level"));
        // Opening the store is enough to clear the leftover; no flush has happened on the reloaded
        // store at this point.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_link_put_at_the_temporary_name_is_replaced_not_written_through()
    {
        using var outside = new ScratchFolder();
        var victim = outside.File("victim.txt");
        File.WriteAllText(victim, "not the game's");
        var store = Open();
        // The link is made after the store is opened, because opening removes a leftover file at
        // this name, as the interrupted-write test shows, and the flush would then never meet the
        // link.
        File.CreateSymbolicLink(PrefsPath + ".tmp", victim);

        store.SetInt("Level", 5);
        store.Flush();

        // A write that followed the link would have put the JSON into this file, outside the
        // preference folder.
        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Equal(5, Open().GetInt("Level"));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("{ \"Level\": 3, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"Level\": \"three\" }")]
    [InlineData("{ \"Level\": 99999999999 }")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_logged_and_the_store_starts_empty(string contents)
    {
        File.WriteAllText(PrefsPath, contents);

        var store = Open();

        Assert.Empty(store.Keys);
        Assert.NotNull(store.LoadProblem);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.corrupt-*.json"));
        // The pattern is anchored only at its end because GetFiles returns full paths.
        Assert.Matches(@"prefs\.corrupt-\d{8}-\d{6}\.json$", aside);
        Assert.Equal(contents, File.ReadAllText(aside));
        // The bad file is moved and not copied, so the next open finds no prefs.json and does not
        // report the same damage again.
        Assert.False(File.Exists(PrefsPath));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(PrefsPath, error);
        Assert.Contains(Path.GetFileName(aside), error);

        // Saving afterwards does not touch the kept file.
        store.SetInt("Level", 1);
        store.Flush();
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Equal(1, Open().GetInt("Level"));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = Open();
        File.WriteAllText(PrefsPath, "second");
        _ = Open();

        // Neither text is JSON, so both opens set a file aside, and a name made only of date and
        // time would be the same for both within one second. The contents are sorted because a
        // directory listing promises no order.
        var kept = Directory.GetFiles(_folder.Path, "prefs.corrupt-*.json").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_failed_flush_is_logged_keeps_the_values_and_the_old_file_and_retries()
    {
        var store = Open();
        store.SetInt("Level", 1);
        store.Flush();
        // A folder in the temp file's place makes the write fail, much like a read-only disk.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        store.SetInt("Level", 2);
        store.Flush();

        Assert.Single(_log.Errors);
        Assert.Equal(2, store.GetInt("Level"));
        // Memory holds 2 while the disk still holds 1, so a failed write must leave the last good
        // file in place.
        Assert.Equal(1, Open().GetInt("Level"));

        Directory.Delete(PrefsPath + ".tmp");
        // Nothing is set between the failure and this call. If the failed flush had marked the
        // values as saved and this one skipped the write, the disk would stay at 1.
        store.Flush();
        Assert.Equal(2, Open().GetInt("Level"));
    }

    [Fact]
    public void A_missing_folder_or_file_is_an_empty_store_and_delete_all_persists()
    {
        // None of the three nested folders exists. Opening must cope with that without a problem,
        // and the first Flush has to create them.
        var store = new FilePreferenceStore(_folder.File("not/yet/there"));
        Assert.Empty(store.Keys);
        Assert.Null(store.LoadProblem);

        store.SetInt("A", 1);
        store.SetFloat("B", 2f);
        store.Flush();
        store.DeleteKey("A");
        Assert.False(store.HasKey("A"));
        store.Flush();
        Assert.Equal(["B"], new FilePreferenceStore(store.Folder).Keys);

        store.DeleteAll();
        // Deleting changes only the store in memory until this flush; without it the reopened
        // store would still list B.
        store.Flush();
        Assert.Empty(new FilePreferenceStore(store.Folder).Keys);
    }

    [Fact]
    public void A_non_finite_float_is_not_saved_and_does_not_spoil_the_file()
    {
        var store = Open();
        store.SetInt("Level", 5);
        // JSON has no number for NaN, and a file containing one is refused as a whole, as a row of
        // UnreadableBytes shows. Level would then be lost along with Broken, so only the bad key
        // may be left out.
        store.SetFloat("Broken", float.NaN);
        store.Flush();

        var reloaded = Open();
        Assert.Null(reloaded.LoadProblem);
        Assert.Equal(5, reloaded.GetInt("Level"));
        Assert.False(reloaded.HasKey("Broken"));
        Assert.Single(_log.Errors);
    }

    /// <summary>
    /// The rows are bytes because a C# string written as UTF-8 could not produce the invalid
    /// sequences. The first value only labels the row. The number 1e400 is valid JSON but far
    /// beyond the float maximum of about 3.4e38.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableBytes => new()
    {
        { "invalid UTF-8 in a key", [.. "{ \"Le"u8, 0xFF, .. "vel\": 3 }"u8] },
        { "a lone continuation byte", [.. "{ \"A\": 1, \""u8, 0x80, .. "\": 2 }"u8] },
        { "binary junk", [0x00, 0x01, 0xFE, 0xFF, 0x7B] },
        { "NaN", "{ \"Level\": NaN }"u8.ToArray() },
        { "a huge number", "{ \"SpeedStairs\": 1e400 }"u8.ToArray() },
        { "truncated after a BOM", [0xEF, 0xBB, 0xBF, .. "{ \"Level\""u8] },
    };

    [Theory]
    [MemberData(nameof(UnreadableBytes))]
    public void Any_unreadable_file_is_kept_aside_and_the_store_starts_empty(string fault, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);

        var store = Open();

        // Assert.True is used for its message argument, which names the failing row.
        Assert.True(store.LoadProblem is not null, fault);
        Assert.Empty(store.Keys);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.corrupt-*.json"));
        // Comparing bytes matters here: reading as text replaces invalid sequences, which could
        // hide a change to the kept file.
        Assert.Equal(contents, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("{\n  \"levelIndex\": 3,\n  oops\n}", "line 3, column 3")]
    [InlineData("{ \"levelIndex\": 3 } }", "line 1, column 21")]
    public void An_unreadable_save_is_reported_at_its_1_based_line_and_column(string contents, string place)
    {
        // In the first row the parser stops at the o of oops, after two spaces on the third line,
        // so at column 3. In the second row the object closes at column 19 and the extra brace
        // stands at column 21.
        File.WriteAllText(PrefsPath, contents);

        Open();

        Assert.Contains(place, Assert.Single(_log.Errors));
    }

    [Fact]
    public void Bytes_that_are_not_UTF_8_are_reported_at_their_place()
    {
        // Two spaces, a quote and the five letters of level fill columns 1 to 8 of the second
        // line, so 0xC3 is at column 9. It announces a two-byte character, but 0x28 cannot be the
        // second byte of one.
        File.WriteAllBytes(PrefsPath, [.. "{\n  \"level"u8, 0xC3, 0x28, .. "\": 3 }"u8]);

        Open();

        Assert.Contains("is not UTF-8 text (byte 0xC3) at line 2, column 9", Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // The first three bytes are the UTF-8 byte order mark. The loader must skip them, as JSON
        // itself does not start with such a mark.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{ \"levelIndex\": 12, \"SpeedStairs\": 1.5 }"u8]);

        var store = Open();

        Assert.Null(store.LoadProblem);
        Assert.Equal(12, store.GetInt("levelIndex"));
        Assert.Equal(1.5f, store.GetFloat("SpeedStairs"));
    }

    [Theory]
    [InlineData("7.0", 7)]
    [InlineData("7e0", 7)]
    [InlineData("-3.0", -3)]
    [InlineData("2147483520.0", 2147483520)]
    public void A_whole_number_written_as_a_float_reads_as_that_int(string raw, int expected)
    {
        File.WriteAllText(PrefsPath, $"{{ \"levelIndex\": {raw} }}");

        var store = Open();
        var problems = new List<string>();
        // The store has already loaded when the handler is attached, so the list receives only
        // what is raised later, here by GetInt.
        store.ProblemFound += problems.Add;

        // The fallback 1 matches none of the expected values. The largest row, 2147483520, is the
        // last float below 2^31, since floats lie 128 apart there, so it still fits an int.
        Assert.Equal(expected, store.GetInt("levelIndex", 1));
        Assert.Empty(problems);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("7.5")]
    [InlineData("1e30")]
    [InlineData("-1e30")]
    public void A_float_that_is_no_int_is_told_once_and_the_file_kept_before_it_is_saved_over(string raw)
    {
        var text = $"{{ \"levelIndex\": {raw}, \"AnalyticsLevelIndex\": {raw} }}";
        File.WriteAllText(PrefsPath, text);
        var store = Open();
        var problems = new List<string>();
        store.ProblemFound += problems.Add;

        // The rows fail for different reasons: 7.5 has a fraction, while 1e30 and -1e30 lie
        // outside the int range on either side. The value is not rounded or clamped; the caller
        // gets its fallback.
        Assert.Equal(1, store.GetInt("levelIndex", 1));
        Assert.Equal(1, store.GetInt("AnalyticsLevelIndex", 1));
        store.SetInt("levelIndex", 1);
        store.Flush();

        // Two keys fail to read, yet there is one notice and one kept copy. The copy has to hold
        // the text from before the flush, because SetInt has replaced the original levelIndex by
        // then.
        var notice = Assert.Single(problems);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.corrupt-*.json"));
        Assert.Contains(Path.GetFileName(aside), notice);
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Fact]
    public void Saving_that_starts_failing_is_told_once_until_a_save_works_again()
    {
        var store = Open();
        var problems = new List<string>();
        store.ProblemFound += problems.Add;
        Directory.CreateDirectory(PrefsPath + ".tmp");

        store.SetInt("Level", 2);
        store.Flush();
        store.SetInt("Level", 3);
        store.Flush();
        // Both flushes failed, but only the first is told to the player-facing event; the second
        // belongs to the same run of failures.
        Assert.Single(problems);
        Assert.StartsWith("Progress cannot be saved (", problems[0]);

        Directory.Delete(PrefsPath + ".tmp");
        // This successful save does two things: it writes the pending 3 and arms the notice again,
        // so the next failure brings the count to 2.
        store.Flush();
        Assert.Equal(3, Open().GetInt("Level"));
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.SetInt("Level", 4);
        store.Flush();
        Assert.Equal(2, problems.Count);
    }
}
