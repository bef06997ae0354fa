using Gapleap.Engine;
using Gapleap.Game.Level;

namespace Gapleap.Game.Editor;

/// <summary>
/// A level scheme being drawn. Every change goes through the scheme's own editing operations
/// (<see cref="LevelConfig.SetValueDot"/>, <see cref="LevelConfig.SetSchemeType"/>, ...), then the ends
/// are given their kinds: the first dot is the start and the last the finish, which is why adding a dot
/// turns the old finish back into an Easy chunk. Each change is one undo step; a drag is one step.
/// </summary>
public sealed class SchemeEditor
{
    private readonly EditHistory _history = new();
    private int _stateId;
    private int _savedStateId;
    private int _nextStateId;

    // The stroke in progress: what it does, where the pointer was, the path before it and whether it changed anything.
    private StrokeMode _stroke;
    private GridPoint _strokeAt;
    private List<Dots>? _strokeBefore;
    private int _strokeBeforeId;
    private bool _strokeChanged;

    public LevelConfig Scheme { get; private set; } = new();

    public GridCursor Cursor { get; } = new();

    /// <summary>The saved level this scheme was opened from or last saved as; null for a new one.</summary>
    public string? Name { get; private set; }

    /// <summary>Raised after every change of the path, the kinds, the name or the saved state.</summary>
    public EventList Changed { get; } = new();

    public int DotCount => Scheme.CountDots();

    /// <summary>A race needs a start and a finish.</summary>
    public bool CanPlay => DotCount >= 2;

    public bool CanUndo => _history.CanUndo;
    public bool CanRedo => _history.CanRedo;

    /// <summary>Whether the scheme differs from what was last opened or saved (undoing back to it counts as no change).</summary>
    public bool HasUnsavedChanges => _stateId != _savedStateId;

    public bool IsStroking => _stroke != StrokeMode.None;

    /// <summary>
    /// The kind a press on a dot of the path paints it with, or null (a press on a dot then takes it off).
    /// Only Easy, Middle and Hard; presses on empty cells draw as ever.
    /// </summary>
    public ChunkType? Brush
    {
        get => _brush;
        set
        {
            if (value is { } kind && !IsPickable(kind)) return;
            _brush = value;
            Changed.Raise();
        }
    }

    private ChunkType? _brush;

    /// <summary>Whether (x, y) is on the path.</summary>
    public bool IsOnPath(GridPoint p) => Scheme.FarDot(p.X, p.Y, out _) >= 0;

    /// <summary>Forgets everything and starts an empty, unnamed scheme.</summary>
    public void New() => Open(new LevelConfig(), null);

    /// <summary>Edits <paramref name="scheme"/> (a copy of its path) under <paramref name="name"/>; the history starts empty.</summary>
    public void Open(LevelConfig scheme, string? name)
    {
        CancelStroke();
        Scheme = new LevelConfig();
        Scheme.ReplaceDots(scheme.SchemeDots);
        Name = name;
        _history.Clear();
        _stateId = _savedStateId = ++_nextStateId;
        Cursor.MoveTo(Scheme.SchemeDots.Count > 0 ? Scheme.GetLastDot() : new GridPoint(0, 0));
        Changed.Raise();
    }

    /// <summary>The scheme is now kept as <paramref name="name"/>.</summary>
    public void MarkSaved(string name)
    {
        Name = name;
        _savedStateId = _stateId;
        Changed.Raise();
    }

    /// <summary>The saved level was renamed while this scheme has changes not saved: the name follows, the changes stay unsaved.</summary>
    public void RenameUnsaved(string name)
    {
        Name = name;
        Changed.Raise();
    }

    /// <summary>The saved level is gone: the scheme stays, as a level never saved.</summary>
    public void Forget()
    {
        Name = null;
        _savedStateId = -1;
        Changed.Raise();
    }

    /// <summary>A click (or Space at the cursor): takes a dot on the path off, or puts one on the end of the path.</summary>
    public void Toggle(GridPoint p)
    {
        if (!LevelConfig.IsOnGrid(p)) return;
        Cursor.MoveTo(p);
        Edit(() => Scheme.SetValueDot(p.X, p.Y, !IsOnPath(p)));
    }

    /// <summary>
    /// The pointer went down on (x, y): a dot on the path is taken off (or painted, with a
    /// <see cref="Brush"/>) and the drag goes on doing so; an empty cell gets a dot and the drag goes on drawing.
    /// </summary>
    public void BeginStroke(GridPoint p)
    {
        CancelStroke();
        if (!LevelConfig.IsOnGrid(p)) return;
        _stroke = !IsOnPath(p) ? StrokeMode.Draw : _brush is null ? StrokeMode.Erase : StrokeMode.Paint;
        _strokeBefore = [.. Scheme.SchemeDots];
        _strokeBeforeId = _stateId;
        _strokeChanged = false;
        _strokeAt = p;
        ApplyStroke(p);
    }

