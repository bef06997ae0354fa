using System.Globalization;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Editor;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Screens.Editor;

/// <summary>
/// The level editor screen over the level of the moment: the grid, the kind picker, undo and redo, the
/// lane's preview, the status line, play, save, the saved levels and a new level. It is opened from the
/// in-race screen before a race (or by --editor at start) and again after every race on a drawn level.
/// While it is open the keyboard is its own (arrows, Space, 1 2 3, Ctrl+Z/Y/S, Esc); leaving with
/// changes not saved asks first. The level being drawn is kept while it is raced.
/// </summary>
public sealed class LevelEditorPage : BasePage
{
    private static LevelEditorPage? _instance;

    [Bound] internal Label _nameLabel = null!;
    [Bound] internal SchemeGridView _grid = null!;
    [Bound] internal LanePreviewView _preview = null!;
    [Bound] internal Label _previewLabel = null!;
    [Bound] internal Label _status = null!;
    [Bound] internal CanvasGroup _levelsPanel = null!;
    [Bound] internal Label _folderLabel = null!;
    /// <summary>The list's rows, as many as its layout repeats: the saved levels shown at once.</summary>
    [Bound] internal List<SavedLevelRow> _rows = null!;
    [Bound] internal Label _pageLabel = null!;
    [Bound] internal GameObject _undoButton = null!;
    [Bound] internal GameObject _redoButton = null!;
    [Bound] internal GameObject _playButton = null!;
    [Bound] internal GameObject _easyButton = null!;
    [Bound] internal GameObject _middleButton = null!;
    [Bound] internal GameObject _hardButton = null!;

    private static readonly ChunkType[] KindOfButton = [ChunkType.Easy, ChunkType.Middle, ChunkType.Hard];
    private GameObject[] _kindButtons = [];

    private readonly TextEntry _rename = new();
    private readonly Action _markDirty;
    private readonly Action _drawnRaceEnded;
    private readonly Action _levelBuilt;
    private LevelEditorSession? _session;
    private SavedLevelRow? _renaming;
    private int _listPage;
    private bool _dirty = true;
    private bool _isOpen;

    public LevelEditorPage()
    {
        _markDirty = () => _dirty = true;
        _drawnRaceEnded = OpenEditor;
        _levelBuilt = OpenIfAskedAtStart;
    }

    /// <summary>The editor screen of the scene, once built.</summary>
    public static LevelEditorPage? Instance => _instance;

    /// <summary>What the screen shows and edits; made when the screen is first created.</summary>
    public LevelEditorSession Session => _session ??= NewSession();

    public bool IsOpen => _isOpen;

    public SchemeGridView Grid => _grid;

    /// <summary>Opens the editor (from the in-race screen's button, after a drawn race, or at start).</summary>
    public static void OpenEditor()
    {
        if (GameController.IsGameStarted) return;
        // From a drawn level's in-race screen before its start: that race is not run.
        DrawnRace.Abandon();
        PageManager.Open<LevelEditorPage>();
    }

    protected override void OnCreate()
    {
        _instance = this;
        DrawnRace.Ended.Add(_drawnRaceEnded);
        GameController.OnGenerateLevel.Add(_levelBuilt);
    }

    protected override void OnDestroy()
    {
        DrawnRace.Ended.Remove(_drawnRaceEnded);
        GameController.OnGenerateLevel.Remove(_levelBuilt);
        if (_instance == this) _instance = null;
    }

    public override void Open()
    {
        _kindButtons = [_easyButton, _middleButton, _hardButton];
        var session = Session;
        _grid.Editor = session.Editor;
        _preview.Preview = session.Preview;
        session.Editor.Changed.Add(_markDirty);
        session.Changed.Add(_markDirty);
        session.RefreshSaved();
        _levelsPanel.GameObject.SetActive(false);
        _isOpen = true;
        Keyboard.SpaceIsFinger = false;
        UiFocus.KeysTaken = true;
        _dirty = true;
        Refresh();
        Log.Info("Level editor opened");
    }

