/*
 * Checks how level codes move between saved level files: export turns a file into a code, and
 * import saves a code under a free name. Every test works in scratch folders of its own. Import
 * reports in two ways: a note when it succeeded but did something other than asked, and a problem
 * when it refused.
 */
using Gapleap.Game.Editor;

namespace Gapleap.Game.Tests.Editor;

public sealed class LevelCodeFilesTests
{
    [Fact]
    public void A_level_exported_from_one_levels_folder_imports_into_another_as_the_same_file()
    {
        using var first = new ScratchFolder();
        using var second = new ScratchFolder();
        var from = new SavedLevels(first.Path);
        var to = new SavedLevels(second.Path);
        Assert.True(from.Save("Zig zag", TestSchemes.Of("0,0:Start 1,0:Hard 1,1:Middle 2,1:Easy 2,2:Hard 3,2:Finish"), out _, out _));

        // The problem text doubles as the assertion's message, so a failure says why.
        Assert.True(LevelCodeFiles.TryExport(from.PathOf("Zig zag")!, out var code, out var problem), problem);
        Assert.True(LevelCodeFiles.TryImport(to, code, "Zig zag", out var name, out var note, out problem), problem);
        Assert.Equal("Zig zag", name);
        Assert.Null(note);
        // Compares bytes, so order, kinds and formatting all have to survive the trip through the
        // code.
        Assert.Equal(File.ReadAllBytes(from.PathOf("Zig zag")!), File.ReadAllBytes(to.PathOf(name)!));
    }

    [Fact]
    public void Importing_never_writes_over_a_level_a_taken_name_is_numbered_and_the_same_level_is_not_saved_twice()
    {
        using var folder = new ScratchFolder();
        var levels = new SavedLevels(folder.Path);
        var hill = TestSchemes.Of("0,0:Start 0,1:Finish");
        var code = LevelCode.Encode(hill);

        // Without a name the level gets the default one. The second import finds the same dots
        // under that name, so it succeeds with a note and writes nothing.
        Assert.True(LevelCodeFiles.TryImport(levels, code, null, out var name, out var note, out _));
        Assert.Equal((LevelCodeFiles.DefaultName, null), (name, note));
        Assert.True(LevelCodeFiles.TryImport(levels, code, null, out name, out note, out _));
        Assert.Equal(LevelCodeFiles.DefaultName, name);
        Assert.Equal("\"Shared level\" holds this level already; nothing was written.", note);

        // A different level now holds the name Hill. The path characters in "../Hill" are dropped,
        // the rest is taken, and so the import becomes "Hill 2".
        Assert.True(levels.Save("Hill", TestSchemes.Of("5,5:Start 5,6:Finish"), out _, out _));
        var before = File.ReadAllBytes(levels.PathOf("Hill")!);
        Assert.True(LevelCodeFiles.TryImport(levels, code, "../Hill", out name, out note, out _));
        Assert.Equal("Hill 2", name);
        Assert.Equal("There is a level called \"Hill\" already; this one is saved as \"Hill 2\".", note);
        Assert.Equal(before, File.ReadAllBytes(levels.PathOf("Hill")!));
        Assert.Equal(["Hill", "Hill 2", "Shared level"], levels.List());

        // Both refusals, a name with no letter or digit and a code missing its last two
        // characters, must leave the three levels as they were.
        Assert.False(LevelCodeFiles.TryImport(levels, code, "???", out _, out _, out var problem));
        Assert.Equal("A level needs a name with a letter or a digit in it.", problem);
        Assert.False(LevelCodeFiles.TryImport(levels, code[..^2], null, out _, out _, out problem));
        Assert.Contains("cut short", problem);
        Assert.Equal(3, levels.List().Count);
    }

    [Fact]
    public void Exporting_a_file_that_is_no_level_names_the_file_and_where_it_goes_wrong()
    {
        using var folder = new ScratchFolder();
        var bad = Path.Combine(folder.Path, "bad.json");
        File.WriteAllText(bad, "{ \"SchemeDots\": [\n  { \"Dot\": [0, 12], \"Type\": \"Start\" } ] }");
        Assert.False(LevelCodeFiles.TryExport(bad, out _, out var problem));
        Assert.StartsWith($"{bad}, line 2, column ", problem);
        Assert.Contains(": Dot 1 at (0, 12) is off the 10 x 10 grid.", problem);
        Assert.False(LevelCodeFiles.TryExport(Path.Combine(folder.Path, "none.json"), out _, out problem));
        Assert.StartsWith("there is no level file", problem);
    }
}
