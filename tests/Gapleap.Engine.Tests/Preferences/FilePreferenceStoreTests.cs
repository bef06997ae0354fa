namespace Gapleap.Engine.Tests;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File("prefs.json");

    private FilePreferenceStore Open() => new(_folder.Path);

    [Fact]
    public void Ints_and_floats_keep_their_type_and_value_across_a_reload()
    {
        var store = Open();
        store.SetInt("Level", 7);
        store.SetFloat("SpeedStairs", 1f);
        store.SetFloat("Tiny", 1.5e-8f);
        store.SetFloat("Third", 1f / 3f);
        store.SetInt("Negative", int.MinValue);
        store.Flush();

        var text = File.ReadAllText(PrefsPath);
        Assert.Contains("\"Level\": 7", text);
        Assert.Contains("\"SpeedStairs\": 1.0", text);

        var reloaded = Open();
        Assert.Null(reloaded.LoadProblem);
        Assert.Equal(7, reloaded.GetInt("Level"));
        Assert.Equal(1f, reloaded.GetFloat("SpeedStairs"));
        Assert.Equal(1.5e-8f, reloaded.GetFloat("Tiny"));
        Assert.Equal(1f / 3f, reloaded.GetFloat("Third"));
        Assert.Equal(int.MinValue, reloaded.GetInt("Negative"));
        // The float entry is still a float: read as an int it answers the default.
        Assert.Equal(-1, reloaded.GetInt("SpeedStairs", -1));
        Assert.Equal(-1f, reloaded.GetFloat("Level", -1f));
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
        Assert.False(File.Exists(PrefsPath + ".tmp"));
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
        Assert.Matches(@"prefs\.corrupt-\d{8}-\d{6}\.json$", aside);
        Assert.Equal(contents, File.ReadAllText(aside));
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
        Assert.Equal(1, Open().GetInt("Level"));

        Directory.Delete(PrefsPath + ".tmp");
        store.Flush();
        Assert.Equal(2, Open().GetInt("Level"));
    }

    [Fact]
    public void A_missing_folder_or_file_is_an_empty_store_and_delete_all_persists()
    {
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
        store.Flush();
        Assert.Empty(new FilePreferenceStore(store.Folder).Keys);
    }

    [Fact]
    public void A_non_finite_float_is_not_saved_and_does_not_spoil_the_file()
    {
        var store = Open();
        store.SetInt("Level", 5);
        store.SetFloat("Broken", float.NaN);
        store.Flush();

        var reloaded = Open();
        Assert.Null(reloaded.LoadProblem);
        Assert.Equal(5, reloaded.GetInt("Level"));
        Assert.False(reloaded.HasKey("Broken"));
        Assert.Single(_log.Errors);
    }
}
