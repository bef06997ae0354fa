/*
 * Checks the label that shows a changing number: the characters it makes, where it draws them and
 * that updating it doesn't allocate. Size and position are worked out when the draw list is built,
 * so the tests build it again after each change before they read the results.
 */
using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class NumberLabelTests : UiFixture
{
    private static NumberLabel NumberBox(Transform parent, float w, float h)
    {
        var rt = Box("number", parent, 0, 0, w, h);
        var number = rt.GameObject.AddComponent(new NumberLabel { Bold = false });
        return number;
    }

    /// <summary>
    /// The minus sign belongs to the digits and follows the prefix, hence "+-". long.MinValue is
    /// included because its negation doesn't fit in a long, so simply flipping the sign would give
    /// wrong digits.
    /// </summary>
    [Theory]
    [InlineData(0L, "", "", "0")]
    [InlineData(1234L, "", "", "1234")]
    [InlineData(-7L, "", "", "-7")]
    [InlineData(5L, "x", "", "x5")]
    [InlineData(120L, "", "/250", "120/250")]
    [InlineData(long.MinValue, "+", " gems", "+-9223372036854775808 gems")]
    [InlineData(long.MaxValue, "", "", "9223372036854775807")]
    public void Characters_are_prefix_digits_suffix(long value, string prefix, string suffix, string expected)
    {
        var number = new NumberLabel { Prefix = prefix, Suffix = suffix, Value = value };
        Assert.Equal(expected, new string(number.Characters));
    }

    [Fact]
    public void The_number_draws_as_its_own_item_aligned_in_its_rect_and_shrinks_to_fit_the_width()
    {
        var canvas = NewCanvas();
        var number = NumberBox(canvas.Transform, 200, 60);
        number.FontSize = 40f;
        number.Value = 42; // two digits of 20 wide each with the approximate measurer

        var item = DrawItemOf(number);
        Assert.Equal(UiDrawKind.Number, item.Kind);
        Assert.Same(number, item.Number);
        Assert.Equal(40f, number.ResolvedFontSize);
        Assert.Equal(80f, number.TextX, 3);          // centred: (200 - 40) / 2
        Assert.Equal(6f, number.TextY, 3);           // (60 - 48) / 2

        number.Alignment = Alignment.MiddleRight;
        DrawItemOf(number);
        Assert.Equal(160f, number.TextX, 3);

        number.Value = 1234567890123;                // 13 digits: 260 wide at 40, shrinks to 200
        DrawItemOf(number);
        Assert.Equal(200f, number.TextWidth, 2);
        Assert.True(number.ResolvedFontSize < 40f);

        // At 36 the 13 digits take 13 × 18 = 234, more than the 200 available. Without this
        // minimum the size came to about 40 × 200 / 260 = 30.8.
        number.MinFontSize = 36f;                    // never below the minimum, even if it runs over
        DrawItemOf(number);
        Assert.Equal(36f, number.ResolvedFontSize);
    }

    [Fact]
    public void A_counter_changing_every_frame_allocates_nothing()
    {
        var canvas = NewCanvas();
        var number = NumberBox(canvas.Transform, 300, 80);
        number.Prefix = "+";
        number.Value = 1;
        // One build before measuring keeps the cost of the first one out of the count.
        UiDrawList.Build();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            number.Value = frame * 997L - 5000;
            UiDrawList.Build();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last value is 99 × 997 - 5000 = 93703. The string is made after the measurement
        // because creating it allocates.
        Assert.Equal("+93703", new string(number.Characters));
    }

    [Fact]
    public void An_empty_rect_or_a_hidden_label_draws_nothing()
    {
        var canvas = NewCanvas();
        var number = NumberBox(canvas.Transform, 0, 50);
        UiDrawList.Build();
        Assert.Equal(0, UiDrawList.Count);
        // The rect gets a real size first, so that the second check depends on Enabled alone.
        number.RectTransform.SizeDelta = new Vector2(100, 50);
        number.Enabled = false;
        UiDrawList.Build();
        Assert.Equal(0, UiDrawList.Count);
    }
}
