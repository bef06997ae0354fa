/*
 * Feeds made-up frame times, given in seconds, into fresh statistics and checks the millisecond
 * figures and summary text that come back, so the results do not depend on real timing.
 */
using System.Diagnostics;
using Gapleap.Desktop.Hosting;

namespace Gapleap.Desktop.Tests.Cli;

public sealed class FrameStatsTests
{
    [Fact]
    public void Mean_percentile_and_worst_come_from_every_counted_frame()
    {
        var stats = new FrameStats();
        // 990 frames of 16 ms, 9 of 25 ms and one 40 ms hitch: the 99th percentile is still a 16 ms frame.
        for (int i = 0; i < 990; i++) stats.Count(0.016);
        for (int i = 0; i < 9; i++) stats.Count(0.025);
        // One second of step ticks lands on this single frame; shared over 1000 counted frames it
        // gives the 1.00 ms mean step.
        stats.Count(0.040, stepTicks: Stopwatch.Frequency / 1000 * 1000);

        Assert.Equal(1000, stats.Counted);
        Assert.Equal((990 * 16 + 9 * 25 + 40) / 1000.0, stats.MeanMs, 6);
        Assert.Equal(40.0, stats.WorstMs, 6);
        Assert.InRange(stats.Percentile99Ms, 16.0, 16.05);
        // Sorted, the 25 ms frames hold ranks 991 to 999, so rank 995 falls among them.
        Assert.InRange(stats.Percentile(0.995), 25.0, 25.05);
        Assert.Contains("p99 16.0", stats.Summary());
        Assert.Contains("worst 40.00 ms", stats.Summary());
        Assert.Contains("10 slower than 20 ms", stats.Summary());
        Assert.Contains("mean step 1.00 ms", stats.Summary());
    }

    [Fact]
    public void Frames_beyond_the_histogram_keep_their_exact_worst_and_a_short_run_says_so()
    {
        var stats = new FrameStats();
        stats.Count(0.5);
        Assert.Equal(500.0, stats.WorstMs, 6);
        Assert.Equal(500.0, stats.Percentile99Ms, 6);

        Assert.Contains("too short", new FrameStats().Summary());
    }
}
