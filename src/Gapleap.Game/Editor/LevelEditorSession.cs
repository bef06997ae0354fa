using Gapleap.Engine;
using Gapleap.Game.Level;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Editor;

/// <summary>
/// Everything the editor screen does, without the screen: the scheme being drawn, its preview, the saved
/// levels and what became of the last thing the player asked (<see cref="Status"/>). It lives as long as
/// the game scene, so a level being drawn waits here while it is raced.
/// </summary>
public sealed class LevelEditorSession
{
    /// <summary>The name a new level is first saved under (numbered when taken), in the language in force.</summary>
    public static string DefaultName => Strings.Get("editor.defaultName");

    // A code this short fits on the status line beside its words.
    private const int ShownCodeLength = 44;

    private readonly List<string> _saved = new();

    public LevelEditorSession(SavedLevels? levels, Dictionary<ChunkType, ChunkKindProfile> profiles)
    {
        Levels = levels;
        Preview = new LanePreview(profiles);
        Editor.Changed.Add(UpdatePreview);
        UpdatePreview();
        RefreshSaved();
    }

    public SchemeEditor Editor { get; } = new();

    public LanePreview Preview { get; }

    /// <summary>The levels folder; null when the run keeps no files (then nothing can be saved).</summary>
    public SavedLevels? Levels { get; }

    /// <summary>The saved levels' names, in the order of the list on screen.</summary>
    public IReadOnlyList<string> Saved => _saved;

    /// <summary>What the last request came to, in words for the player; empty when there is nothing to say.</summary>
    public string Status { get; private set; } = "";

    /// <summary>Whether <see cref="Status"/> tells of something that failed.</summary>
    public bool StatusIsProblem { get; private set; }

    /// <summary>Raised after every change of the saved list or the status (the scheme has <see cref="SchemeEditor.Changed"/>).</summary>
    public EventList Changed { get; } = new();

    /// <summary>A key's command; save goes here too, leave does not (the screen asks first, see <see cref="MustAskBeforeLeaving"/>).</summary>
    public bool Apply(EditorCommand command)
    {
        if (command == EditorCommand.Save) return Save();
        if (command == EditorCommand.Paste) return PasteCode();
        bool changed = EditorKeys.Apply(Editor, command);
        if (!changed && command is EditorCommand.KindEasy or EditorCommand.KindMiddle or EditorCommand.KindHard)
            Tell(KindRefusal(), problem: false);
        return changed;
    }

    /// <summary>Saves under the level's name, or a new free name for a level never saved.</summary>
    public bool Save() => SaveAs(Editor.Name ?? Levels?.FreeName(DefaultName) ?? DefaultName);

    public bool SaveAs(string typedName)
    {
        if (Levels is null) return Fail(Strings.Get("editor.cannotSave"));
        if (!Levels.Save(typedName, Editor.Scheme, out var name, out var problem)) return Fail(problem!);
        Editor.MarkSaved(name);
        Log.Info($"Level saved: {SavedLevels.DisplayFile(name)}");
        RefreshSaved();
        return Done(Strings.Format("editor.saved", name, SavedLevels.DisplayFile(name)));
    }

    /// <summary>Opens a saved level in place of the scheme (the screen asks first when there are unsaved changes).</summary>
    public bool Open(string name)
    {
        if (Levels is null) return false;
        var scheme = Levels.Open(name, out var problem);
        if (scheme is null) return Fail(problem!);
        Editor.Open(scheme, name);
        Log.Info($"Level opened: {SavedLevels.DisplayFile(name)}");
        return Done(Strings.Format("editor.opened", name));
    }

    public bool Rename(string name, string typedName)
    {
        if (Levels is null) return false;
        if (!Levels.Rename(name, typedName, out var renamed, out var problem)) return Fail(problem!);
        if (Editor.Name == name)
        {
            bool unsaved = Editor.HasUnsavedChanges;
            if (unsaved) Editor.RenameUnsaved(renamed);
            else Editor.MarkSaved(renamed);
        }
        RefreshSaved();
        return Done(Strings.Format("editor.renamed", renamed));
    }

