/*
 * Start launches dotnet on the game's dll with both outputs redirected, and Wait, called straight
 * after by Run or later by a caller that works on the live game first, drains them and returns the
 * exit code with the text.
 */
using System.Diagnostics;

namespace Gapleap.Desktop.Tests.Support;

/// <summary>Runs the built game (Gapleap.dll next to the tests) as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Gapleap.dll");

    /// <summary>Starts the game; <paramref name="display"/> null runs it with no DISPLAY at all.</summary>
    public static Process Start(string? display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(GamePath);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The child inherits the test process's environment, so both variables are removed first;
        // otherwise a null display would still find the developer's desktop.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) info.Environment["DISPLAY"] = display;
        return Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start.");
    }

    public static Result Run(string? display, params string[] args) => Wait(Start(display, args));

    public static Result Wait(Process process, int timeoutMs = 90_000)
    {
        // Both pipes are read before waiting: a child that fills an unread pipe blocks and would
        // not exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            // Killing the tree also closes the child's ends of the pipes, which lets stderr.Result
            // in the message finish.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutMs / 1000} s. stderr: {stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
