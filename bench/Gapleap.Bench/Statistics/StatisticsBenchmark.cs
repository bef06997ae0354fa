using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gapleap.Game.Statistics;

namespace Gapleap.Bench.Statistics;

/// <summary>
/// Reads the statistics from an analytics file as the statistics page does when it opens: a file of N
/// races (default 10,000; argument 1), each a level start, a level report with its race fields and a
/// crystals line, as the game writes them. Prints the file's size and the mean time of a read after
/// warm-up reads, and the bytes a read allocates; the page reads once per opening, on the main thread.
/// </summary>
public static class StatisticsBenchmark
{
    private const int WarmupReads = 5;
    private const int MeasuredReads = 10;

    public static int Run(string[] args)
    {
        int races = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 10_000;
        var folder = Path.Combine(Path.GetTempPath(), "gapleap-bench-statistics-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "analytics.jsonl");
        try
        {
            Write(path, races);
            var today = DateTime.UtcNow.Date;
            for (int i = 0; i < WarmupReads; i++) StatisticsReader.Read(path, today, TimeZoneInfo.Utc);
            GC.Collect();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            PlayerStatistics? stats = null;
            for (int i = 0; i < MeasuredReads; i++) stats = StatisticsReader.Read(path, today, TimeZoneInfo.Utc);
            watch.Stop();
            long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / MeasuredReads;
            if (stats is null || stats.Races != races)
            {
                Console.Error.WriteLine($"statistics: read {stats?.Races} races of {races}");
                return 1;
            }
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"statistics.races: {races}"));
            Console.WriteLine(string.Create(inv, $"statistics.file.kb: {new FileInfo(path).Length / 1024}"));
            Console.WriteLine(string.Create(inv, $"statistics.read.ms: {watch.Elapsed.TotalMilliseconds / MeasuredReads:0.00}"));
            Console.WriteLine(string.Create(inv, $"statistics.read.kb.allocated: {bytes / 1024}"));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Write(string path, int races)
    {
        var start = DateTime.UtcNow.AddDays(-races / 50.0);
        using var file = new StreamWriter(path, false, new UTF8Encoding(false));
        for (int i = 0; i < races; i++)
        {
            var time = start.AddMinutes(i * 28.8).ToString("o", CultureInfo.InvariantCulture);
            int level = 1 + i / 3;
            bool won = i % 3 != 2;
            file.Write(string.Create(CultureInfo.InvariantCulture, $"{{\"time\":\"{time}\",\"event\":\"level_started\",\"level\":{level}}}\n"));
            file.Write(string.Create(CultureInfo.InvariantCulture,
                $"{{\"time\":\"{time}\",\"event\":\"{(won ? "level_completed" : "level_failed")}\",\"level\":{level},\"score\":0,\"playerLevel\":{level},\"seconds\":{25 + i % 17}.37,\"perfect\":{i % 5},\"normal\":3,\"fail\":{i % 2}}}\n"));
            file.Write(string.Create(CultureInfo.InvariantCulture, $"{{\"time\":\"{time}\",\"event\":\"crystals_earned\",\"amount\":{20 + i % 30}}}\n"));
        }
    }
}
