namespace Gapleap.Game.Editor;

/// <summary>What a key asks of the level editor.</summary>
public enum EditorCommand
{
    None,
    CursorUp,
    CursorDown,
    CursorLeft,
    CursorRight,
    ToggleDot,
    KindEasy,
    KindMiddle,
    KindHard,
    Undo,
    Redo,
    Save,
    Paste,
    Leave,
}
