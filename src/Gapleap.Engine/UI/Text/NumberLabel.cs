namespace Gapleap.Engine.UI;

/// <summary>
/// A one-line whole number with an optional fixed text before and after it ("x5", "+12", "120/250"),
/// drawn from a character buffer of its own: setting <see cref="Value"/> writes its digits into that
/// buffer and makes no string, so a counter that changes every frame allocates nothing. The renderer
/// draws <see cref="Characters"/> at <see cref="TextX"/>, <see cref="TextY"/> in
/// <see cref="ResolvedFontSize"/>. The number shrinks to fit the rect's width (never below
/// <see cref="MinFontSize"/>) and sits in it by <see cref="Alignment"/>.
/// </summary>
public sealed class NumberLabel : Graphic
{
    // long.MinValue has 20 characters; the fixed texts add to it.
    private const int NumberCapacity = 20;

    private char[] _chars = new char[NumberCapacity];
    private int _length;
    private long _value;
    private bool _hasValue;
    private string _prefix = "";
    private string _suffix = "";
    private float _fontSize = 36f;
    private float _minFontSize = 10f;
    private Alignment _alignment = Alignment.MiddleCenter;
    private bool _bold = true;

    private bool _dirty = true;
    private float _laidWidth = float.NaN, _laidHeight = float.NaN;
    private int _laidMeasurer = -1;

    public NumberLabel()
    {
        RaycastTarget = false;
        Write();
    }

    /// <summary>The number shown.</summary>
    public long Value
    {
        get => _value;
        set
        {
            if (_hasValue && value == _value) return;
            _value = value;
            _hasValue = true;
            Write();
        }
    }

    /// <summary>Fixed text before the number (set when the screen is built, not per frame).</summary>
    public string Prefix
    {
        get => _prefix;
        set { value ??= ""; if (value != _prefix) { _prefix = value; Write(); } }
    }

    /// <summary>Fixed text after the number.</summary>
    public string Suffix
    {
        get => _suffix;
        set { value ??= ""; if (value != _suffix) { _suffix = value; Write(); } }
    }

    /// <summary>Font size in reference pixels when the number fits the rect's width.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { value = float.IsNaN(value) || value < 1f ? 1f : value; if (value != _fontSize) { _fontSize = value; _dirty = true; } }
    }

    /// <summary>The smallest size the number shrinks to; a wider number runs over the rect.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set { value = float.IsNaN(value) || value < 1f ? 1f : value; if (value != _minFontSize) { _minFontSize = value; _dirty = true; } }
    }

    public Alignment Alignment
    {
        get => _alignment;
        set { if (value != _alignment) { _alignment = value; _dirty = true; } }
    }

    public bool Bold
    {
        get => _bold;
        set { if (value != _bold) { _bold = value; _dirty = true; } }
    }

    /// <summary>Colour of the outline around the glyphs (its alpha is multiplied by canvas groups).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in reference pixels before scale; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>What is drawn: prefix, digits, suffix. Valid until the next change of the label.</summary>
    public ReadOnlySpan<char> Characters => _chars.AsSpan(0, _length);

    /// <summary>The font size of the last layout.</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>Top-left corner of the text relative to the rect's top-left corner, in the label's units, y down.</summary>
    public float TextX { get; private set; }
    public float TextY { get; private set; }

    /// <summary>Width of the laid-out text.</summary>
    public float TextWidth { get; private set; }

    /// <summary>Lays the number out for the current rect now (if anything changed).</summary>
    public void ForceLayout()
    {
        var size = RectTransform.Size;
        EnsureLayout(size.X, size.Y);
    }

    internal void EnsureLayout(float width, float height)
    {
        if (!_dirty && width == _laidWidth && height == _laidHeight && _laidMeasurer == Label.MeasurerVersion) return;
        _dirty = false;
        _laidWidth = width;
        _laidHeight = height;
        _laidMeasurer = Label.MeasurerVersion;

        var measurer = Label.Measurer;
        float size = _fontSize;
        float w = measurer.MeasureWidth(Characters, size, _bold);
        if (w > width && w > 0f)
        {
            size = MathF.Max(MathF.Min(_minFontSize, _fontSize), _fontSize * width / w);
            w = measurer.MeasureWidth(Characters, size, _bold);
        }
        float lineHeight = measurer.LineHeight(size);
        ResolvedFontSize = size;
        TextWidth = w;
        TextX = _alignment switch
        {
            Alignment.TopLeft or Alignment.MiddleLeft or Alignment.BottomLeft => 0f,
            Alignment.TopRight or Alignment.MiddleRight or Alignment.BottomRight => width - w,
            _ => (width - w) * 0.5f,
        };
        TextY = _alignment switch
        {
            Alignment.TopLeft or Alignment.TopCenter or Alignment.TopRight => 0f,
            Alignment.BottomLeft or Alignment.BottomCenter or Alignment.BottomRight => height - lineHeight,
            _ => (height - lineHeight) * 0.5f,
        };
    }

    private void Write()
    {
        int needed = _prefix.Length + NumberCapacity + _suffix.Length;
        if (_chars.Length < needed) _chars = new char[needed];
        var span = _chars.AsSpan();
        _prefix.AsSpan().CopyTo(span);
        int at = _prefix.Length;
        _value.TryFormat(span[at..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        at += written;
        _suffix.AsSpan().CopyTo(span[at..]);
        _length = at + _suffix.Length;
        _dirty = true;
    }

    internal override bool Draws => _length > 0;

    internal override void FillDrawItem(ref UiDrawItem item)
    {
        item.Kind = UiDrawKind.Number;
        item.Number = this;
    }
}
