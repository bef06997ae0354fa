using System.Diagnostics;
using System.Text.RegularExpressions;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Engine.UI;

namespace Gapleap.Desktop.Tests.Screens;

/// <summary>
/// One game in a real 540x960 window on an X display, driven like a player: real mouse presses through
/// xdotool (held for a few frames, since the game samples the button once per frame), pictures of the
/// window read while it runs, and what the game writes to its log and analytics files.
/// Positions are given in reference pixels (1080 × 1920, origin bottom left), which this window shows at half size.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    private readonly string _display;
    private readonly string _xdotool;
    private readonly Process _game;
    private readonly string _dataFolder;

    private readonly System.Text.StringBuilder _errors;

    private GameSession(string display, string xdotool, Process game, string dataFolder, ulong window, System.Text.StringBuilder errors)
    {
        _errors = errors;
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
        var earlier = ReadLines(dataFolder, "gapleap.log");
        var args = new List<string> { "--data-dir", dataFolder, "--window", $"{WindowWidth}x{WindowHeight}" };
        // The checks read pictures laid out for the English texts, whatever the machine's language.
        if (!extra.Contains("--lang")) args.AddRange(["--lang", Environment.GetEnvironmentVariable("GAPLEAP_TEST_LANG") is { Length: > 0 } lang ? lang : "en"]);
        args.AddRange(extra);
        var game = GameProcess.Start(display, args.ToArray());
        // Nothing reads the pipes otherwise; a full pipe would stall the game.
        var errors = new System.Text.StringBuilder();
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var window = WaitForWindow(display, xdotool, game);
            var session = new GameSession(display, xdotool, game, dataFolder, window, errors)
            {
                _logBefore = (earlier.Length, earlier.Length > 0 ? earlier[^1] : ""),
            };
            // A fresh display's pointer starts outside the window, and the first press after it comes in
            // would be taken where it was: bring it in now.
            session.MoveTo(UiReference.Width / 2f, UiReference.Height / 2f);
            return session;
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
        ClickAtWindow(x, y, holdMs);
    }

    /// <summary>Presses the left button at a window pixel, holds it for <paramref name="holdMs"/> (0: pressed and let go at once) and lets go.</summary>
    public void ClickAtWindow(int x, int y, int holdMs = 90)
    {
        // The holds are the X tool's own, in one command: a hand's press, not a wait for the game.
        if (holdMs <= 0)
            XDo("mousemove", "--window", Window.ToString(), x.ToString(), y.ToString(), "sleep", "0.03", "click", "1");
        else
            XDo("mousemove", "--window", Window.ToString(), x.ToString(), y.ToString(), "sleep", "0.03", "mousedown", "1", "sleep", Seconds(holdMs), "mouseup", "1");
    }

    /// <summary>
    /// Taps a reference position until <paramref name="done"/> holds, a tap every <paramref name="retryMs"/>:
    /// a screen that has just opened takes no press in its first 0.35 s and its buttons may still be on
    /// their way in. False on timeout or exit.
    /// </summary>
    public bool ClickUntil(float refX, float refY, Func<bool> done, double seconds = 10, int retryMs = 700) =>
        WaitFor(done, seconds, () => Click(refX, refY), retryMs);

    // The pixels of a rect in reference pixels, or null when the window cannot be read.
    private byte[]? Look(Engine.UI.UiRect rect)
    {
        var (x0, y0) = ToWindow(rect.XMin, rect.YMax);
        var (x1, y1) = ToWindow(rect.XMax, rect.YMin);
        return Strip(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0))?.Rgb;
    }

    /// <summary>
    /// Moves the pointer to a reference position and gives the game a few frames to see it there: the first
    /// press after the pointer enters the window would otherwise be taken where it was before.
    /// </summary>
    public void MoveTo(float refX, float refY)
    {
        var (x, y) = ToWindow(refX, refY);
        XDo("mousemove", "--window", Window.ToString(), x.ToString(), y.ToString(), "sleep", "0.25");
    }

    /// <summary>Presses a key (an X key name: "Down", "ctrl+s", "space"), holds it for <paramref name="holdMs"/> and lets go.</summary>
    public void Key(string name, int holdMs = 60)
    {
        XDo("keydown", name, "sleep", Seconds(holdMs), "keyup", name, "sleep", "0.06");
    }

    /// <summary>
    /// Holds <paramref name="modifier"/> ("ctrl") while <paramref name="key"/> is pressed, as a hand does: a
    /// chord sent in one go can begin and end between two frames, and the frame then sees no modifier held.
    /// </summary>
    public void Chord(string modifier, string key)
    {
        XDo("keydown", modifier, "sleep", "0.08", "key", key, "sleep", "0.08", "keyup", modifier, "sleep", "0.06");
    }

    /// <summary>Presses and lets go of each key in turn (X key names: "Escape", "Down", "Return"), a moment apart.</summary>
    public void Keys(params string[] keys)
    {
        foreach (var key in keys) Key(key, holdMs: 90);
    }

    /// <summary>Puts the pointer on a window pixel and gives the window the keyboard (without a window manager keys go where the pointer is).</summary>
    public void FocusAt(int x, int y)
    {
        XDo("mousemove", "--window", Window.ToString(), x.ToString(), y.ToString());
        XDo("windowfocus", "--sync", Window.ToString());
    }

    private static string Seconds(int ms) => (ms / 1000.0).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    public static (int X, int Y) ToWindow(float refX, float refY) =>
        ((int)MathF.Round(refX * 0.5f), (int)MathF.Round(WindowHeight - refY * 0.5f));

    public WindowPicture Picture()
    {
        WindowPicture? picture = null;
        WaitFor(() => (picture = WindowPicture.Grab(_display, Window)) is not null, 1, pollMs: 50);
        return picture ?? throw new InvalidOperationException("The game window could not be read from the X server.");
    }

    /// <summary>A strip of the window, cheap enough to look at every few milliseconds.</summary>
    public WindowPicture? Strip(int x, int y, int width, int height) => WindowPicture.Grab(_display, Window, x, y, width, height);

    public bool HasExited => _game.HasExited;

    /// <summary>The exit code, once the game has exited.</summary>
    public int ExitCode => _game.ExitCode;

    /// <summary>What the game has written to standard error so far.</summary>
    public string StandardError
    {
        get
        {
            lock (_errors) return _errors.ToString();
        }
    }

    /// <summary>Lines this game has written to its log so far (a game started before on the same folder wrote the ones above).</summary>
    public string[] LogLines()
    {
        var lines = ReadLines("gapleap.log");
        bool after = _logBefore.Count > 0 && lines.Length >= _logBefore.Count && lines[_logBefore.Count - 1] == _logBefore.Last;
        return after ? lines[_logBefore.Count..] : lines;
    }

    // How long the log was when this game started, and its last line then (a log moved aside starts anew).
    private (int Count, string Last) _logBefore;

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

    /// <summary>Waits until the log holds <paramref name="count"/> lines with <paramref name="text"/>.</summary>
    public bool WaitForLog(string text, int count = 1, double seconds = 15) => WaitFor(() => CountLog(text) >= count, seconds);

    /// <summary>Waits until the page of type <typeparamref name="T"/> has been shown <paramref name="count"/> times (the log says every switch).</summary>
    public bool WaitForPage<T>(int count = 1, double seconds = 15) where T : Game.Flow.BasePage =>
        WaitForLog(Game.Flow.PageManager.ShownLine(typeof(T)), count, seconds);

    /// <summary>How many times the page of type <typeparamref name="T"/> has been shown so far.</summary>
    public int PageShown<T>() where T : Game.Flow.BasePage => CountLog(Game.Flow.PageManager.ShownLine(typeof(T)));

    /// <summary>Waits until the overlay of type <typeparamref name="T"/> has been opened <paramref name="count"/> times.</summary>
    public bool WaitForOverlay<T>(int count = 1, double seconds = 15) where T : Game.Screens.Overlay =>
        WaitForLog(Game.Screens.Overlay.ShownLine(typeof(T)), count, seconds);

    /// <summary>Waits until the overlay named <paramref name="overlay"/> (a type of the game) has been opened <paramref name="count"/> times.</summary>
    public bool WaitForOverlay(string overlay, int count = 1, double seconds = 15) =>
        WaitForLog("Overlay shown: " + overlay, count, seconds);

    /// <summary>
    /// Waits until a rect (reference pixels) looks the same in two pictures a few frames apart: whatever
    /// animates into it has come to rest.
    /// </summary>
    public bool WaitForStill(Engine.UI.UiRect rect, double seconds = 10)
    {
        byte[]? last = null;
        return WaitFor(() =>
        {
            var now = Look(rect);
            bool same = now is not null && last is not null && now.AsSpan().SequenceEqual(last);
            last = now;
            return same;
        }, seconds, pollMs: 80);
    }

    /// <summary>Waits for a picture of the window that passes <paramref name="test"/>; null on timeout or exit.</summary>
    public WindowPicture? WaitForPicture(Func<WindowPicture, bool> test, double seconds = 10)
    {
        WindowPicture? found = null;
        WaitFor(() => WindowPicture.Grab(_display, Window) is { } p && test(p) && (found = p) is not null, seconds, pollMs: 30);
        return found;
    }

    public string Tail(int lines = 25) => string.Join('\n', LogLines().TakeLast(lines));

    public void Dispose() => Stop(_game);

    private string[] ReadLines(string name) => ReadLines(_dataFolder, name);

    private static string[] ReadLines(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private string XDo(params string[] args) => RunXdotool(_display, _xdotool, 10_000, args);

    private static string RunXdotool(string display, string xdotool, int timeoutMs, params string[] args)
    {
        var info = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs)) p.Kill();
        return output.Wait(1000) ? output.Result : "";
    }

    private static ulong WaitForWindow(string display, string xdotool, Process game)
    {
        // xdotool waits for the window itself. A window of the game before, still closing, can make a
        // search fail at once: search again, for this game's window only.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            var found = RunXdotool(display, xdotool, 30_000, "sleep", "0.05", "search", "--sync", "--all", "--pid", game.Id.ToString(), "--name", "^Gapleap$");
            var id = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id is not null && ulong.TryParse(id.Trim(), out var window)) return window;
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
