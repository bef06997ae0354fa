/*
 * Checks the label from markup to finished layout. Text is parsed into styled runs, the runs are
 * wrapped and aligned into positioned pieces, and the font may shrink to fit the box. Expected
 * numbers rest on a headless measurer with fixed character sizes, so no real font is involved.
 * Layout happens either through ForceLayout or while the draw list is built, and the caching test
 * checks that it is repeated only when something it depends on has changed.
 */
using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class LabelTests : UiFixture
{
    // Each run as "text|b|size|#colour", with "-" for the label's own style.
    [Theory]
    [InlineData("LEVEL 1", "LEVEL 1", "LEVEL 1|-|-|-")]
    [InlineData("a<b>b</b>c", "abc", "a|-|-|-", "b|b|-|-", "c|-|-|-")]
    [InlineData("<color=#FF0000>red</color> <size=60>big <b>both</b></size>", "red big both",
        "red|-|-|#FF0000FF", " |-|-|-", "big |-|60|-", "both|b|60|-")]
    [InlineData("<color=#00FF0080><color=yellow>y</color>g</color>", "yg", "y|-|-|#FFEB04FF", "g|-|-|#00FF0080")]
    [InlineData("<B>x</B><SIZE=\"12px\">y</SIZE>", "xy", "x|b|-|-", "y|-|12|-")]
    [InlineData("</b>closed</color> nothing", "closed nothing", "closed nothing|-|-|-")]
    [InlineData("<color=zz>x</color> <size=-3>y <3 <i>", "<color=zz>x <size=-3>y <3 <i>", "<color=zz>x <size=-3>y <3 <i>|-|-|-")]
    [InlineData("", "")]
    public void Rich_text_is_parsed_into_runs(string text, string plain, params string[] runs)
    {
        // Closing an inner tag returns to the style outside it, so g is green again after the
        // yellow y. A stray closing tag disappears, while an opening tag with a bad value, such as
        // a colour of zz or a size of -3, stays as visible text.
        var label = new GameObject("label").AddComponent(new Label { Text = text });

        Assert.Equal(plain, label.PlainText);
        var actual = new List<string>();
        foreach (var run in label.Runs)
            actual.Add(string.Join('|', label.PlainText.Substring(run.Start, run.Length),
                run.Bold ? "b" : "-", run.Size > 0 ? run.Size.ToString() : "-", run.Color?.ToHex() ?? "-"));
        Assert.Equal(runs, actual);
    }

    [Fact]
    public void Rich_text_off_shows_the_tags()
    {
        var label = new GameObject("label").AddComponent(new Label { RichText = false, Text = "<b>x</b>" });
        Assert.Equal("<b>x</b>", label.PlainText);
        // Changing the flag must parse the text again by itself, as Text is not set a second time.
        label.RichText = true;
        Assert.Equal("x", label.PlainText);
    }

    /// <summary>
    /// Forces the layout at once, so a test can read pieces without building the draw list. After
    /// changing a property, a test has to call ForceLayout again.
    /// </summary>
    private static Label Sized(string text, float width, float height, float fontSize = 10)
    {
        var canvas = NewCanvas();
        var label = Ui.CreateLabel("label", canvas.Transform, new Vector2(width, height), text, fontSize);
        label.ForceLayout();
        return label;
    }

    /// <summary>
    /// Joins pieces that share a line number, since one line may be made of several. The inner loop
    /// fills up to the piece's line, so a line without pieces would show as an empty entry.
    /// </summary>
    private static List<string> Lines(Label label)
    {
        var lines = new List<string>();
        foreach (var p in label.Pieces)
        {
            while (lines.Count <= p.Line) lines.Add("");
            lines[p.Line] += p.Text;
        }
        return lines;
    }

    // The headless measurer: 5 px per character and 2.5 px per space at size 10, lines 12 px apart.
    [Theory]
    [InlineData("aaaa bbbb cccc", 52, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 200, new[] { "aaaa bbbb cccc" })]
    [InlineData("aaaa   bbbb", 25, new[] { "aaaa", "bbbb" })]
    [InlineData("one\ntwo", 200, new[] { "one", "two" })]
    [InlineData("abcdefghij", 22, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab abcdefghij", 22, new[] { "ab", "abcd", "efgh", "ij" })]
    public void Words_wrap_inside_the_rect(string text, float width, string[] expected)
    {
        // At width 52, two words take 20 + 2.5 + 20 = 42.5 and fit, while a third would need 65.
        // At width 22 four characters take 20 and a fifth does not fit, so a long word is cut in
        // fours. It starts on a line of its own and does not fill up the line after ab.
        Assert.Equal(expected, Lines(Sized(text, width, 500)));
    }

    [Fact]
    public void Alignment_places_each_line_in_the_rect()
    {
        var label = Sized("aaaa bbbb cccc", 52, 100);
        label.Alignment = Alignment.BottomRight;
        label.ForceLayout();
        var first = label.Pieces[0];
        var last = label.Pieces[^1];
        // Y is the top of the line, counted down from the top of the rect. Two lines of 12 end at
        // the bottom of 100, so the first starts at 76; its width of 42.5 puts X at 9.5.
        Assert.Equal((52f - 42.5f, 100f - 24f), (first.X, first.Y));
        Assert.Equal((52f - 20f, 100f - 12f), (last.X, last.Y));

        label.Alignment = Alignment.MiddleCenter;
        label.ForceLayout();
        // The block of two lines is 24 high, so (100 - 24) / 2 = 38. Each line is centred across
        // by its own width.
        Assert.Equal(((52f - 42.5f) / 2, 38f), (label.Pieces[0].X, label.Pieces[0].Y));
    }

    [Fact]
    public void Mixed_sizes_share_a_bottom_line_and_bold_measures_wider()
    {
        var label = Sized("a<size=20><b>b</b></size>", 200, 100);
        label.Alignment = Alignment.TopLeft;
        label.ForceLayout();
        var (a, b) = (label.Pieces[0], label.Pieces[1]);
        Assert.Equal((0f, 12f, 5f), (a.X, a.Y, a.Width));
        Assert.Equal((5f, 0f, 11f, true, 20f), (b.X, b.Y, b.Width, b.Bold, b.FontSize));
        Assert.Equal(24f, label.TextHeight);
    }

    [Fact]
    public void Auto_size_shrinks_the_font_until_the_text_fits()
    {
        var label = Sized("aaaa bbbb", 45, 15, fontSize: 40);
        label.AutoSize = true;
        label.ForceLayout();
        Assert.Equal(10f, label.ResolvedFontSize); // 4.25 em on one line fits 45 at 10 px; at 11 it wraps and two lines overflow 15
        Assert.Equal(1, label.LineCount);

        label.AutoSizeMin = 20;
        label.ForceLayout();
        Assert.Equal(20f, label.ResolvedFontSize); // never below the minimum, even if it overflows
    }

    /// <summary>
    /// Counts width requests, which shows whether layout ran. Unlike the headless measurer, it
    /// gives a space the full width of a character.
    /// </summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls;
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) { Calls++; return text.Length * fontSize; }
        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void Layout_is_redone_only_when_its_inputs_change()
    {
        var label = Sized("hello <b>world</b>", 1000, 100);
        // Settles the layout first, so the version and piece read next belong to a finished state.
        UiDrawList.Build();
        int version = label.LayoutVersion;
        var pieceText = label.Pieces[0].Text;

        label.Color = Color.Red;
        label.Transform.LocalPosition += new Vector3(5, 0, 0);
        // An equal text, a new colour and a move change nothing in the wrapping, so the version
        // and even the piece's string object must stay the same.
        label.Text = "hello <b>world</b>";
        UiDrawList.Build();
        Assert.Equal(version, label.LayoutVersion);
        Assert.Same(pieceText, label.Pieces[0].Text);

        var measurer = new CountingMeasurer();
        // The measurer is static and shared by labels. Replacing it makes the existing layout
        // stale, though no property of this label has changed.
        Label.Measurer = measurer;
        UiDrawList.Build();
        Assert.True(measurer.Calls > 0);
        Assert.Equal(110f, label.TextWidth); // "hello " + "world" at 10 px per character
        int calls = measurer.Calls;
        UiDrawList.Build();
        Assert.Equal(calls, measurer.Calls);

        label.RectTransform.SizeDelta = new Vector2(30, 100);
        UiDrawList.Build();
        // At 10 px per character only three fit in 30, so hello splits into hel and lo.
        Assert.Equal(["hel", "lo", "wor", "ld"], Lines(label)); // words wider than the rect are broken
    }

    // At size 10 a character is 5 px wide and a line 12 px high; shrinking goes down to size 5.
    [Theory]
    [InlineData("fits", 40, 12, true, false)]
    [InlineData("shrinks to fit", 40, 12, true, false)]
    [InlineData("wraps well", 30, 30, false, false)]
    [InlineData(" unbroken", 40, 12, true, false)]
    [InlineData("unbreakable", 20, 40, true, true)]
    [InlineData("two lines", 40, 12, false, true)]
    [InlineData("too wide", 20, 12, false, true)]
    public void A_text_that_cannot_fit_its_box_even_at_its_smallest_size_says_so(string text, float width, float height, bool autoSize, bool overflows)
    {
        var label = Sized(text, width, height);
        label.AutoSize = autoSize;
        label.AutoSizeMin = 5;
        label.ForceLayout();
        // At size 5 the text "shrinks to fit" takes 12 × 2.5 + 2 × 1.25 = 32.5 of 40, so it fits.
        // The word "unbreakable" still needs 27.5 of 20 and counts as overflowing, although cut in
        // two it would fit the height. Without auto size, "two lines" needs 42.5 of 40, wraps, and
        // its 24 px exceed the 12 available.
        Assert.Equal(overflows, label.Overflows);
    }
}
