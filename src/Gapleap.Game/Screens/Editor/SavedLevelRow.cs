using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Screens.Editor;

/// <summary>
/// One line of the editor's saved levels: the name (or the new name being typed) and its five buttons.
/// Delete asks for a second tap: the first turns its caption to "SURE?".
/// </summary>
public sealed class SavedLevelRow : Component
{
    [Bound] internal Label _name = null!;
    [Bound] internal GameObject _renameButton = null!;
    [Bound] internal GameObject _deleteButton = null!;

    private LevelEditorPage? _page;
    private bool _deleteArmed;

    /// <summary>The saved level shown; null while the row is not in use.</summary>
    public string? Level { get; private set; }

    internal void Show(LevelEditorPage page, string? level)
    {
        _page = page;
        Level = level;
        GameObject.SetActive(level is not null);
        DisarmDelete();
        if (level is not null) _name.Text = level;
    }

    /// <summary>Shows the name being typed, with a caret.</summary>
    internal void ShowTyping(string text) => _name.Text = text + "|";

    internal void OnOpen()
    {
        if (Level is not null) _page?.OpenSaved(Level);
    }

    internal void OnRename()
    {
        if (Level is not null) _page?.BeginRename(this);
    }

    internal void OnCopy()
    {
        if (Level is not null) _page?.CopySaved(Level);
    }

    internal void OnCode()
    {
        if (Level is not null) _page?.CopyCode(Level);
    }

    internal void OnDelete()
    {
        if (Level is null) return;
        if (!_deleteArmed)
        {
            _deleteArmed = true;
            SetDeleteCaption(Strings.Get("editorRow.sure"));
            return;
        }
        DisarmDelete();
        _page?.DeleteSaved(Level);
    }

    private void DisarmDelete()
    {
        _deleteArmed = false;
        SetDeleteCaption(Strings.Get("editorRow.delete"));
    }

    private void SetDeleteCaption(string text)
    {
        if (_deleteButton.Transform.Find("Caption")?.GameObject.GetComponent<Label>() is { } caption) caption.Text = text;
    }
}
