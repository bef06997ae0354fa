/*
 * The constructor settles the display once: it takes DISPLAY as it is, or looks for Xvfb on the
 * PATH and tries display numbers until a server shows its socket. Afterwards exactly one of Name
 * and Problem is set. xUnit builds one XDisplay for the whole window collection, hands it to the
 * test classes and disposes it at the end, which stops only a server started here.
 */
using System.Diagnostics;

namespace Gapleap.Desktop.Tests.Support;

/// <summary>
/// An X display for the window tests: the one in DISPLAY when set, else a private Xvfb started for the
/// test run (when Xvfb is installed). <see cref="Name"/> is null, with <see cref="Problem"/> saying why,
/// when there is none; the window tests then skip.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public XDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Problem = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        // Starting from the process id makes it less likely that parallel test runs try the same
        // number: id 1234 begins at 90 + 34 = 124. A lock or socket file marks a number as taken.
        for (int n = 90 + Environment.ProcessId % 50; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var process = Process.Start(info);
            if (process is null) break;
            // The socket file shows that the server is listening; an early exit, as when another
            // server took the number first, ends the wait at once and the next number is tried.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _xvfb = process;
                Name = $":{n}";
                return;
            }
            if (!process.HasExited) process.Kill();
        }
        Problem = "no display: Xvfb could not be started";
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

    public void Dispose()
    {
        if (_xvfb is null || _xvfb.HasExited) return;
        _xvfb.Kill();
        _xvfb.WaitForExit(5000);
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "window";
}
