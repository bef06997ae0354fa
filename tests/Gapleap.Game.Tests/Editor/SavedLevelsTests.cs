/*
 * Pins down how SavedLevels stores editor levels as JSON files: which file name a typed name turns
 * into, what the operations answer, and how unusable files are reported. Most tests open a
 * GameFixture, take the levels folder inside its data folder, and check both the answers and the
 * disk. A refused operation returns false or null and gives its reason in the out problem; several
 * tests compare that wording, so rephrasing a message breaks them. One test leaves the fixture out
 * and round-trips the catalogue's own level files through LevelFile instead.
 */
using System.Text;
using Gapleap.Engine;
using Gapleap.Game.Editor;
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests.Editor;

public sealed class SavedLevelsTests
{
    /// <summary>
    /// Runs of characters other than letters, digits, '-' and '_' shrink to one space and the ends
    /// are trimmed, so "../../etc/passwd" gives "etc passwd". A name that is then a Windows device
    /// name in any case gets a "_", but "CON.txt" has become "CON txt" and needs none. The long row
    /// is cut to its first 40 characters, and a name with nothing left gives null.
    /// </summary>
    [Theory]
    [InlineData("My level", "My level")]
    [InlineData("  spaced   out  ", "spaced out")]
    [InlineData("../../etc/passwd", "etc passwd")]
    [InlineData("..\\..\\Windows\\win.ini", "Windows win ini")]
    [InlineData("C:\\levels\\x", "C levels x")]
    [InlineData("/absolute", "absolute")]
    [InlineData("a:b*c?d\"e<f>g|h", "a b c d e f g h")]
    [InlineData("tab\there\nnewline", "tab here newline")]
    [InlineData("CON", "CON_")]
    [InlineData("nul", "nul_")]
    [InlineData("com1", "com1_")]
    [InlineData("LPT9", "LPT9_")]
    [InlineData("CON.txt", "CON txt")]
    [InlineData("Уровень 1", "Уровень 1")]
    [InlineData("dash-and_under", "dash-and_under")]
    [InlineData("1234567890123456789012345678901234567890EXTRA", "1234567890123456789012345678901234567890")]
    [InlineData("...", null)]
    [InlineData("   ", null)]
    [InlineData("", null)]
    public void A_typed_name_becomes_a_safe_file_name(string typed, string? safe)
    {
        Assert.Equal(safe, LevelNames.Sanitize(typed));
        // Ties the two methods together: what Sanitize returns has to pass IsSafe, or a level
        // could be saved under a name that later calls refuse.
        if (safe is not null) Assert.True(LevelNames.IsSafe(safe));
    }

