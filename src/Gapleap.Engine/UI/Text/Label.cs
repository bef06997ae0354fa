namespace Gapleap.Engine.UI;

/// <summary>
/// Text drawn inside its rect: font size, alignment, colour, outline, bold, word wrap, optional
/// shrink-to-fit, and simple rich text (<c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c>,
/// each closed by its end tag). The text is parsed into <see cref="Runs"/> when it changes and laid out
/// into <see cref="Pieces"/> when the text, the style or the rect changes; steady frames do no work.
/// </summary>
public class Label : Graphic
{
    private static ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;
    private static int _measurerVersion;

    private string _text = "";
    private float _fontSize = 36f;
    private Alignment _alignment = Alignment.MiddleCenter;
    private bool _bold;
    private bool _richText = true;
    private bool _wordWrap = true;
    private bool _autoSize;
    private float _autoSizeMin = 10f;

    private readonly TextLayout _layout = new();

    /// <summary>Measures strings for every label; the desktop host sets the real font's measurer.</summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? ApproximateTextMeasurer.Instance;
            _measurerVersion++;
        }
    }

    internal static int MeasurerVersion => _measurerVersion;

    public Label() => RaycastTarget = false;

    /// <summary>The text with its tags; null reads as empty.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _layout.SetText(value, _richText);
        }
    }

    /// <summary>Font size in reference pixels (the largest size when <see cref="AutoSize"/> is on).</summary>
    public float FontSize
    {
        get => _fontSize;
        set { value = float.IsNaN(value) || value < 1f ? 1f : value; if (value != _fontSize) { _fontSize = value; _layout.Invalidate(); } }
    }

    public Alignment Alignment
    {
        get => _alignment;
        set { if (value != _alignment) { _alignment = value; _layout.Invalidate(); } }
    }

    /// <summary>Draws all the text bold (bold tags add to it).</summary>
    public bool Bold
    {
        get => _bold;
        set { if (value != _bold) { _bold = value; _layout.Invalidate(); } }
    }

    /// <summary>Reads tags in the text; when off the text is shown exactly as written.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (value != _richText) { _richText = value; _layout.SetText(_text, value); } }
    }

    /// <summary>Breaks lines at spaces (and inside words longer than a line) to keep inside the rect's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set { if (value != _wordWrap) { _wordWrap = value; _layout.Invalidate(); } }
    }

    /// <summary>Shrinks the font, from <see cref="FontSize"/> down to <see cref="AutoSizeMin"/>, until the text fits the rect.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set { if (value != _autoSize) { _autoSize = value; _layout.Invalidate(); } }
    }

    public float AutoSizeMin
    {
        get => _autoSizeMin;
        set { value = float.IsNaN(value) || value < 1f ? 1f : value; if (value != _autoSizeMin) { _autoSizeMin = value; _layout.Invalidate(); } }
    }

    /// <summary>Colour of the outline drawn around the glyphs (its alpha is multiplied by canvas groups).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in reference pixels before scale; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The text without tags.</summary>
    public string PlainText => _layout.PlainText;

    /// <summary>The styled runs of <see cref="PlainText"/>, in order.</summary>
    public ReadOnlySpan<TextRun> Runs => _layout.Runs;

    /// <summary>The laid-out pieces as of the last layout (the draw list lays labels out before listing them).</summary>
    public ReadOnlySpan<TextPiece> Pieces => _layout.Pieces;

    /// <summary>The font size used by the last layout (smaller than <see cref="FontSize"/> when auto-sized).</summary>
    public float ResolvedFontSize => _layout.ResolvedFontSize;

    /// <summary>Width and height of the laid-out text block.</summary>
    public float TextWidth => _layout.TextWidth;
    public float TextHeight => _layout.TextHeight;

    /// <summary>The last layout did not fit the rect even at the smallest size allowed: a word was broken, or the text is wider or taller than the rect.</summary>
    public bool Overflows => _layout.Overflows;

    /// <summary>Number of lines of the last layout.</summary>
    public int LineCount => _layout.LineCount;

    /// <summary>Bumped whenever <see cref="Pieces"/> change; a renderer may cache per label by it.</summary>
    public int LayoutVersion => _layout.Version;

    /// <summary>Lays the text out for the current rect now (if anything changed).</summary>
    public void ForceLayout()
    {
        var size = RectTransform.Size;
        EnsureLayout(size.X, size.Y);
    }

    internal void EnsureLayout(float width, float height) =>
        _layout.Ensure(width, height, _fontSize, _autoSize ? MathF.Min(_autoSizeMin, _fontSize) : _fontSize, _alignment, _bold, _wordWrap, _measurerVersion);

    internal override bool Draws => _text.Length > 0;

    internal override void FillDrawItem(ref UiDrawItem item)
    {
        item.Kind = UiDrawKind.Label;
        item.Label = this;
    }
}
