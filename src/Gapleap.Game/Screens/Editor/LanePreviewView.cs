using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Editor;
using Gapleap.Game.Level;

namespace Gapleap.Game.Screens.Editor;

/// <summary>
/// The lane seen from the side, drawn inside its element: one column per chunk, as long as the chunk
/// and as high as the lane has climbed by its end, in the kind's colour, start on the left. The lane is
/// scaled to fit the element. Columns are made once and reused.
/// </summary>
public sealed class LanePreviewView : Component
{
    private const int MaxSegments = LevelConfig.GridSize * LevelConfig.GridSize;
    private const float Gap = 2f;

    private readonly Image[] _columns = new Image[MaxSegments];
    private LanePreview? _preview;
    private Vector2 _laidOutSize;
    private bool _dirty = true;

    /// <summary>The preview to draw; call <see cref="Refresh"/> after it has been updated.</summary>
    public LanePreview? Preview
    {
        get => _preview;
        set
        {
            _preview = value;
            _dirty = true;
        }
    }

    public void Refresh() => _dirty = true;

    protected override void OnCreate()
    {
        var root = RectTransform.GetOrAdd(GameObject).Transform;
        for (int i = 0; i < MaxSegments; i++)
        {
            var column = Ui.CreateImage("Column" + i, root, Vector2.Zero);
            column.RaycastTarget = false;
            column.Enabled = false;
            _columns[i] = column;
        }
    }

    protected override void OnLateUpdate()
    {
        var size = RectTransform.GetOrAdd(GameObject).Size;
        if (!_dirty && size == _laidOutSize) return;
        _dirty = false;
        _laidOutSize = size;
        var segments = _preview?.Segments;
        // A lone start is no lane yet.
        int n = segments is null || !_preview!.Playable ? 0 : Math.Min(segments.Count, MaxSegments);
        float length = 0f, low = 0f, high = 0f;
        for (int i = 0; i < n; i++)
        {
            length += segments![i].Length;
            low = MathF.Min(low, segments[i].Height);
            high = MathF.Max(high, segments[i].Height);
        }
        // Heights stand on a base so that even a flat lane shows as a strip.
        float baseHeight = MathF.Max(1f, (high - low) * 0.25f);
        float xScale = length > 0f ? size.X / length : 0f;
        float yScale = size.Y / (high - low + baseHeight);
        for (int i = 0; i < MaxSegments; i++)
        {
            var column = _columns[i];
            column.Enabled = i < n;
            if (i >= n) continue;
            var s = segments![i];
            float w = MathF.Max(1f, s.Length * xScale - Gap);
            float h = (s.Height - low + baseHeight) * yScale;
            column.RectTransform.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(w, h), new Vector2(s.Z * xScale, 0f));
            column.Color = EditorPalette.Of(s.Kind);
            column.CornerRadius = MathF.Min(6f, w / 2f);
        }
    }
}
