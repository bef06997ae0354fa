using System.Diagnostics;
using System.Text.RegularExpressions;
using Gapleap.Desktop.Tests.Support;

namespace Gapleap.Desktop.Tests.Screens;

/// <summary>
/// One game in a real 540x960 window on an X display, driven like a player: real mouse presses through
/// xdotool (held for a few frames, since the game samples the button once per frame), pictures of the
/// window read while it runs, and what the game writes to its log and analytics files.
/// Positions are given in reference pixels (1080 × 1920, origin bottom left), which this window shows at half size.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    private readonly string _display;
    private readonly string _xdotool;
    private readonly Process _game;
    private readonly string _dataFolder;

    private GameSession(string display, string xdotool, Process game, string dataFolder, ulong window)
    {
        _display = display;
        _xdotool = xdotool;
        _game = game;
        _dataFolder = dataFolder;
        Window = window;
    }

    public ulong Window { get; }

    /// <summary>The game's data folder (saves, log, analytics).</summary>
    public string DataFolder => _dataFolder;

    public static GameSession Start(string display, string xdotool, string dataFolder, params string[] extra)
    {
        var args = new List<string> { "--data-dir", dataFolder, "--window", $"{WindowWidth}x{WindowHeight}" };
        args.AddRange(extra);
        var game = GameProcess.Start(display, args.ToArray());
        // Nothing reads the pipes otherwise; a full pipe would stall the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var window = WaitForWindow(display, xdotool, game);
            return new GameSession(display, xdotool, game, dataFolder, window);
        }
        catch
        {
            Stop(game);
            throw;
        }
    }

    /// <summary>Presses the left button at a reference position, holds it for <paramref name="holdMs"/> and lets go.</summary>
    public void Click(float refX, float refY, int holdMs = 90)
    {
        var (x, y) = ToWindow(refX, refY);
        XDo("mousemove", "--window", Window.ToString(), x.ToString(), y.ToString());
        Thread.Sleep(30);
        XDo("mousedown", "1");
        Thread.Sleep(holdMs);
        XDo("mouseup", "1");
    }

    /// <summary>
    /// Moves the pointer to a reference position and gives the game a few frames to see it there: the first
    /// press after the pointer enters the window would otherwise be taken where it was before.
    /// </summary>
    public void MoveTo(float refX, float refY)
    {
        var (x, y) = ToWindow(refX, refY);
        XDo("mousemove", "--window", Window.ToString(), x.ToString(), y.ToString());
        Thread.Sleep(250);
    }

    /// <summary>Presses and lets go of a key (an X key name: "Down", "ctrl+s").</summary>
    public void Key(string name)
    {
        XDo("key", name);
        Thread.Sleep(60);
    }

    /// <summary>
    /// Holds <paramref name="modifier"/> ("ctrl") while <paramref name="key"/> is pressed, as a hand does: a
    /// chord sent in one go can begin and end between two frames, and the frame then sees no modifier held.
    /// </summary>
    public void Chord(string modifier, string key)
    {
        XDo("keydown", modifier);
        Thread.Sleep(80);
        XDo("key", key);
        Thread.Sleep(80);
        XDo("keyup", modifier);
        Thread.Sleep(60);
    }

    /// <summary>Presses and lets go of each key in turn (X key names: "Escape", "Down", "Return"), a moment apart.</summary>
    public void Keys(params string[] keys)
    {
        foreach (var key in keys)
        {
            Key(key);
            Thread.Sleep(90);
        }
    }

    public static (int X, int Y) ToWindow(float refX, float refY) =>
        ((int)MathF.Round(refX * 0.5f), (int)MathF.Round(WindowHeight - refY * 0.5f));

    public WindowPicture Picture()
    {
        for (int attempt = 0; attempt < 5; attempt++)
        {
            var picture = WindowPicture.Grab(_display, Window);
            if (picture is not null) return picture;
            Thread.Sleep(50);
        }
        throw new InvalidOperationException("The game window could not be read from the X server.");
    }

    /// <summary>A strip of the window, cheap enough to look at every few milliseconds.</summary>
    public WindowPicture? Strip(int x, int y, int width, int height) => WindowPicture.Grab(_display, Window, x, y, width, height);

    public bool HasExited => _game.HasExited;

    /// <summary>Lines of the game's log so far.</summary>
    public string[] LogLines() => ReadLines("gapleap.log");

    /// <summary>Analytics reports so far, one JSON object a line.</summary>
    public string[] Reports() => ReadLines("analytics.jsonl");

    public int CountLog(string text) => LogLines().Count(l => l.Contains(text, StringComparison.Ordinal));

    public int CountReports(string eventName, int level) =>
        Reports().Count(l => l.Contains($"\"event\":\"{eventName}\"", StringComparison.Ordinal) && Regex.IsMatch(l, $"\"level\":{level}\\b"));

    public int CountReports(string eventName) => Reports().Count(l => l.Contains($"\"event\":\"{eventName}\"", StringComparison.Ordinal));

    /// <summary>Waits for <paramref name="done"/>, running <paramref name="meanwhile"/> between checks; false on timeout or exit.</summary>
    public bool WaitFor(Func<bool> done, double seconds, Action? meanwhile = null, int pollMs = 50)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (done()) return true;
            if (_game.HasExited) return false;
            meanwhile?.Invoke();
            Thread.Sleep(pollMs);
        }
        return done();
    }

    public string Tail(int lines = 25) => string.Join('\n', LogLines().TakeLast(lines));

    public void Dispose() => Stop(_game);

    private string[] ReadLines(string name)
    {
        var path = Path.Combine(_dataFolder, name);
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private string XDo(params string[] args) => RunXdotool(_display, _xdotool, args);

    private static string RunXdotool(string display, string xdotool, params string[] args)
    {
        var info = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    private static ulong WaitForWindow(string display, string xdotool, Process game)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            var id = RunXdotool(display, xdotool, "search", "--name", "^Gapleap$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id is not null && ulong.TryParse(id.Trim(), out var window)) return window;
            Thread.Sleep(100);
        }
        throw new TimeoutException(game.HasExited ? $"The game exited with {game.ExitCode} before its window appeared." : "The game window did not appear.");
    }

    private static void Stop(Process game)
    {
        try
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
        }
        game.Dispose();
    }
}