    /// <summary>
    /// The pointer dragged to (x, y). A fast drag skips cells, so every cell on the way from the last one
    /// is drawn (or taken off) too, one step at a time along x, then y.
    /// </summary>
    public void StrokeTo(GridPoint p)
    {
        if (_stroke == StrokeMode.None || !LevelConfig.IsOnGrid(p) || p == _strokeAt) return;
        var at = _strokeAt;
        while (at != p)
        {
            int dx = Math.Sign(p.X - at.X), dy = Math.Sign(p.Y - at.Y);
            // Walk the longer way first so a diagonal drag becomes a staircase, not an L.
            at = Math.Abs(p.X - at.X) >= Math.Abs(p.Y - at.Y) ? new GridPoint(at.X + dx, at.Y) : new GridPoint(at.X, at.Y + dy);
            ApplyStroke(at);
        }
        _strokeAt = p;
    }

    /// <summary>The pointer went up: the stroke becomes one undo step, if it changed anything.</summary>
    public void EndStroke()
    {
        if (_stroke == StrokeMode.None) return;
        if (_strokeChanged) _history.Record(_strokeBefore!, _strokeBeforeId);
        _stroke = StrokeMode.None;
        _strokeBefore = null;
        if (_strokeChanged) Changed.Raise();
    }

    /// <summary>Gives the dot under the cursor its kind. False (nothing changes) off the path, on the start or finish, or for a kind that is not Easy, Middle or Hard.</summary>
    public bool SetKindAtCursor(ChunkType kind) => SetKind(Cursor.Position, kind);

    public bool SetKind(GridPoint p, ChunkType kind)
    {
        if (!IsPickable(kind)) return false;
        int index = Scheme.FarDot(p.X, p.Y, out var current);
        if (index <= 0 || index == DotCount - 1 || current == kind) return false;
        Cursor.MoveTo(p);
        Edit(() => Scheme.SetSchemeType(index, kind));
        return true;
    }

    /// <summary>The kinds a player gives the dots between the start and the finish.</summary>
    public static bool IsPickable(ChunkType kind) => kind is ChunkType.Easy or ChunkType.Middle or ChunkType.Hard;

    public bool Undo()
    {
        CancelStroke();
        if (!_history.TryUndo(Scheme.SchemeDots, _stateId, out var previous)) return false;
        Restore(previous);
        return true;
    }

    public bool Redo()
    {
        CancelStroke();
        if (!_history.TryRedo(Scheme.SchemeDots, _stateId, out var next)) return false;
        Restore(next);
        return true;
    }

    /// <summary>The kind a dot shows: what it holds, except that the ends are the start and the finish.</summary>
    public ChunkType KindAt(int index)
    {
        if (index == 0) return ChunkType.Start;
        if (index == DotCount - 1) return ChunkType.Finish;
        return Scheme.SchemeDots[index].Type;
    }

    private void Restore(EditHistory.Snapshot snapshot)
    {
        Scheme.ReplaceDots(snapshot.Dots);
        _stateId = snapshot.StateId;
        Changed.Raise();
    }

    private void Edit(Action change)
    {
        var before = new List<Dots>(Scheme.SchemeDots);
        int beforeId = _stateId;
        change();
        MarkEnds();
        _history.Record(before, beforeId);
        _stateId = ++_nextStateId;
        Changed.Raise();
    }

    private void ApplyStroke(GridPoint p)
    {
        if (_stroke == StrokeMode.Paint)
        {
            int index = Scheme.FarDot(p.X, p.Y, out var kind);
            if (index <= 0 || index == DotCount - 1 || kind == _brush) return;
            Scheme.SetSchemeType(index, _brush!.Value);
        }
        else
        {
            bool onPath = IsOnPath(p);
            if (_stroke == StrokeMode.Draw ? onPath : !onPath) return;
            Scheme.SetValueDot(p.X, p.Y, _stroke == StrokeMode.Draw);
            MarkEnds();
        }
        Cursor.MoveTo(p);
        if (!_strokeChanged) _stateId = ++_nextStateId;
        _strokeChanged = true;
        Changed.Raise();
    }

    /// <summary>A stroke cut short (undo, redo or opening another scheme during a drag) keeps what it drew as one step.</summary>
    private void CancelStroke() => EndStroke();

    private void MarkEnds()
    {
        int count = Scheme.CountDots();
        if (count >= 1 && Scheme.SchemeDots[0].Type != ChunkType.Start) Scheme.SetSchemeType(0, ChunkType.Start);
        if (count >= 2 && Scheme.SchemeDots[count - 1].Type != ChunkType.Finish) Scheme.SetSchemeType(count - 1, ChunkType.Finish);
    }

    private enum StrokeMode
    {
        None,
        Draw,
        Erase,
        Paint,
    }
}
