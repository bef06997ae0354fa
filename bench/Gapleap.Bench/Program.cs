/*
 * Looks up the first argument in a table of entry points and returns the chosen one's result as
 * the process exit code.
 */
namespace Gapleap.Bench;

/// <summary>Runs one benchmark by name and prints its figures as "name: value unit" lines.</summary>
public static class Program
{
    /// <summary>
    /// Keys match in any letter case and also supply the names in the usage line.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = Engine.EngineBenchmark.Run,
        ["level"] = Level.LevelBenchmark.Run,
        ["race"] = Race.RaceBenchmark.Run,
        ["render"] = Render.RenderBenchmark.Run,
        ["statistics"] = Statistics.StatisticsBenchmark.Run,
        ["window"] = Render.BareWindowStart.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: Gapleap.Bench <{string.Join('|', Benchmarks.Keys)}>");
            return 2;
        }
        // Drops the benchmark's name, so "level 30 --ghost" passes on "30 --ghost" and args[0]
        // there is the level.
        return run(args[1..]);
    }
}
