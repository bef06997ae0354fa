/*
 * Runs the game in its own process, has it draw the demo scene for a fixed number of frames and
 * save a PNG, then judges the scene by pixels of that picture. Each test makes a scratch folder,
 * calls Shoot to run the game and load the image, and checks size, colours and which half holds
 * the red marker. The X display comes from the class fixture, so the tests here share one; without
 * a display they skip.
 */
using Gapleap.Desktop.Tests.Support;
using Gapleap.Game.Scenes;

namespace Gapleap.Desktop.Tests.Window;

/// <summary>The demo scene (--demo) drawn in a real window and saved with --screenshot.</summary>
public sealed class ScreenshotTests : IClassFixture<XDisplay>
{
    private readonly XDisplay _display;

    public ScreenshotTests(XDisplay display) => _display = display;

    /// <summary>
    /// The caller owns the folder and keeps it until this returns; the pixels are loaded here,
    /// before the folder goes. The extra arguments go after the fixed ones.
    /// </summary>
    private PngImage Shoot(ScratchFolder folder, params string[] extra)
    {
        Skip.If(_display.Name is null, _display.Problem);
        var png = folder.File("shots/demo.png");
        var args = new List<string> { "--demo", "--screenshot", png, "--frames", "30", "--data-dir", folder.File("data") };
        args.AddRange(extra);
        var result = GameProcess.Run(_display.Name, args.ToArray());
        // Checked before the file, so a run that failed reports its own error output and not just
        // a missing picture.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        Assert.True(File.Exists(png), "the screenshot was written into the folder asked for");
        return PngImage.Load(png);
    }

    private static void AssertNear((byte R, byte G, byte B, byte A) actual, Engine.Color expected, int tolerance, string what)
    {
        // Channels from 0 to 1 are scaled to bytes and rounded by adding a half: 0.5 gives 127.5 +
        // 0.5 = 128. Alpha is not compared.
        int r = (int)(expected.R * 255f + 0.5f), g = (int)(expected.G * 255f + 0.5f), b = (int)(expected.B * 255f + 0.5f);
        bool near = Math.Abs(actual.R - r) <= tolerance && Math.Abs(actual.G - g) <= tolerance && Math.Abs(actual.B - b) <= tolerance;
        Assert.True(near, $"{what}: expected about ({r}, {g}, {b}), got ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>
    /// Counts in columns x0 up to but not including x1, and only in the middle rows: 320 to 799 of
    /// a 960-pixel picture, which leaves out the title band at row 75 and the button at row 830.
    /// </summary>
    private static int CountMarkerRed(PngImage image, int x0, int x1)
    {
        int count = 0;
        for (int y = image.Height / 3; y < image.Height * 5 / 6; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (p.R > 150 && p.G < 90 && p.B < 110) count++;
            }
        return count;
    }

    [SkippableFact]
    public void Demo_shows_sky_title_button_and_the_marker_on_the_right()
    {
        using var folder = new ScratchFolder();
        var image = Shoot(folder);

        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        var colours = new HashSet<int>();
        // Four bytes a pixel, so this samples every seventh pixel and packs its red, green and
        // blue into one int. As 540 leaves 1 when divided by 7, the sampled columns shift from row
        // to row.
        for (int i = 0; i < image.Rgba.Length; i += 4 * 7) colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture is blank");
        Assert.Equal(255, image[270, 480].A);

        var sky = image[270, 8];
        Assert.True(sky.B > 200 && sky.B > sky.R + 80, $"the sky at the top is blue, got {sky}");
        AssertNear(image[150, 830], DemoScene.ButtonColor, 24, "button");
        var band = image[40, 75];
        Assert.True(band.B > band.R && band.R + band.G + band.B < 300, $"the title band is dark blue, got {band}");

        // The marker cube stands at +X: with a left-handed world seen along +Z it must be on the right.
        Assert.True(CountMarkerRed(image, image.Width / 2, image.Width) > 500, "the red marker is on the right");
        // The two halves meet at column 270 without overlap, so a mirrored scene fails both
        // checks.
        Assert.Equal(0, CountMarkerRed(image, 0, image.Width / 2));
    }

    [SkippableFact]
    public void A_landscape_window_shows_the_scene_across_the_whole_window()
    {
        using var folder = new ScratchFolder();
        var image = Shoot(folder, "--window", "800x500");

        Assert.Equal(800, image.Width);
        Assert.Equal(500, image.Height);
        // No bars: a wider view of the scene reaches both edges, the interface keeps its column in the middle.
        foreach (var x in new[] { 5, 250, 550, 795 })
        {
            var p = image[x, 250];
            Assert.False(p.R < 8 && p.G < 8 && p.B < 8, $"no black bar at x {x}, got {p}");
        }
        foreach (var x in new[] { 5, 400, 795 })
            Assert.True(image[x, 4].B > 200, $"the sky runs across the top, got {image[x, 4]} at x {x}");
        // The bar is lower than in the portrait test: only rows 166 to 415 of this 500-pixel
        // picture are scanned.
        Assert.True(CountMarkerRed(image, 400, 800) > 100, "the marker is on the right of the picture");
        Assert.Equal(0, CountMarkerRed(image, 0, 400));
    }
}
