using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// A row of bars, one per value, rising from the bottom of the chart's rect: <see cref="Capacity"/> slots
/// from left to right, the values filling them from the left. The bars are images made once, when the
/// chart is first shown or given values; a new set of values only moves their anchors, so charting every
/// frame makes nothing. A value of <see cref="MaxValue"/> (or more) fills the height; 0 leaves a stub of
/// <see cref="StubHeight"/> so an empty race or day still shows its place.
/// </summary>
public sealed class BarChart : Component
{
    private Image[] _bars = [];
    private float[] _values = [];
    private int _count;
    private int _capacity = 10;
    private Color _color = Color.White;

    /// <summary>Slots across the chart; set before the first values (a later change remakes the bars).</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            value = Math.Max(1, value);
            if (value == _capacity) return;
            _capacity = value;
            if (_bars.Length > 0) Rebuild();
        }
    }

    /// <summary>The value that fills the chart's height; 0 or less scales to the largest value shown.</summary>
    public float MaxValue { get; set; }

    /// <summary>The part of a slot left empty between two bars, 0 to 0.9.</summary>
    public float Gap { get; set; } = 0.25f;

    /// <summary>The height of a bar of value 0, as a part of the chart's height.</summary>
    public float StubHeight { get; set; } = 0.02f;

    /// <summary>The colour of every bar not given one of its own by <see cref="SetColor"/>.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            for (int i = 0; i < _bars.Length; i++) _bars[i].Color = value;
        }
    }

    /// <summary>How many bars show.</summary>
    public int Count => _count;

    /// <summary>The value of bar <paramref name="index"/> as last given.</summary>
    public float ValueAt(int index) => (uint)index < (uint)_count ? _values[index] : 0f;

    /// <summary>The height of bar <paramref name="index"/> as a part of the chart's height (0 for a slot without a bar).</summary>
    public float HeightAt(int index) => (uint)index < (uint)_count ? _bars[index].RectTransform.AnchorMax.Y : 0f;

    /// <summary>Shows <paramref name="values"/>, the first in the leftmost slot; values past <see cref="Capacity"/> are left out.</summary>
    public void SetValues(ReadOnlySpan<float> values)
    {
        EnsureBars();
        _count = Math.Min(values.Length, _capacity);
        float top = MaxValue;
        if (top <= 0f)
        {
            for (int i = 0; i < _count; i++) top = MathF.Max(top, Sane(values[i]));
            if (top <= 0f) top = 1f;
        }
        float slot = 1f / _capacity;
        float gap = slot * Math.Clamp(Gap, 0f, 0.9f);
        float stub = Math.Clamp(StubHeight, 0f, 1f);
        for (int i = 0; i < _bars.Length; i++)
        {
            var bar = _bars[i];
            bool shown = i < _count;
            bar.Enabled = shown;
            if (!shown) continue;
            float value = Sane(values[i]);
            _values[i] = value;
            float height = MathF.Max(stub, MathF.Min(1f, value / top));
            bar.RectTransform.SetAnchors(new Vector2(i * slot + gap * 0.5f, 0f), new Vector2((i + 1) * slot - gap * 0.5f, height), Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>Gives bar <paramref name="index"/> a colour of its own (a won race, a lost one); the next <see cref="Color"/> set paints them all again.</summary>
    public void SetColor(int index, Color color)
    {
        EnsureBars();
        if ((uint)index < (uint)_bars.Length) _bars[index].Color = color;
    }

    /// <summary>No bars.</summary>
    public void Clear() => SetValues([]);

    private void EnsureBars()
    {
        if (_bars.Length != _capacity) Rebuild();
    }

    private void Rebuild()
    {
        for (int i = 0; i < _bars.Length; i++) World.Destroy(_bars[i].GameObject);
        _bars = new Image[_capacity];
        _values = new float[_capacity];
        for (int i = 0; i < _capacity; i++)
        {
            var bar = Ui.CreateImage("Bar" + (i + 1), Transform, Vector2.Zero, color: _color);
            bar.RaycastTarget = false;
            bar.Enabled = false;
            _bars[i] = bar;
        }
        _count = 0;
    }

    private static float Sane(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