    public override void Close()
    {
        _isOpen = false;
        StopRename();
        if (_session is { } session)
        {
            session.Editor.EndStroke();
            session.Editor.Changed.Remove(_markDirty);
            session.Changed.Remove(_markDirty);
        }
        Keyboard.SpaceIsFinger = true;
        UiFocus.KeysTaken = false;
        Overlays.Close<EditorLeaveDialog>();
        base.Close();
    }

    protected override void OnUpdate()
    {
        if (!_isOpen || Overlays.IsOpen<EditorLeaveDialog>()) return;
        if (_renaming is not null)
        {
            FeedRename();
            return;
        }
        var command = EditorKeys.ThisFrame();
        if (command == EditorCommand.None && Input.BackPressed) command = EditorCommand.Leave;
        if (command == EditorCommand.None) return;
        if (command == EditorCommand.Leave)
        {
            if (_levelsPanel.GameObject.ActiveSelf) OnCloseLevels();
            else if (Session.Editor.Brush is not null) Session.Editor.Brush = null;
            else RequestLeave();
            return;
        }
        if (Session.Apply(command) && command == EditorCommand.Paste) _levelsPanel.GameObject.SetActive(false);
        _dirty = true;
    }

    protected override void OnLateUpdate()
    {
        if (_dirty) Refresh();
    }

    // Handlers named by the layout.

    /// <summary>
    /// A kind button: the dot under the cursor takes the kind, and the kind becomes the brush that presses
    /// on the path's dots paint with; the same button again puts the brush down.
    /// </summary>
    internal void OnKind(int kind)
    {
        var editor = Session.Editor;
        var chosen = (ChunkType)kind;
        if (editor.Brush == chosen)
        {
            editor.Brush = null;
            return;
        }
        editor.Brush = chosen;
        editor.SetKindAtCursor(chosen);
    }

    internal void OnUndo() => Session.Editor.Undo();

    internal void OnRedo() => Session.Editor.Redo();

    internal void OnPlay()
    {
        StopRename();
        Session.Play();
    }

    internal void OnSave() => Session.Save();

    internal void OnNew()
    {
        // The level on the grid is kept before the grid is cleared, so NEW never loses a drawing.
        if (Session.MustAskBeforeLeaving && Session.Editor.DotCount > 0 && !Session.Save()) return;
        Session.NewLevel();
    }

    /// <summary>The log line written when the saved levels are listed.</summary>
    public const string LevelsShownLine = "Saved levels shown";

    internal void OnLevels()
    {
        bool show = !_levelsPanel.GameObject.ActiveSelf;
        _levelsPanel.GameObject.SetActive(show);
        if (show) Log.Detail(LevelsShownLine);
        StopRename();
        Session.RefreshSaved();
    }

    internal void OnCloseLevels()
    {
        StopRename();
        _levelsPanel.GameObject.SetActive(false);
        _dirty = true;
    }

    /// <summary>PASTE CODE: the level of the code on the clipboard goes on the grid.</summary>
    internal void OnPasteCode()
    {
        StopRename();
        if (Session.PasteCode()) _levelsPanel.GameObject.SetActive(false);
    }

    internal void OnPage(int step)
    {
        int pages = PageCount();
        _listPage = Math.Clamp(_listPage + step, 0, pages - 1);
        _dirty = true;
    }

    // Called by the rows and the leave dialog.

    internal void OpenSaved(string name)
    {
        // Opening another level over unsaved changes keeps them in a level of their own first.
        if (Session.MustAskBeforeLeaving && Session.Editor.Name != name && Session.Editor.DotCount > 0 && !Session.Save()) return;
        if (Session.Open(name)) _levelsPanel.GameObject.SetActive(false);
    }

    internal void CopySaved(string name) => Session.Copy(name);

    internal void CopyCode(string name) => Session.CopyCode(name);

    internal void DeleteSaved(string name) => Session.Delete(name);

    internal void BeginRename(SavedLevelRow row)
    {
        StopRename();
        _renaming = row;
        _rename.Begin(row.Level!);
        row.ShowTyping(_rename.Text);
    }

    internal void SaveAndLeave()
    {
        if (Session.Save()) Leave();
    }

