/*
 * Checks the arithmetic that places the portrait picture in a window of another shape, the mapping
 * of window points into that picture, and the parsing of WIDTHxHEIGHT texts.
 */
using System.Numerics;
using Gapleap.Desktop.Cli;
using Gapleap.Desktop.Rendering;

namespace Gapleap.Desktop.Tests.Cli;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 540x1200 the full width gives a height of 540 * 16 / 9 = 960, and the 240 left over is
    /// split into 120 above and below. Windows wider than tall, such as 800x500, are filled whole.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 500, 0, 0, 800, 500)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_picture_is_the_largest_centred_portrait_rectangle_or_the_whole_of_a_wide_window(int w, int h, int x, int y, int pw, int ph)
    {
        Assert.Equal(new Letterbox(x, y, pw, ph), Letterbox.Fit(w, h));
    }

    [Fact]
    public void Window_points_map_to_picture_pixels_from_the_bottom_left()
    {
        var box = Letterbox.Fit(540, 1200);
        // Window y runs down and picture y runs up: 120 is the picture's top edge, so it maps to
        // 960, and 600 lies 480 below that edge, so it maps to 960 - 480 = 480.
        Assert.Equal(new Vector2(0, 960), box.WindowToPicture(new Vector2(0, 120)));
        Assert.Equal(new Vector2(140, 480), box.WindowToPicture(new Vector2(140, 600)));
        Assert.False(box.Contains(new Vector2(100, 100)));
        Assert.True(box.Contains(new Vector2(100, 300)));
    }

    /// <summary>
    /// 64 is accepted and 63 refused. A number too large for an int must answer false, not throw,
    /// and a failed parse leaves the size at 0x0.
    /// </summary>
    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1080X1920", true, 1080, 1920)]
    [InlineData("64x64", true, 64, 64)]
    [InlineData("63x64", false, 0, 0)]
    [InlineData("x960", false, 0, 0)]
    [InlineData("540x", false, 0, 0)]
    [InlineData("-540x960", false, 0, 0)]
    [InlineData("540x960x2", false, 0, 0)]
    [InlineData("99999999999x2", false, 0, 0)]
    public void Window_sizes_parse_only_in_range(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(w, h), size);
    }
}
