using System.Diagnostics;
using Gapleap.Desktop.Hosting;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Game.Scenes;

namespace Gapleap.Desktop.Tests.Window;

/// <summary>
/// Real input through the X server: a mouse click, keys. Most tests hold the press briefly as a hand does;
/// xdotool's own "click" lands press and release within one frame, as a touchpad tap does.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClickTests
{
    private readonly XDisplay _display;

    public ClickTests(XDisplay display) => _display = display;

    [SkippableFact]
    public void Clicking_the_demo_button_reaches_its_click_handler()
    {
        var result = RunDemoWith((xdotool, window) =>
        {
            XDo(xdotool, "mousemove", "--window", window, "150", "830");
            Thread.Sleep(100);
            XDo(xdotool, "mousedown", "1");
            Thread.Sleep(150);
            XDo(xdotool, "mouseup", "1");
        });
        Assert.Contains(DemoScene.ClickedMessage, result.StandardError);
    }

    [SkippableFact]
    public void A_click_pressed_and_released_within_one_frame_still_clicks()
    {
        var result = RunDemoWith((xdotool, window) =>
        {
            XDo(xdotool, "mousemove", "--window", window, "150", "830");
            Thread.Sleep(100);
            XDo(xdotool, "click", "1");
        });
        Assert.Contains(DemoScene.ClickedMessage, result.StandardError);
    }

    [SkippableFact]
    public void Space_is_the_finger_and_Esc_leaves_the_window_open()
    {
        var result = RunDemoWith((xdotool, window) =>
        {
            XDo(xdotool, "mousemove", "--window", window, "150", "830");
            XDo(xdotool, "windowfocus", "--sync", window);
            // Esc first: were it the window's close key, the game would be gone before Space.
            HoldKey(xdotool, "Escape");
            Thread.Sleep(200);
            HoldKey(xdotool, "space");
        });
        Assert.Contains(DemoScene.ClickedMessage, result.StandardError);
    }

    [SkippableFact]
    public void F11_fills_the_screen_and_the_wide_picture_fills_it()
    {
        using var shots = new ScratchFolder();
        var png = shots.File("fullscreen.png");
        RunDemoWith((xdotool, window) =>
        {
            // Without a window manager keys go where the pointer is: put it on the window first.
            XDo(xdotool, "mousemove", "--window", window, "270", "480");
            XDo(xdotool, "windowfocus", "--sync", window);
            HoldKey(xdotool, "F11");
        }, "--screenshot", png);

        var image = PngImage.Load(png);
        // The test screens are landscape (1280x1024), so the portrait window has become a wide one.
        Assert.True(image.Width > image.Height, $"the window grew to the screen, got {image.Width}x{image.Height}");
        // A wide window is filled whole: the scene reaches the edges, no bars.
        var edge = image[2, image.Height / 2];
        Assert.False(edge.R < 8 && edge.G < 8 && edge.B < 8, $"no black bar at the left edge, got {edge}");
        foreach (var x in new[] { 4, image.Width / 2, image.Width - 4 })
            Assert.True(image[x, 4].B > 200, $"the sky across the top, got {image[x, 4]} at x {x}");
    }

    /// <summary>Runs the demo for 240 frames in a 540x960 window, lets <paramref name="act"/> work on it, and checks a clean exit.</summary>
    private GameProcess.Result RunDemoWith(Action<string, string> act, params string[] extra)
    {
        Skip.If(_display.Name is null, _display.Problem);
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        using var folder = new ScratchFolder();

        // The button's middle is at (150, 830) in the window, left of its label.
        var game = GameProcess.Start(_display.Name, ["--demo", "--frames", "240", "--data-dir", folder.File("data"), .. extra]);
        GameProcess.Result result;
        try
        {
            var window = WaitForWindow(xdotool!, game.Id);
            WaitForFirstFrame(folder.File("data"), game);
            act(xdotool!, window);
        }
        finally
        {
            result = GameProcess.Wait(game);
        }
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        Assert.DoesNotContain("X Error", result.StandardError);
        return result;
    }

    private void HoldKey(string xdotool, string key)
    {
        XDo(xdotool, "keydown", key);
        Thread.Sleep(150);
        XDo(xdotool, "keyup", key);
    }

    /// <summary>
    /// Input sent while the game is still loading is lost (a press and release between two frames leave
    /// no state behind), so wait until it has shown a frame.
    /// </summary>
    private static void WaitForFirstFrame(string dataFolder, Process game)
    {
        var log = Path.Combine(dataFolder, "gapleap.log");
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            if (File.Exists(log))
            {
                using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                if (reader.ReadToEnd().Contains(WindowLoop.FirstFrameMessage, StringComparison.Ordinal)) return;
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException("The game showed no frame.");
    }

    /// <summary>The window of this game process (another test's game may still be closing on the same display).</summary>
    private string WaitForWindow(string xdotool, int pid)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            var id = XDo(xdotool, "search", "--all", "--pid", pid.ToString(), "--name", "^Gapleap$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id is not null) return id.Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException("The game window did not appear.");
    }

    private string XDo(string xdotool, params string[] args)
    {
        var info = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _display.Name;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }
}
