using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// A value in a range shown by a fill and an optional handle. The fill's rect is anchored from the
/// slider's start edge to the value's position; the handle's anchors sit at that position. Progress
/// bars leave <see cref="Interactable"/> off (the default); when on, pressing and dragging sets the value.
/// </summary>
public class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private Image? _fill;
    private RectTransform? _handle;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public readonly EventList<float> ValueChanged = new();

    public RectTransform RectTransform => RectTransform.GetOrAdd(GameObject);

    public float MinValue
    {
        get => _min;
        set { _min = Sanitize(value); SetValue(_value, true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = Sanitize(value); SetValue(_value, true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; SetValue(_value, true); }
    }

    /// <summary>Clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, true);
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathUtil.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * MathUtil.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    /// <summary>The image that shows the filled part; its rect is driven by the slider.</summary>
    public Image? Fill
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    /// <summary>Optional rect moved to the value's position.</summary>
    public RectTransform? Handle
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    /// <summary>The pointer can set the value.</summary>
    public bool Interactable { get; set; }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, false);

    protected internal override void OnCreate()
    {
        RectTransform.GetOrAdd(GameObject);
        UpdateVisuals();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    void IDragHandler.OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    private void SetFromPointer(Vector2 position)
    {
        if (!Interactable) return;
        var local = RectTransform.WorldToLocal(position);
        var r = RectTransform.Rect;
        float t = _direction switch
        {
            SliderDirection.LeftToRight => r.Width > 0 ? (local.X - r.X) / r.Width : 0f,
            SliderDirection.RightToLeft => r.Width > 0 ? (r.XMax - local.X) / r.Width : 0f,
            SliderDirection.BottomToTop => r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f,
            _ => r.Height > 0 ? (r.YMax - local.Y) / r.Height : 0f,
        };
        NormalizedValue = t;
    }

    private void SetValue(float value, bool notify)
    {
        value = Sanitize(value);
        // A range set the wrong way round (minimum above maximum) still clamps between the two.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (value < lo) value = lo;
        if (value > hi) value = hi;
        if (_wholeNumbers) value = MathF.Round(value);
        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) ValueChanged.Raise(value);
    }

    private static float Sanitize(float v) => float.IsNaN(v) ? 0f : v;

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (_fill is not null && !_fill.IsDestroyed)
        {
            var rt = _fill.RectTransform;
            GetSpan(t, out var min, out var max, fill: true);
            rt.SetAnchors(min, max, Vector2.Zero, Vector2.Zero);
        }
        if (_handle is not null && !_handle.IsDestroyed)
        {
            GetSpan(t, out var min, out var max, fill: false);
            var size = _handle.SizeDelta;
            var pos = _handle.AnchoredPosition;
            _handle.AnchorMin = min;
            _handle.AnchorMax = max;
            _handle.SizeDelta = size;
            _handle.AnchoredPosition = pos;
        }
    }

    // Fill: a span from the start edge to t. Handle: a line at t across the slider.
    private void GetSpan(float t, out Vector2 min, out Vector2 max, bool fill)
    {
        switch (_direction)
        {
            case SliderDirection.LeftToRight: min = new(fill ? 0f : t, 0f); max = new(t, 1f); break;
            case SliderDirection.RightToLeft: min = new(1f - t, 0f); max = new(fill ? 1f : 1f - t, 1f); break;
            case SliderDirection.BottomToTop: min = new(0f, fill ? 0f : t); max = new(1f, t); break;
            default: min = new(0f, 1f - t); max = new(1f, fill ? 1f : 1f - t); break;
        }
    }
}
