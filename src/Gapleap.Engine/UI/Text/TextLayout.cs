/*
 * Turns one label's text into positioned, single-style pieces of string that a renderer can draw.
 * SetText yields the plain text and its runs, and Ensure later breaks that text into line ranges,
 * picks a font size and builds the pieces, so pieces and measurements lag behind a text change
 * until Ensure is called. BreakLines writes the line ranges into shared arrays that Fits and
 * Commit both read, so each of them breaks the lines afresh for its own scale before measuring.
 * Runs and lines are both ranges over the plain text, and a piece is the overlap of one run with
 * one line.
 */
namespace Gapleap.Engine.UI;

/// <summary>
/// The parsed runs and laid-out pieces of one label. Parsing happens when the text changes; layout when
/// the text, the style, the rect size or the measurer changes. Only those moments allocate (the piece
/// strings); a label that only changes colour or moves keeps its pieces.
/// </summary>
internal sealed class TextLayout
{
    private TextRun[] _runs = new TextRun[4];
    private int _runCount;
    private TextPiece[] _pieces = new TextPiece[4];
    private int _pieceCount;
    /// <summary>
    /// Parallel arrays: line l covers PlainText from _lineStarts[l] up to but excluding
    /// _lineEnds[l]. They hold the result of the latest BreakLines call, which during a size search
    /// is a trial and not the final layout.
    /// </summary>
    private int[] _lineStarts = new int[4];
    private int[] _lineEnds = new int[4];
    private int _lineCount;
    private bool _dirty = true;

    /// <summary>
    /// NaN equals nothing, so no rect size can match these before the first layout has stored real
    /// ones.
    /// </summary>
    private float _width = float.NaN, _height = float.NaN, _maxSize, _minSize;
    private Alignment _alignment;
    private bool _bold, _wrap;
    private int _measurerVersion = -1;

    public string PlainText { get; private set; } = "";
    public ReadOnlySpan<TextRun> Runs => _runs.AsSpan(0, _runCount);
    /// <summary>
    /// A view over an array that the next layout overwrites in place, so read it afresh after each
    /// Ensure.
    /// </summary>
    public ReadOnlySpan<TextPiece> Pieces => _pieces.AsSpan(0, _pieceCount);
    public float ResolvedFontSize { get; private set; }
    public float TextWidth { get; private set; }
    public float TextHeight { get; private set; }
    public int LineCount { get; private set; }
    public int Version { get; private set; }

    /// <summary>The last layout did not fit its rect: a word had to be broken, or the text is wider or taller than the rect.</summary>
    public bool Overflows { get; private set; }

    public void SetText(string text, bool rich)
    {
        if (rich)
        {
            // The run array goes by reference because the parser may need to replace it with a
            // larger one.
            PlainText = RichTextParser.Parse(text, ref _runs, ref _runCount);
        }
        else
        {
            PlainText = text;
            _runCount = 0;
            // Untagged text is one run over everything; its size of 0 makes RunSize use the
            // label's own size. Empty text gets no run, hence no lines and no pieces.
            if (text.Length > 0) _runs[_runCount++] = new TextRun(0, text.Length, false, 0f, null);
        }
        _dirty = true;
    }

    public void Invalidate() => _dirty = true;

