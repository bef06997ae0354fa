/*
 * Draws a path of dots on a square grid and turns pointer presses and drags into strokes on the
 * SchemeEditor it is given. OnCreate makes the images and labels once, and Redraw places them from
 * the editor's scheme, cursor and dot count. Editing goes one way: pointer handlers call the
 * editor, its Changed event sets the dirty flag, and OnLateUpdate redraws, so several changes in
 * one frame cost one redraw. Redraw fills arrays that OnCreate builds, so Refresh must come after
 * creation.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Editor;
using Gapleap.Game.Level;

namespace Gapleap.Game.Screens.Editor;

/// <summary>
/// The 10 × 10 grid of the level editor, drawn inside its element (row 0 at the bottom): a dot per cell,
/// the path's dots in their kind's colour with their running number, lines from each dot to the next,
/// and the keyboard's cursor. A press draws or takes dots off (<see cref="SchemeEditor.BeginStroke"/>), a
/// drag goes on doing so, the release ends the stroke. Every part is made once; a change only recolours,
/// moves and relabels them.
/// </summary>
public sealed class SchemeGridView : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    private const int Size = LevelConfig.GridSize;
    private const int Cells = Size * Size;
    /// <summary>
    /// These three are fractions of the shorter side of a cell, so they follow the element's size.
    /// </summary>
    private const float EmptyDotFraction = 0.22f;
    private const float PathDotFraction = 0.74f;
    private const float LineThickness = 0.12f;

    /// <summary>
    /// Captions by path index, built once so that a redraw formats nothing: index 0 reads "1".
    /// </summary>
    private static readonly string[] Numbers = BuildNumbers();

    private readonly Image[] _dots = new Image[Cells];
    private readonly Label[] _numbers = new Label[Cells];
    /// <summary>
    /// One fewer than the cells, since a path through n dots has n - 1 links.
    /// </summary>
    private readonly Image[] _lines = new Image[Cells - 1];
    private Image _cursor = null!;
    private SchemeEditor? _editor;
    private Vector2 _laidOutSize;
    private bool _dirty = true;
    private readonly Action _markDirty;

    /// <summary>
    /// One delegate is kept for the view's life, because Changed.Remove must be given the same one
    /// that was added.
    /// </summary>
    public SchemeGridView() => _markDirty = () => _dirty = true;

    /// <summary>The scheme the grid shows and edits.</summary>
    public SchemeEditor? Editor
    {
        get => _editor;
        set
        {
            // Setting the same editor again must not add the handler twice; a different one is
            // subscribed only after the old one is let go.
            if (_editor == value) return;
            _editor?.Changed.Remove(_markDirty);
            _editor = value;
            _editor?.Changed.Add(_markDirty);
            _dirty = true;
        }
    }

    /// <summary>Where on screen (UI space) the middle of cell (x, y) is; for tests that click it.</summary>
    public Vector2 CellCentre(GridPoint cell)
    {
        var rect = GetRect().GetWorldRect();
        return new Vector2(rect.X + (cell.X + 0.5f) * rect.Width / Size, rect.Y + (cell.Y + 0.5f) * rect.Height / Size);
    }

    /// <summary>The cell under a UI-space point, or null outside the grid.</summary>
    public GridPoint? CellAt(Vector2 position)
    {
        var rect = GetRect().GetWorldRect();
        // An element with no area would make the divisions below meaningless.
        if (rect.Width <= 0f || rect.Height <= 0f) return null;
        // Floor, not a bare cast: a point just left of the grid gives -0.1, which floors to -1 and
        // is refused, while a cast would make it column 0.
        int x = (int)MathF.Floor((position.X - rect.X) / rect.Width * Size);
        int y = (int)MathF.Floor((position.Y - rect.Y) / rect.Height * Size);
        var cell = new GridPoint(x, y);
        return LevelConfig.IsOnGrid(cell) ? cell : null;
    }

    /// <summary>Redraws now rather than at the end of the frame.</summary>
    public void Refresh()
    {
        // Without the flag Redraw would return early when neither the editor nor the size has
        // changed.
        _dirty = true;
        Redraw();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_editor is not null && CellAt(eventData.Position) is { } cell) _editor.BeginStroke(cell);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // A drag outside the grid is skipped but leaves the stroke open, so it goes on when the
        // pointer returns.
        if (_editor is not null && CellAt(eventData.Position) is { } cell) _editor.StrokeTo(cell);
    }

    public void OnPointerUp(PointerEventData eventData) => _editor?.EndStroke();

    /// <summary>
    /// Release and end of drag both end the stroke, so EndStroke can be called with none open.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _editor?.EndStroke();

    protected override void OnCreate()
    {
        var root = GetRect().Transform;
        var board = Ui.CreateImage("Board", root, Vector2.Zero, color: EditorPalette.Board);
        board.RectTransform.Stretch();
        // The board reaches 18 units past the grid on each side; CellAt measures the element
        // itself, so that rim belongs to no cell.
        board.RectTransform.SetAnchors(Vector2.Zero, Vector2.One, new Vector2(-18f, -18f), new Vector2(18f, 18f));
        board.CornerRadius = 36f;
        var hit = Ui.CreateElement("HitArea", root, stretch: true).GameObject.AddComponent(new UiHitArea());
        hit.RaycastTarget = true;
        _cursor = Ui.CreateImage("Cursor", root, Vector2.Zero, color: EditorPalette.Cursor);
        _cursor.RaycastTarget = false;
        for (int i = 0; i < _lines.Length; i++)
        {
            _lines[i] = Ui.CreateImage("Line" + i, root, Vector2.Zero, color: EditorPalette.Path);
            _lines[i].RaycastTarget = false;
        }
        for (int i = 0; i < Cells; i++)
        {
            var dot = Ui.CreateImage("Dot" + i, root, Vector2.Zero, color: EditorPalette.EmptyDot);
            dot.RaycastTarget = false;
            _dots[i] = dot;
            var number = Ui.CreateLabel("Number", dot.Transform, Vector2.Zero, "", 30f);
            number.RectTransform.Stretch();
            number.Alignment = Alignment.MiddleCenter;
            number.Bold = true;
            _numbers[i] = number;
        }
    }

    protected override void OnLateUpdate() => Redraw();

    /// <summary>
    /// Goes through the setter to unsubscribe, or the editor would keep a reference to the
    /// destroyed view.
    /// </summary>
    protected override void OnDestroy() => Editor = null;

    private RectTransform GetRect() => RectTransform.GetOrAdd(GameObject);

    private void Redraw()
    {
        var size = GetRect().Size;
        if (!_dirty && size == _laidOutSize) return;
        _dirty = false;
        _laidOutSize = size;
        var cell = new Vector2(size.X / Size, size.Y / Size);
        // The shorter side keeps dots round and inside their cells: cells of 60 by 50 give path
        // dots 37 across and empty ones 11.
        float side = MathF.Min(cell.X, cell.Y);
        var scheme = _editor?.Scheme;
        int count = _editor?.DotCount ?? 0;

        for (int i = 0; i < Cells; i++)
        {
            var dot = _dots[i];
            // Cells run row by row from the bottom: with 10 to a row, i = 23 is column 3, row 2.
            var p = new GridPoint(i % Size, i / Size);
            // A negative index means the cell is not on the path; otherwise it picks both the kind
            // and the caption.
            int index = scheme is null ? -1 : scheme.FarDot(p.X, p.Y, out _);
            bool onPath = index >= 0;
            float d = side * (onPath ? PathDotFraction : EmptyDotFraction);
            Place(dot.RectTransform, CentreOf(p, cell), new Vector2(d, d));
            dot.CornerRadius = d / 2f;
            dot.Color = onPath ? EditorPalette.Of(_editor!.KindAt(index)) : EditorPalette.EmptyDot;
            var number = _numbers[i];
            number.Text = onPath ? Numbers[index] : "";
            number.FontSize = side * 0.36f;
            number.Color = onPath && _editor!.KindAt(index) == ChunkType.Start ? EditorPalette.NumberOnDark : EditorPalette.Number;
        }

        for (int i = 0; i < _lines.Length; i++)
        {
            var line = _lines[i];
            bool shown = i + 1 < count;
            line.Enabled = shown;
            if (!shown) continue;
            var from = CentreOf(scheme!.SchemeDots[i].Dot, cell);
            var to = CentreOf(scheme.SchemeDots[i + 1].Dot, cell);
            var along = to - from;
            Place(line.RectTransform, (from + to) / 2f, new Vector2(along.Length(), side * LineThickness));
            line.CornerRadius = side * LineThickness / 2f;
            // The line is laid flat around the midpoint, then turned: a step straight up gives
            // Atan2(50, 0), a quarter turn.
            line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
        }

        var at = _editor?.Cursor.Position ?? new GridPoint(0, 0);
        Place(_cursor.RectTransform, CentreOf(at, cell), new Vector2(side * 0.96f, side * 0.96f));
        _cursor.CornerRadius = side * 0.24f;
        _cursor.Enabled = _editor is not null;
    }

    // Positions are from the grid's bottom left corner; every part is anchored there.
    private static Vector2 CentreOf(GridPoint p, Vector2 cell) => new((p.X + 0.5f) * cell.X, (p.Y + 0.5f) * cell.Y);

    /// <summary>
    /// The pivot is the part's middle, so a size change or a line's rotation leaves its centre in
    /// place.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 centre, Vector2 size) =>
        rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), size, centre);

    private static string[] BuildNumbers()
    {
        var numbers = new string[Cells];
        for (int i = 0; i < Cells; i++) numbers[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers;
    }
}
