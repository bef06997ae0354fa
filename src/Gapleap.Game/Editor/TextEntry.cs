using System.Text;
using Gapleap.Engine;

namespace Gapleap.Game.Editor;

/// <summary>
/// A line of text the player types (a level's new name): typed characters are added, Backspace takes the
/// last one off, Enter submits and Esc cancels. The screen shows <see cref="Text"/> and feeds it each frame.
/// </summary>
public sealed class TextEntry
{
    private readonly StringBuilder _text = new();

    public TextEntry(int maxLength = LevelNames.MaxLength) => MaxLength = maxLength;

    public int MaxLength { get; }

    public string Text => _text.ToString();

    public bool IsEditing { get; private set; }

    /// <summary>Starts editing with <paramref name="text"/> in the field.</summary>
    public void Begin(string text)
    {
        _text.Clear();
        _text.Append(text.Length > MaxLength ? text[..MaxLength] : text);
        IsEditing = true;
    }

    public void Stop() => IsEditing = false;

    /// <summary>This frame's keys, from <see cref="Keyboard"/>.</summary>
    public TextEntryResult Feed() => Feed(Keyboard.Typed, Keyboard.WasPressed(Key.Backspace), Keyboard.WasPressed(Key.Enter), Keyboard.WasPressed(Key.Escape));

    public TextEntryResult Feed(ReadOnlySpan<char> typed, bool backspace, bool enter, bool escape)
    {
        if (!IsEditing) return TextEntryResult.None;
        if (escape)
        {
            IsEditing = false;
            return TextEntryResult.Cancelled;
        }
        if (backspace && _text.Length > 0) _text.Length--;
        foreach (var c in typed)
            if (_text.Length < MaxLength && !char.IsControl(c)) _text.Append(c);
        if (enter)
        {
            IsEditing = false;
            return TextEntryResult.Submitted;
        }
        return TextEntryResult.None;
    }
}

public enum TextEntryResult
{
    None,
    Submitted,
    Cancelled,
}
