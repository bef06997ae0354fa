using Gapleap.Desktop.Hosting;
using Gapleap.Desktop.Tests.Screens;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Game.Scenes;
using Xunit.Abstractions;

namespace Gapleap.Desktop.Tests.Window;

/// <summary>
/// Real input through the X server: a mouse click, keys. Most tests hold the press briefly as a hand does;
/// xdotool's own "click" lands press and release within one frame, as a touchpad tap does.
/// </summary>
public sealed class ClickTests(XDisplay display, ITestOutputHelper output) : WindowTest(display, output)
{
    // The demo button's middle, left of its label, in window pixels.
    private const int ButtonX = 150;
    private const int ButtonY = 830;

    [SkippableFact]
    public void Clicking_the_demo_button_reaches_its_click_handler()
    {
        using var game = StartDemo();
        game.ClickAtWindow(ButtonX, ButtonY, holdMs: 150);
        AssertClicked(game);
    }

    [SkippableFact]
    public void A_click_pressed_and_released_within_one_frame_still_clicks()
    {
        using var game = StartDemo();
        game.ClickAtWindow(ButtonX, ButtonY, holdMs: 0);
        AssertClicked(game);
    }

    [SkippableFact]
    public void Space_is_the_finger_and_Esc_leaves_the_window_open()
    {
        using var game = StartDemo();
        game.FocusAt(ButtonX, ButtonY);
        // Esc first: were it the window's close key, the game would be gone before Space.
        game.Key("Escape", holdMs: 150);
        game.Key("space", holdMs: 150);
        AssertClicked(game);
    }

    [SkippableFact]
    public void F11_fills_the_screen_and_the_wide_picture_fills_it()
    {
        var png = Path.Combine(DataFolder, "fullscreen.png");
        using var game = StartDemo("--screenshot", png, "--frames", "240");
        game.FocusAt(270, 480);
        game.Key("F11", holdMs: 150);
        Assert.True(game.WaitFor(() => game.HasExited, 60), "the demo ran its frames and closed");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StandardError}");

        var image = PngImage.Load(png);
        // The test screens are landscape (1280x1024), so the portrait window has become a wide one.
        Assert.True(image.Width > image.Height, $"the window grew to the screen, got {image.Width}x{image.Height}");
        // A wide window is filled whole: the scene reaches the edges, no bars.
        var edge = image[2, image.Height / 2];
        Assert.False(edge.R < 8 && edge.G < 8 && edge.B < 8, $"no black bar at the left edge, got {edge}");
        foreach (var x in new[] { 4, image.Width / 2, image.Width - 4 })
            Assert.True(image[x, 4].B > 200, $"the sky across the top, got {image[x, 4]} at x {x}");
    }

    /// <summary>
    /// The demo in a 540x960 window, once it has shown a frame: input sent while the game is still loading
    /// is lost (a press and release between two frames leave no state behind).
    /// </summary>
    private GameSession StartDemo(params string[] extra)
    {
        var game = StartGame(["--demo", .. extra]);
        Assert.True(game.WaitForLog(WindowLoop.FirstFrameMessage, seconds: 30), "the demo showed a frame");
        return game;
    }

    private static void AssertClicked(GameSession game)
    {
        Assert.True(game.WaitForLog(DemoScene.ClickedMessage, seconds: 10), $"the button was clicked: {game.StandardError}");
        Assert.False(game.HasExited, "the game is still running");
        Assert.DoesNotContain("X Error", game.StandardError);
    }
}
