using System.Diagnostics;

namespace Gapleap.Desktop.Tests.Support;

/// <summary>
/// An X display for one window test class: a private Xvfb of its own when Xvfb is installed, so the
/// classes run side by side without seeing each other's windows; else the one in DISPLAY, shared one
/// class at a time. <see cref="Name"/> is null, with <see cref="Problem"/> saying why, when there is
/// none; the window tests then skip.
/// </summary>
public sealed class XDisplay : IDisposable
{
    // Classes that fall back on the one DISPLAY take turns on it.
    private static readonly SemaphoreSlim SharedDisplay = new(1, 1);

    private readonly Process? _xvfb;
    private readonly bool _holdsShared;

    public XDisplay()
    {
        if (FindOnPath("Xvfb") is { } xvfb && StartXvfb(xvfb) is { } started)
        {
            (_xvfb, Name) = started;
            return;
        }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            SharedDisplay.Wait();
            _holdsShared = true;
            Name = existing;
            return;
        }
        Problem = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
    }

    public string? Name { get; }
    public string? Problem { get; }

    public static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty PATH entry would turn the candidate into a path relative to the current
            // folder.
            if (string.IsNullOrEmpty(dir)) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    // Xvfb picks a free display itself and writes its number to standard output once it accepts clients.
    private static (Process, string)? StartXvfb(string xvfb)
    {
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var process = Process.Start(info);
        if (process is null) return null;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(number.Result, out var n)) return (process, $":{n}");
        if (!process.HasExited) process.Kill();
        process.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (_holdsShared) SharedDisplay.Release();
        if (_xvfb is null) return;
        if (!_xvfb.HasExited) _xvfb.Kill();
        _xvfb.WaitForExit(5000);
        _xvfb.Dispose();
    }
}
