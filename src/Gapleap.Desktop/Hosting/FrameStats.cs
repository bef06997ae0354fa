using System.Diagnostics;
using System.Globalization;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// Wall-clock frame times of a windowed run (input, step, draw and the wait for the frame rate), summed
/// as they come so nothing is kept per frame. The first frames (start-up, first GPU uploads) are left out.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 30;
    private const double SlowFrameSeconds = 1.0 / 50.0;

    private long _last;
    private int _seen;
    private int _counted;
    private double _totalSeconds;
    private double _slowestSeconds;
    private int _slowFrames;

    /// <summary>Call once per frame, after it has been shown.</summary>
    public void FrameShown()
    {
        long now = Stopwatch.GetTimestamp();
        if (_seen++ > WarmUpFrames)
        {
            double seconds = Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
            _counted++;
            _totalSeconds += seconds;
            if (seconds > _slowestSeconds) _slowestSeconds = seconds;
            if (seconds > SlowFrameSeconds) _slowFrames++;
        }
        _last = now;
    }

    /// <summary>One line for the log, or a note that the run was too short to say.</summary>
    public string Summary()
    {
        if (_counted == 0) return $"Frame times: the run was too short to measure (the first {WarmUpFrames} frames are not counted).";
        double mean = _totalSeconds / _counted;
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame times over {_counted} frames: mean {mean * 1000:F2} ms ({1 / mean:F1} fps), slowest {_slowestSeconds * 1000:F2} ms, {_slowFrames} slower than {SlowFrameSeconds * 1000:F0} ms.");
    }
}
