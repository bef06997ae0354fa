/*
 * Checks the editor's keyboard in two steps: which command a key gives with its modifiers, and
 * what those commands do to a real editor. The second test sends every key through the same path
 * as a frame of the game: the keyboard state, then the command of this frame, then the editor.
 */
using Gapleap.Engine;
using Gapleap.Game.Editor;
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests.Editor;

public sealed class EditorKeysTests
{
    /// <summary>
    /// Control changes the meaning completely: letters do nothing without it, while arrows and
    /// digits do nothing with it. Shift only turns Ctrl+Z from undo into redo.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, false, false, EditorCommand.CursorUp)]
    [InlineData(Key.Down, false, false, EditorCommand.CursorDown)]
    [InlineData(Key.Left, false, false, EditorCommand.CursorLeft)]
    [InlineData(Key.Right, false, false, EditorCommand.CursorRight)]
    [InlineData(Key.Space, false, false, EditorCommand.ToggleDot)]
    [InlineData(Key.Enter, false, false, EditorCommand.ToggleDot)]
    [InlineData(Key.Digit1, false, false, EditorCommand.KindEasy)]
    [InlineData(Key.Digit2, false, false, EditorCommand.KindMiddle)]
    [InlineData(Key.Digit3, false, false, EditorCommand.KindHard)]
    [InlineData(Key.Z, true, false, EditorCommand.Undo)]
    [InlineData(Key.Z, true, true, EditorCommand.Redo)]
    [InlineData(Key.Y, true, false, EditorCommand.Redo)]
    [InlineData(Key.S, true, false, EditorCommand.Save)]
    [InlineData(Key.V, true, false, EditorCommand.Paste)]
    [InlineData(Key.V, false, false, EditorCommand.None)]
    [InlineData(Key.Escape, false, false, EditorCommand.Leave)]
    [InlineData(Key.Z, false, false, EditorCommand.None)]
    [InlineData(Key.S, false, false, EditorCommand.None)]
    [InlineData(Key.Up, true, false, EditorCommand.None)]
    [InlineData(Key.Digit1, true, false, EditorCommand.None)]
    public void Each_key_has_its_command(Key key, bool control, bool shift, EditorCommand command) =>
        Assert.Equal(command, EditorKeys.CommandOf(key, control, shift));

    [Fact]
    public void The_keyboard_alone_draws_a_track_gives_a_kind_and_takes_it_back()
    {
        using var game = new GameFixture();
        var editor = new SchemeEditor();
        void Press(Key key, bool control = false)
        {
            // The frame begins before the key is pressed, because it sets the modifiers that the
            // key is read with.
            Keyboard.BeginFrame(control, false);
            Keyboard.Press(key);
            EditorKeys.Apply(editor, EditorKeys.ThisFrame());
        }

        Press(Key.Left);
        Press(Key.Down);
        Assert.Equal(new GridPoint(0, 0), editor.Cursor.Position);
        // Draws (0,0), (0,1) and (0,2), then steps back down to (0,1). That is dot 1, the middle
        // one, so the digit changes its kind and not that of an end.
        Press(Key.Space);
        Press(Key.Up);
        Press(Key.Space);
        Press(Key.Up);
        Press(Key.Space);
        Press(Key.Down);
        Press(Key.Digit3);
        Assert.Equal(ChunkType.Hard, editor.KindAt(1));
        Press(Key.Z, control: true);
        // Undo takes back only the kind: the dot returns to Easy, and all three dots are still
        // there after the redo.
        Assert.Equal(ChunkType.Easy, editor.KindAt(1));
        Press(Key.Y, control: true);
        Assert.Equal(ChunkType.Hard, editor.KindAt(1));
        Assert.Equal(3, editor.DotCount);

        // Twenty steps are more than the grid is wide, so the cursor has to stop at the last
        // column, with its row unchanged.
        for (int i = 0; i < 20; i++) Press(Key.Right);
        Assert.Equal(new GridPoint(LevelConfig.GridSize - 1, 1), editor.Cursor.Position);
    }
}