    [Fact]
    public void Levels_are_saved_listed_opened_renamed_copied_and_deleted_in_the_levels_folder()
    {
        using var game = new GameFixture();
        // The value is discarded, so the read matters only for what the getter does. Keep it
        // before OfDataFolder, which is passed no folder and must find this one by itself.
        _ = game.DataFolder;
        var levels = SavedLevels.OfDataFolder()!;
        Assert.Equal(Path.Combine(game.DataFolder, "levels"), levels.Folder);
        Assert.Empty(levels.List());

        var scheme = TestSchemes.Of("0,0:Start 0,1:Hard 0,2:Finish");
        // The typed name is sanitized, and the name really used comes back in the out parameter;
        // callers must go on with that one. Passing problem as the assert's message shows the
        // reason if the save fails.
        Assert.True(levels.Save("../Zig/zag", scheme, out var name, out var problem), problem);
        Assert.Equal("Zig zag", name);
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "levels", "Zig zag.json")));
        Assert.True(levels.Save("alpha", TestSchemes.Of("5,5:Start 5,6:Finish"), out _, out _));
        // The order ignores case: by character code "Zig zag" would come first, since 'Z' is 90
        // and 'a' is 97.
        Assert.Equal(["alpha", "Zig zag"], levels.List());

        var opened = levels.Open("Zig zag", out problem);
        Assert.Null(problem);
        Assert.Equal(scheme.SchemeDots, opened!.SchemeDots);
        // Opening also fills the path grid from the dots; this is the cell of the Hard dot at 0,1.
        Assert.True(opened.SchemePath[0][1]);

        // Names collide regardless of case, so "Alpha" is taken by "alpha" even on a disk that
        // tells them apart.
        Assert.False(levels.Rename("Zig zag", "Alpha", out _, out problem));
        Assert.Equal("There is a level called \"Alpha\" already.", problem);
        // Nothing of "???" survives sanitizing, so it is refused for having no usable name.
        Assert.False(levels.Rename("Zig zag", "???", out _, out problem));
        Assert.Equal("A level needs a name with a letter or a digit in it.", problem);
        // A level does not collide with itself: a new name that differs just in case is allowed.
        Assert.True(levels.Rename("Zig zag", "ZIG ZAG", out var renamed, out _));
        Assert.Equal("ZIG ZAG", renamed);
        Assert.True(levels.Rename("ZIG ZAG", "Zig-zag", out renamed, out _));
        Assert.Equal(["alpha", "Zig-zag"], levels.List());

        // Copy picks the first free name: " copy" is added, and once that is taken, " copy 2".
        Assert.True(levels.Copy("Zig-zag", out var copy, out _));
        Assert.True(levels.Copy("Zig-zag", out var second, out _));
        Assert.Equal(("Zig-zag copy", "Zig-zag copy 2"), (copy, second));
        Assert.Equal(scheme.SchemeDots, levels.Open(second, out _)!.SchemeDots);

        Assert.True(levels.Delete("alpha", out _));
        Assert.False(levels.Delete("alpha", out problem));
        Assert.Equal("There is no saved level \"alpha\".", problem);
        Assert.Equal(["Zig-zag", "Zig-zag copy", "Zig-zag copy 2"], levels.List());
        // GetFiles looks at the top of the data folder without its subfolders, so this shows that
        // "../Zig/zag" left no file above the levels folder.
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.json"));
    }

    [Fact]
    public void Names_that_are_not_level_names_reach_no_file()
    {
        using var game = new GameFixture();
        var levels = new SavedLevels(Path.Combine(game.DataFolder, "levels"));
        // Sits one folder above the levels, where "../secret" plus ".json" would lead if names
        // were simply joined to the folder.
        File.WriteAllText(Path.Combine(game.DataFolder, "secret.json"), "{}");

        // Names of existing levels are refused, not repaired: Sanitize would turn "a/b" into "a
        // b", but PathOf gives null. The last name also resolves to secret.json, because its two
        // ".." undo both "levels" steps.
        foreach (var name in new[] { "../secret", "..", "", "CON", "a/b", "levels/../../secret" })
        {
            Assert.Null(levels.PathOf(name));
            Assert.Null(levels.Open(name, out var problem));
            Assert.NotNull(problem);
            Assert.False(levels.Delete(name, out _));
        }
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "secret.json")));
    }

    /// <summary>
    /// Rows hold a label for the failure message, the file text and a fragment the problem must
    /// contain. Lines, columns and dots count from 1. A syntax error points at the offending
    /// character, while a fault in a dot points one past its opening brace: in "off the grid" the
    /// brace is in column 3 and column 4 is reported. Coordinates run from 0 to 9, so 10 is the
    /// first one off the grid.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "not JSON", "{ \"SchemeDots\": [ { \"Dot\": [0, 0], \"Type\": \"Start\" },\n  oops ] }", "levels/bad.json, line 2, column 3: " },
        { "cut short", "{ \"SchemeDots\": [\n { \"Dot\": [0, 0]", "levels/bad.json, line 2, column 3: Dot 1 cannot be read: " },
        { "off the grid", "{ \"SchemeDots\": [\n  { \"Dot\": [0, 0], \"Type\": \"Start\" },\n  { \"Dot\": [10, 3], \"Type\": \"Finish\" }\n] }", "levels/bad.json, line 3, column 4: Dot 2 at (10, 3) is off the 10 x 10 grid." },
        { "below the grid", "{ \"SchemeDots\": [ { \"Dot\": [-1, 0] } ] }", "Dot 1 at (-1, 0) is off the 10 x 10 grid." },
        { "a kind the game has not", "{ \"SchemeDots\": [\n{ \"Dot\": [0, 0], \"Type\": \"Lava\" } ] }", "levels/bad.json, line 2, column 2: Dot 1 has a kind the game does not know" },
        { "a kind number the game has not", "{ \"SchemeDots\": [ { \"Dot\": [0, 0], \"Type\": 7 } ] }", "Dot 1 has the kind 7, which is no kind of chunk." },
        { "a cell twice", "{ \"SchemeDots\": [ { \"Dot\": [0, 0] }, { \"Dot\": [0, 1] },\n { \"Dot\": [0, 0] } ] }", "levels/bad.json, line 2, column 3: Dot 3 at (0, 0) is on the path already." },
        { "a dot that is not a dot", "{ \"SchemeDots\": [ 5 ] }", "Dot 1 must be written" },
        { "a grid point of three numbers", "{ \"SchemeDots\": [ { \"Dot\": [0, 0, 0] } ] }", "A grid point has two numbers" },
        { "null", "null", "levels/bad.json: the file holds null" },
        { "empty", "", "levels/bad.json, line 1, column 1: " },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_malformed_or_hand_edited_file_is_refused_with_its_name_and_position(string fault, string text, string expected)
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        var levels = SavedLevels.OfDataFolder()!;
        // Nothing has been saved in this test, so the folder is made by hand before the file is
        // written into it.
        Directory.CreateDirectory(levels.Folder);
        File.WriteAllText(Path.Combine(levels.Folder, "bad.json"), text);

        Assert.Null(levels.Open("bad", out var problem));
        Assert.True(problem!.Contains(expected, StringComparison.Ordinal), $"{fault}: {problem}");
        // The refusal is also logged, with a forward slash in the path on whatever system the test
        // runs.
        Assert.Contains(game.Errors, e => e.Contains("levels/bad.json", StringComparison.Ordinal));
        // A file that cannot be opened stays in the list, so the player can still see it there.
        Assert.Equal(["bad"], levels.List());
    }

    [Fact]
    public void A_file_too_big_for_a_level_is_refused_unread()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        var levels = SavedLevels.OfDataFolder()!;
        Directory.CreateDirectory(levels.Folder);
        // Valid JSON padded with spaces: the 20 bytes in front of the padding are what takes it
        // over LevelFile.MaxBytes.
        File.WriteAllText(Path.Combine(levels.Folder, "huge.json"), "{ \"SchemeDots\": [] }" + new string(' ', LevelFile.MaxBytes));

        Assert.Null(levels.Open("huge", out var problem));
        Assert.StartsWith("levels/huge.json is too big to be a level", problem);
    }

    [Fact]
    public void A_saved_file_has_the_shape_of_the_catalogues_schemes()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AssetLoader.Root, LevelConfigManager.PathLevels), "*.json"))
        {
            var text = File.ReadAllText(file);
            var scheme = LevelFile.Read(Encoding.UTF8.GetBytes(text), Path.GetFileName(file));
            // Writing what was read must give the same text, so layout and property order are part
            // of the format. Trailing blanks in the file and the kind of line ending are left out
            // of the comparison.
            Assert.Equal(text.TrimEnd().ReplaceLineEndings("\n"), Encoding.UTF8.GetString(LevelFile.Write(scheme)).ReplaceLineEndings("\n"));

            // The game's own loader has to see the same dots as the editor's reader, or a level
            // would differ between the two.
            var catalogue = AssetLoader.Load<LevelConfig>(LevelConfigManager.PathLevels + "/" + Path.GetFileNameWithoutExtension(file))!;
            Assert.Equal(catalogue.SchemeDots, scheme.SchemeDots);
        }
    }

    [Fact]
    public void Saving_over_a_link_left_at_the_temporary_name_writes_the_level_and_leaves_the_linked_file_alone()
    {
        using var game = new GameFixture();
        using var outside = new ScratchFolder();
        _ = game.DataFolder;
        var levels = SavedLevels.OfDataFolder()!;
        Directory.CreateDirectory(levels.Folder);
        var victim = outside.File("victim.txt");
        File.WriteAllText(victim, "not the game's");
        // Save goes through a ".json.tmp" file beside the target. Opening that path for writing
        // would follow the link and overwrite victim.txt, so the link itself has to be replaced.
        // On Windows, creating a link needs a privilege or developer mode, and this call throws
        // without it.
        File.CreateSymbolicLink(Path.Combine(levels.Folder, "Trap.json.tmp"), victim);

        Assert.True(levels.Save("Trap", TestSchemes.Of("0,0:Start 0,1:Finish"), out _, out var problem), problem);

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.NotNull(levels.Open("Trap", out _));
        // No temporary file may remain once the level is in place.
        Assert.False(File.Exists(Path.Combine(levels.Folder, "Trap.json.tmp")));
    }
}