    /// <summary>
    /// Returns at once when nothing differs from the last layout. The caller passes minSize equal
    /// to maxSize to turn shrinking off; otherwise a smaller size is sought when the text does not
    /// fit at maxSize.
    /// </summary>
    public void Ensure(float width, float height, float maxSize, float minSize, Alignment alignment, bool bold, bool wrap, int measurerVersion)
    {
        if (!_dirty && width == _width && height == _height && maxSize == _maxSize && minSize == _minSize &&
            alignment == _alignment && bold == _bold && wrap == _wrap && measurerVersion == _measurerVersion) return;
        _dirty = false;
        _width = width; _height = height; _maxSize = maxSize; _minSize = minSize;
        // Alignment must be stored before Commit runs, because the offset helpers read it from the
        // field while the other style values are passed as arguments.
        _alignment = alignment; _bold = bold; _wrap = wrap; _measurerVersion = measurerVersion;

        var measurer = Label.Measurer;
        float size = maxSize;
        if (minSize < maxSize && !Fits(measurer, maxSize / maxSize, width, height, bold, wrap, maxSize))
        {
            // Largest whole size that fits, or the minimum when none does.
            int lo = (int)MathF.Ceiling(minSize), hi = (int)MathF.Floor(maxSize);
            // Stays in force when no whole size fits or none lies in the range: 10.5 to 10.8 gives
            // lo 11 and hi 10, so the loop is skipped.
            size = minSize;
            // Binary search, relying on a smaller size fitting wherever a larger one does. From 10
            // to 36 the first try is 23; if it fits, 24 to 36 remain and 30 is next, otherwise 10
            // to 22 remain.
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(measurer, mid / maxSize, width, height, bold, wrap, maxSize)) { size = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        Commit(measurer, size, width, height, bold, wrap, maxSize);
        // Rises with each layout that is really carried out, even if the pieces come out the same.
        Version++;
    }

    /// <summary>
    /// Tries scale k and leaves its line ranges behind. A broken word counts as not fitting, so
    /// auto-sizing prefers a smaller font to a split word.
    /// </summary>
    private bool Fits(ITextMeasurer measurer, float k, float width, float height, bool bold, bool wrap, float baseSize)
    {
        bool brokeWord = BreakLines(measurer, k, width, bold, wrap, baseSize);
        if (brokeWord) return false;
        float total = 0f;
        for (int l = 0; l < _lineCount; l++)
        {
            total += LineHeight(measurer, l, k, baseSize);
            // Wrapped lines keep within the width by themselves, save for spaces a text starts with.
            if ((!wrap || width > 0f) && LineWidth(measurer, _lineStarts[l], _lineEnds[l], k, bold, baseSize) > width + 0.01f) return false;
        }
        return total <= height + 0.01f;
    }

    private void Commit(ITextMeasurer measurer, float size, float width, float height, bool bold, bool wrap, float baseSize)
    {
        float k = size / baseSize;
        // The last trial of the search may have been for another size, so the lines are broken
        // again for the chosen one.
        bool brokeWord = BreakLines(measurer, k, width, bold, wrap, baseSize);
        ResolvedFontSize = size;
        LineCount = _lineCount;
        _pieceCount = 0;

        float total = 0f, widest = 0f;
        for (int l = 0; l < _lineCount; l++)
        {
            total += LineHeight(measurer, l, k, baseSize);
            widest = MathF.Max(widest, LineWidth(measurer, _lineStarts[l], _lineEnds[l], k, bold, baseSize));
        }
        TextWidth = widest;
        TextHeight = total;
        // Half a unit of slack here, against 0.01 in Fits, keeps small measuring differences from
        // being reported. Empty text has no lines and never overflows.
        Overflows = _lineCount > 0 && (brokeWord || widest > width + 0.5f || total > height + 0.5f);

        float y = VerticalOffset(height, total);
        for (int l = 0; l < _lineCount; l++)
        {
            int s = _lineStarts[l], e = _lineEnds[l];
            float lineHeight = LineHeight(measurer, l, k, baseSize);
            float x = HorizontalOffset(width, LineWidth(measurer, s, e, k, bold, baseSize));
            for (int r = 0; r < _runCount; r++)
            {
                ref readonly var run = ref _runs[r];
                int a = Math.Max(s, run.Start), b = Math.Min(e, run.Start + run.Length);
                if (b <= a) continue;
                float runSize = RunSize(run, k, baseSize);
                bool runBold = bold || run.Bold;
                float w = measurer.MeasureWidth(PlainText.AsSpan(a, b - a), runSize, runBold);
                // Aligns the bottoms of the line boxes: with a line height of 1.2 times the size,
                // an 18 run on a 36 line starts 43.2 - 21.6 = 21.6 below the line's top.
                float top = y + lineHeight - measurer.LineHeight(runSize);
                AddPiece(new TextPiece(PlainText.Substring(a, b - a), x, top, w, runSize, runBold, run.Color, l));
                x += w;
            }
            y += lineHeight;
        }
    }

    /// <summary>
    /// Negative when the block is taller than the rect: a total of 60 in a height of 40 gives -10
    /// centred, spilling equally above and below.
    /// </summary>
    private float VerticalOffset(float height, float total) => _alignment switch
    {
        Alignment.TopLeft or Alignment.TopCenter or Alignment.TopRight => 0f,
        Alignment.BottomLeft or Alignment.BottomCenter or Alignment.BottomRight => height - total,
        _ => (height - total) * 0.5f,
    };

    private float HorizontalOffset(float width, float lineWidth) => _alignment switch
    {
        Alignment.TopLeft or Alignment.MiddleLeft or Alignment.BottomLeft => 0f,
        Alignment.TopRight or Alignment.MiddleRight or Alignment.BottomRight => width - lineWidth,
        _ => (width - lineWidth) * 0.5f,
    };

    /// <summary>
    /// Tagged sizes shrink in proportion with the rest: a label of 40 resolved to 20 has k = 0.5,
    /// so a run tagged 30 is drawn at 15.
    /// </summary>
    private static float RunSize(in TextRun run, float k, float baseSize) => (run.Size > 0f ? run.Size : baseSize) * k;

    // Tallest run on the line; an empty line takes the label's own size.
    private float LineHeight(ITextMeasurer measurer, int line, float k, float baseSize)
    {
        int s = _lineStarts[line], e = _lineEnds[line];
        float size = 0f;
        for (int r = 0; r < _runCount; r++)
        {
            ref readonly var run = ref _runs[r];
            int a = Math.Max(s, run.Start), b = Math.Min(e, run.Start + run.Length);
            if (b > a) size = MathF.Max(size, RunSize(run, k, baseSize));
        }
        return measurer.LineHeight(size > 0f ? size : baseSize * k);
    }

    private float LineWidth(ITextMeasurer measurer, int start, int end, float k, bool bold, float baseSize) =>
        Width(measurer, start, end, k, bold, baseSize);

    // Width of PlainText[start, end) measured run by run.
    private float Width(ITextMeasurer measurer, int start, int end, float k, bool bold, float baseSize)
    {
        float w = 0f;
        for (int r = 0; r < _runCount && start < end; r++)
        {
            ref readonly var run = ref _runs[r];
            int a = Math.Max(start, run.Start), b = Math.Min(end, run.Start + run.Length);
            if (b <= a) continue;
            w += measurer.MeasureWidth(PlainText.AsSpan(a, b - a), RunSize(run, k, baseSize), bold || run.Bold);
        }
        return w;
    }

    /// <summary>
    /// Fills the line ranges (trailing spaces excluded, leading spaces of wrapped lines skipped).
    /// Answers whether a word had to be broken because it was wider than a line.
    /// </summary>
    private bool BreakLines(ITextMeasurer measurer, float k, float maxWidth, bool bold, bool wrap, float baseSize)
    {
        _lineCount = 0;
        var text = PlainText;
        int n = text.Length;
        if (n == 0) return false;
        // Without a positive width nothing could fit on a line, so only newlines break the text.
        wrap &= maxWidth > 0f;
        bool brokeWord = false;
        int lineStart = 0;
        float lineWidth = 0f;
        bool lineHasWord = false;
        int i = 0;
        while (i < n)
        {
            if (text[i] == '\n')
            {
                AddLine(lineStart, i);
                i++;
                lineStart = i;
                lineWidth = 0f;
                lineHasWord = false;
                continue;
            }
            // Each pass takes the spaces at i together with the word after them, so the spaces can
            // be dropped if the word moves to a new line.
            int wordStart = i;
            while (wordStart < n && text[wordStart] == ' ') wordStart++;
            int wordEnd = wordStart;
            while (wordEnd < n && text[wordEnd] != ' ' && text[wordEnd] != '\n') wordEnd++;
            float spaceWidth = Width(measurer, i, wordStart, k, bold, baseSize);
            float wordWidth = Width(measurer, wordStart, wordEnd, k, bold, baseSize);

            // With a width of 12, letters of 5 and spaces of 2.5, "aa bb" needs 10 + 2.5 + 10 =
            // 22.5, so "bb" starts a new line at its first letter.
            if (wrap && lineHasWord && lineWidth + spaceWidth + wordWidth > maxWidth + 0.01f)
            {
                AddLine(lineStart, i);
                lineStart = wordStart;
                lineWidth = 0f;
                spaceWidth = 0f;
                // Cleared so that the next test can still split the word if it is too wide even
                // for a line of its own.
                lineHasWord = false;
            }
            if (wrap && !lineHasWord && wordWidth > maxWidth + 0.01f)
            {
                brokeWord = true;
                int from = wordStart;
                while (Width(measurer, from, wordEnd, k, bold, baseSize) > maxWidth + 0.01f)
                {
                    // Takes at least one character even if that alone is too wide; otherwise the
                    // loop would not advance.
                    int cut = from + 1;
                    while (cut < wordEnd && Width(measurer, from, cut + 1, k, bold, baseSize) <= maxWidth + 0.01f) cut++;
                    AddLine(from, cut);
                    from = cut;
                }
                // The remainder of the word stays open as the current line, so following words may
                // join it.
                lineStart = from;
                lineWidth = Width(measurer, from, wordEnd, k, bold, baseSize);
                lineHasWord = wordEnd > from;
                i = wordEnd;
                continue;
            }
            lineWidth += spaceWidth + wordWidth;
            lineHasWord |= wordEnd > wordStart;
            i = wordEnd;
        }
        // Closes the last line, which is empty when the text ends in a newline: "a\n" makes two
        // lines.
        AddLine(lineStart, n);
        return brokeWord;
    }

    private void AddLine(int start, int end)
    {
        var text = PlainText;
        while (end > start && text[end - 1] == ' ') end--;
        if (_lineCount == _lineStarts.Length)
        {
            Array.Resize(ref _lineStarts, _lineStarts.Length * 2);
            Array.Resize(ref _lineEnds, _lineEnds.Length * 2);
        }
        _lineStarts[_lineCount] = start;
        _lineEnds[_lineCount] = end;
        _lineCount++;
    }

    private void AddPiece(in TextPiece piece)
    {
        if (_pieceCount == _pieces.Length) Array.Resize(ref _pieces, _pieces.Length * 2);
        _pieces[_pieceCount++] = piece;
    }
}
