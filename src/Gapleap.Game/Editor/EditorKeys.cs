using Gapleap.Engine;
using Gapleap.Game.Level;

namespace Gapleap.Game.Editor;

/// <summary>
/// The editor's keyboard: arrows move the grid cursor, Space toggles the dot under it, 1, 2 and 3 give
/// it a kind, Ctrl+Z undoes, Ctrl+Y (or Ctrl+Shift+Z) redoes, Ctrl+S saves, Ctrl+V pastes a level code and Esc leaves.
/// </summary>
public static class EditorKeys
{
    /// <summary>The command of one key press with the modifiers held.</summary>
    public static EditorCommand CommandOf(Key key, bool control, bool shift) => key switch
    {
        Key.Z when control => shift ? EditorCommand.Redo : EditorCommand.Undo,
        Key.Y when control => EditorCommand.Redo,
        Key.S when control => EditorCommand.Save,
        Key.V when control => EditorCommand.Paste,
        _ when control => EditorCommand.None,
        Key.Up => EditorCommand.CursorUp,
        Key.Down => EditorCommand.CursorDown,
        Key.Left => EditorCommand.CursorLeft,
        Key.Right => EditorCommand.CursorRight,
        Key.Space or Key.Enter => EditorCommand.ToggleDot,
        Key.Digit1 => EditorCommand.KindEasy,
        Key.Digit2 => EditorCommand.KindMiddle,
        Key.Digit3 => EditorCommand.KindHard,
        Key.Escape => EditorCommand.Leave,
        _ => EditorCommand.None,
    };

    private static readonly Key[] Listened =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter, Key.Digit1, Key.Digit2, Key.Digit3, Key.Z, Key.Y, Key.S, Key.V, Key.Escape];

    /// <summary>The first command pressed this frame on <see cref="Keyboard"/>, or none.</summary>
    public static EditorCommand ThisFrame()
    {
        for (int i = 0; i < Listened.Length; i++)
        {
            if (!Keyboard.WasPressed(Listened[i])) continue;
            var command = CommandOf(Listened[i], Keyboard.Control, Keyboard.Shift);
            if (command != EditorCommand.None) return command;
        }
        return EditorCommand.None;
    }

    /// <summary>
    /// Carries out an editing command on <paramref name="editor"/>; false when it is not one (save and
    /// leave are the screen's) or changed nothing.
    /// </summary>
    public static bool Apply(SchemeEditor editor, EditorCommand command)
    {
        switch (command)
        {
            case EditorCommand.CursorUp: editor.Cursor.Move(0, 1); return true;
            case EditorCommand.CursorDown: editor.Cursor.Move(0, -1); return true;
            case EditorCommand.CursorLeft: editor.Cursor.Move(-1, 0); return true;
            case EditorCommand.CursorRight: editor.Cursor.Move(1, 0); return true;
            case EditorCommand.ToggleDot: editor.Toggle(editor.Cursor.Position); return true;
            case EditorCommand.KindEasy: return editor.SetKindAtCursor(ChunkType.Easy);
            case EditorCommand.KindMiddle: return editor.SetKindAtCursor(ChunkType.Middle);
            case EditorCommand.KindHard: return editor.SetKindAtCursor(ChunkType.Hard);
            case EditorCommand.Undo: return editor.Undo();
            case EditorCommand.Redo: return editor.Redo();
            default: return false;
        }
    }
}
