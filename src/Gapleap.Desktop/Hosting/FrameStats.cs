using System.Diagnostics;
using System.Globalization;
using Gapleap.Engine;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// Wall-clock frame times of a windowed run (input, step, draw and the wait for the frame rate) and
/// their split into the world step, the submission of the draws and the present (which holds the wait).
/// Times go into a fixed histogram as they come, so nothing is kept or allocated per frame and the 99th
/// percentile is read off the buckets. The first frames (start-up, first GPU uploads) are left out.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 30;
    private const double SlowFrameSeconds = 1.0 / 50.0;
    private const double HitchSeconds = 2.0 / 60.0;
    private const double BucketMs = 0.05;
    private const int Buckets = 4000; // up to 200 ms; slower frames share the last bucket (the worst is kept exactly)

    private readonly int[] _histogram = new int[Buckets];
    private long _last;
    private int _seen;
    private int _counted;
    private double _totalSeconds;
    private double _worstSeconds;
    private int _slowFrames;
    private long _stepTicks, _submitTicks, _presentTicks;

    /// <summary>Call once per frame, after it has been shown, with the ticks its parts took. A hitch (longer than two frame budgets) is logged with its split.</summary>
    public void FrameShown(long stepTicks, long submitTicks, long presentTicks)
    {
        long now = Stopwatch.GetTimestamp();
        if (_seen++ > WarmUpFrames)
        {
            double seconds = Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
            Count(seconds, stepTicks, submitTicks, presentTicks);
            if (seconds > HitchSeconds)
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"Slow frame {_seen}: {seconds * 1000:F1} ms (step {Ms(stepTicks):F1}, submit {Ms(submitTicks):F1}, present {Ms(presentTicks):F1})."));
        }
        _last = now;
    }

    private static double Ms(long ticks) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds;

    /// <summary>Counts one frame of <paramref name="seconds"/>; the parts are in stopwatch ticks.</summary>
    internal void Count(double seconds, long stepTicks = 0, long submitTicks = 0, long presentTicks = 0)
    {
        _counted++;
        _totalSeconds += seconds;
        if (seconds > _worstSeconds) _worstSeconds = seconds;
        if (seconds > SlowFrameSeconds) _slowFrames++;
        _histogram[Math.Clamp((int)(seconds * 1000.0 / BucketMs), 0, Buckets - 1)]++;
        _stepTicks += stepTicks;
        _submitTicks += submitTicks;
        _presentTicks += presentTicks;
    }

    public int Counted => _counted;
    public double MeanMs => _counted == 0 ? 0 : _totalSeconds * 1000.0 / _counted;
    public double WorstMs => _worstSeconds * 1000.0;

    /// <summary>The frame time that 99 % of the counted frames stay within (to the histogram's 0.05 ms).</summary>
    public double Percentile99Ms => Percentile(0.99);

    public double Percentile(double fraction)
    {
        if (_counted == 0) return 0;
        int rank = (int)Math.Ceiling(_counted * fraction);
        int seen = 0;
        for (int b = 0; b < Buckets; b++)
        {
            seen += _histogram[b];
            if (seen >= rank) return b == Buckets - 1 ? WorstMs : Math.Min((b + 1) * BucketMs, WorstMs);
        }
        return WorstMs;
    }

    /// <summary>One line for the log, or a note that the run was too short to say.</summary>
    public string Summary()
    {
        if (_counted == 0) return $"Frame times: the run was too short to measure (the first {WarmUpFrames} frames are not counted).";
        double mean = MeanMs;
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame times over {_counted} frames: mean {mean:F2} ms ({1000 / mean:F1} fps), p99 {Percentile99Ms:F2} ms, worst {WorstMs:F2} ms, {_slowFrames} slower than {SlowFrameSeconds * 1000:F0} ms; mean step {PartMs(_stepTicks):F2} ms, submit {PartMs(_submitTicks):F2} ms, present {PartMs(_presentTicks):F2} ms.");
    }

    private double PartMs(long ticks) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds / _counted;
}
