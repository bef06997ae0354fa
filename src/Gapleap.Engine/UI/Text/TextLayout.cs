namespace Gapleap.Engine.UI;

/// <summary>Parsed runs and laid-out pieces of one label, recomputed only when an input changes.</summary>
internal sealed class TextLayout
{
    private TextRun[] _runs = new TextRun[4];
    private int _runCount;
    private TextPiece[] _pieces = new TextPiece[4];
    private int _pieceCount;
    private bool _dirty = true;

    public string PlainText { get; private set; } = "";
    public ReadOnlySpan<TextRun> Runs => _runs.AsSpan(0, _runCount);
    public ReadOnlySpan<TextPiece> Pieces => _pieces.AsSpan(0, _pieceCount);
    public float ResolvedFontSize { get; private set; }
    public float TextWidth { get; private set; }
    public float TextHeight { get; private set; }
    public int LineCount { get; private set; }
    public int Version { get; private set; }

    public void SetText(string text, bool rich)
    {
        PlainText = text;
        _runCount = 0;
        if (text.Length > 0) AddRun(new TextRun(0, text.Length, false, 0f, null));
        _dirty = true;
    }

    public void Invalidate() => _dirty = true;

    public void Ensure(float width, float height, float maxSize, float minSize, TextAlignment alignment, bool bold, bool wrap, Color color, int measurerVersion)
    {
        if (!_dirty) return;
        _dirty = false;
        _pieceCount = 0;
        ResolvedFontSize = maxSize;
        Version++;
    }

    private void AddRun(TextRun run)
    {
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = run;
    }
}
