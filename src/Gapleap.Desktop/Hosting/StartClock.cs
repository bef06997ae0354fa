using System.Diagnostics;
using System.Globalization;

namespace Gapleap.Desktop.Hosting;

/// <summary>How long ago the process started, for the start-up figure the first frame logs.</summary>
public static class StartClock
{
    public static string SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        var elapsed = DateTime.Now - process.StartTime;
        return string.Create(CultureInfo.InvariantCulture, $"{elapsed.TotalMilliseconds:F0} ms");
    }
}