    /// <summary>Back to the game: its own level is built again and the in-race screen opens.</summary>
    internal void Leave()
    {
        if (!_isOpen) return;
        GameController.GameStart(false, true);
    }

    /// <summary>Esc: leaves at once, or asks first when there are changes not saved.</summary>
    public void RequestLeave()
    {
        if (!Session.MustAskBeforeLeaving)
        {
            Leave();
            return;
        }
        if (Overlays.Get<EditorLeaveDialog>() is { } dialog) dialog.Ask(this, Session.Editor.Name);
        else Leave();
    }

    private void FeedRename()
    {
        var row = _renaming!;
        var result = _rename.Feed();
        if (result == TextEntryResult.Submitted)
        {
            _renaming = null;
            Session.Rename(row.Level!, _rename.Text);
        }
        else if (result == TextEntryResult.Cancelled)
        {
            _renaming = null;
            _dirty = true;
        }
        else
        {
            row.ShowTyping(_rename.Text);
        }
    }

    private void StopRename()
    {
        if (_renaming is null) return;
        _renaming = null;
        _rename.Stop();
        _dirty = true;
    }

    private void Refresh()
    {
        _dirty = false;
        var session = Session;
        var editor = session.Editor;
        _nameLabel.Text = (editor.Name ?? Strings.Get("editor.newLevel")) + (editor.HasUnsavedChanges ? " *" : "");
        var preview = session.Preview;
        _previewLabel.Text = preview.Playable
            ? Strings.Format("editor.previewStats", Strings.Plural("editor.gaps", preview.Gaps), Strings.Number(preview.Length, 0),
                Strings.Number(preview.Difficulty, 1), Strings.Get("editor.difficulty" + preview.DifficultyWord))
            : Strings.Get("editor.previewHelp");
        _preview.Refresh();
        _status.Text = session.Status.Length > 0 ? session.Status
            : editor.Brush is { } brush ? Strings.Get("editor.brush" + brush)
            : Strings.Get("editor.help");
        for (int i = 0; i < _kindButtons.Length; i++)
            SetDimmed(_kindButtons[i], editor.Brush is { } b && b != KindOfButton[i]);
        _status.Color = session.StatusIsProblem ? ScreenWidgets.PaletteColor("red") : ScreenWidgets.PaletteColor("muted");
        SetDimmed(_undoButton, !editor.CanUndo);
        SetDimmed(_redoButton, !editor.CanRedo);
        SetDimmed(_playButton, !editor.CanPlay);
        _grid.Refresh();
        if (_levelsPanel.GameObject.ActiveSelf) RefreshList();
    }

    private void RefreshList()
    {
        var saved = Session.Saved;
        _listPage = Math.Clamp(_listPage, 0, PageCount() - 1);
        for (int i = 0; i < _rows.Count; i++)
        {
            int index = _listPage * _rows.Count + i;
            _rows[i].Show(this, index < saved.Count ? saved[index] : null);
        }
        if (_renaming is not null) _renaming.ShowTyping(_rename.Text);
        _pageLabel.Text = Strings.Format("editor.pageOf", Strings.Number(_listPage + 1), Strings.Number(PageCount()));
        _folderLabel.Text = FolderText();
    }

    private string FolderText() =>
        Session.Levels is null ? Strings.Get("editor.notKept")
        : Session.Saved.Count == 0 ? Strings.Get("editor.noSaved")
        : Session.Levels.Folder;

    private int PageCount() => Math.Max(1, (Session.Saved.Count + _rows.Count - 1) / _rows.Count);

    private static void SetDimmed(GameObject button, bool dimmed)
    {
        if (button.GetComponent<CanvasGroup>() is { } group) group.Alpha = dimmed ? 0.45f : 1f;
    }

    private void OpenIfAskedAtStart()
    {
        if (EditorLaunch.Take()) OpenEditor();
    }

    private static LevelEditorSession NewSession() =>
        new(SavedLevels.OfDataFolder(), ChunkKindProfile.OfCatalogue());

    internal static void ResetStatics() => _instance = null;
}