    public bool Copy(string name)
    {
        if (Levels is null) return false;
        if (!Levels.Copy(name, out var copy, out var problem)) return Fail(problem!);
        RefreshSaved();
        return Done(Strings.Format("editor.copied", copy));
    }

    /// <summary>Puts the level code of a saved level on the clipboard, to share it.</summary>
    public bool CopyCode(string name)
    {
        if (Levels is null) return false;
        var scheme = Levels.Open(name, out var problem);
        if (scheme is null) return Fail(problem!);
        var code = LevelCode.Encode(scheme);
        Clipboard.SetText(code);
        Log.Info($"Level code copied: {SavedLevels.DisplayFile(name)} is {code}");
        return Done(code.Length <= ShownCodeLength
            ? Strings.Format("editor.codeCopied", name, code)
            : Strings.Format("editor.codeCopiedLong", name, Strings.Number(code.Length)));
    }

    /// <summary>
    /// Opens the level of the code on the clipboard, as a level not saved yet. Changes not saved of the
    /// level on the grid are kept in a level of their own first, as when a saved level is opened.
    /// </summary>
    public bool PasteCode()
    {
        var text = Clipboard.GetText();
        if (string.IsNullOrWhiteSpace(text)) return Fail(Strings.Get("editor.clipboardEmpty"));
        if (!LevelCode.TryRead(text, out var scheme, out _, out var problem))
        {
            Log.Info($"Level code not pasted: {problem}");
            return Fail(Strings.Format("editor.notPasted", problem));
        }
        if (MustAskBeforeLeaving && Editor.DotCount > 0 && !Save()) return false;
        Editor.Open(scheme, null);
        Editor.Forget();
        Log.Info($"Level code pasted: {scheme.SchemeDots.Count} dots");
        return Done(Strings.Plural("editor.pasted", scheme.SchemeDots.Count));
    }

    /// <summary>Deletes a saved level; when it is the one open, the scheme stays on the grid as a level not saved.</summary>
    public bool Delete(string name)
    {
        if (Levels is null) return false;
        if (!Levels.Delete(name, out var problem)) return Fail(problem!);
        if (Editor.Name == name) Editor.Forget();
        RefreshSaved();
        return Done(Strings.Format("editor.deleted", name));
    }

    /// <summary>An empty grid for a new level; the status line keeps what it said (a save just before, say).</summary>
    public void NewLevel() => Editor.New();

    /// <summary>Races the scheme as it stands; false, with the reason, when it has no start and finish yet.</summary>
    public bool Play()
    {
        if (!Editor.CanPlay) return Fail(Strings.Get("editor.cannotPlay"));
        Tell("", problem: false);
        return DrawnRace.Start(Editor.Scheme, Editor.Name);
    }

    /// <summary>Leaving would lose changes: the screen asks before it goes.</summary>
    public bool MustAskBeforeLeaving => Editor.HasUnsavedChanges;

    /// <summary>Reads the levels folder again.</summary>
    public void RefreshSaved()
    {
        _saved.Clear();
        if (Levels is not null) _saved.AddRange(Levels.List());
        Changed.Raise();
    }

    private string KindRefusal()
    {
        var at = Editor.Cursor.Position;
        int index = Editor.Scheme.FarDot(at.X, at.Y, out _);
        if (index < 0) return Strings.Get("editor.kindNoDot");
        if (index == 0) return Strings.Get("editor.kindStart");
        if (index == Editor.DotCount - 1) return Strings.Get("editor.kindFinish");
        return "";
    }

    private void UpdatePreview() => Preview.Update(Editor);

    private bool Done(string status)
    {
        Tell(status, problem: false);
        return true;
    }

    private bool Fail(string status)
    {
        Tell(status, problem: true);
        return false;
    }

    private void Tell(string status, bool problem)
    {
        Status = status;
        StatusIsProblem = problem && status.Length > 0;
        Changed.Raise();
    }
}
