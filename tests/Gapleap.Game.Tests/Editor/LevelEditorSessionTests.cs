/*
 * Tests the editor's session without its screen: how the open scheme's name follows saves,
 * renames, copies and deletes, and how refused actions are reported. A session joins a
 * SchemeEditor with the saved levels and leaves its last message in Status. The files are real
 * ones in the fixture's data folder. The last test covers TextEntry, the typing of a name, on its
 * own.
 */
using Gapleap.Game.Editor;
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests.Editor;

public sealed class LevelEditorSessionTests
{
    private static GridPoint P(int x, int y) => new(x, y);

    /// <summary>
    /// Reads the data folder before asking for its saved levels. The chunk profiles are left empty,
    /// as these tests check no measurements.
    /// </summary>
    private static LevelEditorSession NewSession(GameFixture game)
    {
        _ = game.DataFolder;
        return new LevelEditorSession(SavedLevels.OfDataFolder(), new Dictionary<ChunkType, ChunkKindProfile>());
    }

    [Fact]
    public void Saving_names_a_new_level_keeps_its_name_after_and_follows_renames_and_deletes()
    {
        using var game = new GameFixture();
        var session = NewSession(game);
        var editor = session.Editor;
        editor.Toggle(P(0, 0));
        editor.Toggle(P(0, 1));
        Assert.True(session.MustAskBeforeLeaving);

        Assert.True(session.Apply(EditorCommand.Save));
        Assert.Equal("My level", editor.Name);
        Assert.Equal("Saved as \"My level\" (levels/My level.json).", session.Status);
        Assert.False(session.MustAskBeforeLeaving);
        editor.Toggle(P(0, 2));
        // The level has a name now, so saving writes to the same file: the list still holds one
        // entry, and reading it back gives three dots.
        Assert.True(session.Save());
        Assert.Equal(["My level"], session.Saved);
        Assert.Equal(3, SavedLevels.OfDataFolder()!.Open("My level", out _)!.CountDots());

        session.NewLevel();
        editor.Toggle(P(4, 4));
        session.Save();
        // "My level" is taken, so the next new level gets the number 2.
        Assert.Equal("My level 2", editor.Name);

        // This dot is not saved before the rename. Renaming changes the name and keeps the edit
        // pending, so it must not clear the unsaved mark.
        editor.Toggle(P(4, 5));
        Assert.True(session.Rename("My level 2", "Tower"));
        Assert.Equal("Tower", editor.Name);
        Assert.True(editor.HasUnsavedChanges);
        Assert.True(session.Copy("Tower"));
        Assert.Equal(["My level", "Tower", "Tower copy"], session.Saved);

        // Deleting the open level removes its file and name but keeps the two dots, which now
        // exist only in the editor and so count as unsaved.
        Assert.True(session.Delete("Tower"));
        Assert.Null(editor.Name);
        Assert.True(session.MustAskBeforeLeaving);
        Assert.Equal(2, editor.DotCount);
        Assert.Equal(["My level", "Tower copy"], session.Saved);
    }

    [Fact]
    public void Refusals_come_back_as_the_status_and_leave_the_scheme_as_it_was()
    {
        using var game = new GameFixture();
        var session = NewSession(game);
        Directory.CreateDirectory(session.Levels!.Folder);
        // The first character that is not JSON is the "o" of oops, the 19th on the line, and the
        // status below has to name that column.
        File.WriteAllText(Path.Combine(session.Levels.Folder, "Broken.json"), "{ \"SchemeDots\": [ oops ] }");
        session.Editor.Toggle(P(1, 1));

        Assert.False(session.Open("Broken"));
        Assert.True(session.StatusIsProblem);
        Assert.StartsWith("levels/Broken.json, line 1, column 19: ", session.Status);
        Assert.Equal(1, session.Editor.DotCount);

        Assert.False(session.Play());
        Assert.Equal("Draw at least a start and a finish to race.", session.Status);
        Assert.False(DrawnRace.IsRacing);

        // The only dot is the start, whose kind cannot be chosen.
        Assert.False(session.Apply(EditorCommand.KindHard));
        Assert.Equal("The first dot is always the start.", session.Status);
        Assert.False(session.SaveAs("///"));
        Assert.Equal("A level needs a name with a letter or a digit in it.", session.Status);

        // A session may have no saved levels at all; saving then fails with a message and does not
        // throw.
        var unsaved = new LevelEditorSession(null, new Dictionary<ChunkType, ChunkKindProfile>());
        Assert.False(unsaved.Save());
        Assert.Equal("This run keeps no files, so levels cannot be saved.", unsaved.Status);
    }

    [Fact]
    public void A_name_is_typed_with_backspace_and_ends_with_enter_or_esc()
    {
        var entry = new TextEntry(maxLength: 8);
        // Before Begin the entry ignores both text and Enter.
        Assert.Equal(TextEntryResult.None, entry.Feed("ignored", false, true, false));
        entry.Begin("Mine");
        Assert.Equal(TextEntryResult.None, entry.Feed("", true, false, false));
        // Backspace has left "Min". The "e" is added, the tab is dropped, and four of the seven
        // z's fit before the limit of 8 is reached.
        Assert.Equal(TextEntryResult.None, entry.Feed("e\tzzzzzzz", false, false, false));
        Assert.Equal("Minezzzz", entry.Text);
        Assert.Equal(TextEntryResult.Submitted, entry.Feed("", false, true, false));
        Assert.False(entry.IsEditing);
        entry.Begin("x");
        // Esc throws away the "y" fed along with it, so the text is still the one it began with.
        Assert.Equal(TextEntryResult.Cancelled, entry.Feed("y", false, false, true));
        Assert.Equal("x", entry.Text);
    }
}
