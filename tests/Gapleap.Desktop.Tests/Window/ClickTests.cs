using System.Diagnostics;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Game.Scenes;

namespace Gapleap.Desktop.Tests.Window;

/// <summary>
/// A real mouse click through the X server. xdotool's own "click" lands press and release in one frame,
/// which the game (sampling the button once per frame) never sees, so the press is held briefly.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClickTests
{
    private readonly XDisplay _display;

    public ClickTests(XDisplay display) => _display = display;

    [SkippableFact]
    public void Clicking_the_demo_button_reaches_its_click_handler()
    {
        Skip.If(_display.Name is null, _display.Problem);
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        using var folder = new ScratchFolder();

        var game = GameProcess.Start(_display.Name, "--demo", "--frames", "240", "--data-dir", folder.File("data"));
        try
        {
            var window = WaitForWindow(xdotool!);
            Thread.Sleep(300);
            // The button's middle in a 540x960 window, left of its label.
            XDo(xdotool!, "mousemove", "--window", window, "150", "830");
            Thread.Sleep(100);
            XDo(xdotool!, "mousedown", "1");
            Thread.Sleep(150);
            XDo(xdotool!, "mouseup", "1");
        }
        finally
        {
            var result = GameProcess.Wait(game);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
            Assert.Contains(DemoScene.ClickedMessage, result.StandardError);
        }
    }

    private string WaitForWindow(string xdotool)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            var id = XDo(xdotool, "search", "--name", "^Gapleap$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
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
