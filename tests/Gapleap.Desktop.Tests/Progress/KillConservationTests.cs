using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Tests;
using Xunit.Abstractions;

namespace Gapleap.Desktop.Tests.Progress;

/// <summary>
/// The real game, played headless by the autoplay through every payout screen, killed with SIGKILL at
/// seeded moments during payouts (a shop roll, a win and its victory screen, a chest, a bonus claim, a
/// declined revive, a key) and started again on the same data folder, until a last run plays to its end.
/// Every commit writes a "progress:" line to the log just before its flush, so the save found at each
/// start must be the state of the killed run's last commit or, when the kill fell inside that flush, of
/// the one before — never a state between two commits. Across all runs each commit must follow from the
/// one before (crystals by exactly what it paid, the level only by a win, one level at a time), so
/// nothing earned is lost and nothing is paid twice.
/// </summary>
public sealed class KillConservationTests
{
    private const int Seed = 20261231;
    private const int Kills = 8;

    // A run is killed at its first payout of a kind no kill has followed yet, or at its fourth payout of
    // any kind; the wait is a guard against a run that stalls, counted in payouts so a slow machine only
    // takes longer.
    private const int PayoutsBeforeAnyKind = 3;
    private static readonly TimeSpan StallGuard = TimeSpan.FromSeconds(60);
    private const string Journal = "[DETAIL] progress: ";


    private readonly ITestOutputHelper _out;

    public KillConservationTests(ITestOutputHelper output) => _out = output;

    private sealed record Commit(string Reason, int Level, int Crystals, int Paid, int Keys, int Box, int Chest, string Unlocked)
    {
        /// <summary>What the save holds after the commit.</summary>
        public string State => Counters + $" unlocked={Unlocked}";

        public string Counters => $"level={Level} crystals={Crystals} keys={Keys} box={Box} chest={Chest}";
    }

    [Fact]
    public void Killed_at_random_moments_during_payouts_the_game_restarts_with_nothing_lost_and_nothing_paid_twice()
    {
        using var data = new ScratchFolder();
        // Level 4 after the tutorial, a balance for several shop rolls and a full set of keys: the first
        // win opens the chest room, level 5 is a bonus level.
        File.WriteAllText(data.File("prefs.json"),
            "{\"levelIndex\": 4, \"AnalyticsLevelIndex\": 4, \"KeyTutorComplite\": 1, \"\u0421rystal\": 1500, \"KeyCount\": 3}");
        var random = new Random(Seed);
        var runs = new List<List<Commit>>();
        var hits = new List<string>();
        var clock = Stopwatch.StartNew();

        for (int k = 0; k < Kills; k++)
        {
            int delayMs = random.Next(0, 120);
            var (commits, hit) = RunAndKill(data, Seed + k, hits, delayMs);
            runs.Add(commits);
            hits.Add(hit);
            _out.WriteLine($"{clock.Elapsed.TotalSeconds,5:F1} s  run {k + 1}: killed {delayMs} ms after {hit} ({commits.Count - 1} commits)");
        }

        // The last run plays two levels to their end and closes normally.
        var last = GameProcess.Start(null, Args(data, Seed + Kills, levels: 2));
        var result = GameProcess.Wait(last, 180_000);
        Assert.Equal(0, result.ExitCode);
        runs.Add(ReadRuns(data)[^1]);
        _out.WriteLine($"{clock.Elapsed.TotalSeconds,5:F1} s  last run: {runs[^1].Count - 1} commits, exit 0");

        var allRuns = ReadRuns(data);
        Assert.Equal(Kills + 1, allRuns.Count);
        var effective = CheckRestarts(allRuns);
        CheckChain(effective);
        Assert.Equal(effective[^1].Counters, SavedState(data));

        // The kills landed in payouts of several kinds.
        Assert.True(hits.Where(h => h != "nothing").Distinct().Count() >= 3, string.Join(", ", hits));
    }

    private static string[] Args(ScratchFolder data, int seed, int levels) =>
        ["--headless", "--autoplay", levels.ToString(CultureInfo.InvariantCulture), "--autoplay-payouts",
         "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data.Path, "--no-sound"];

    // Starts a run and waits for a payout of a kind no kill has followed yet (or, after a few, of any kind),
    // waits the delay and kills the process. Answers the run's commits and what the kill followed.
    private (List<Commit> Commits, string Hit) RunAndKill(ScratchFolder data, int seed, List<string> done, int delayMs)
    {
        var log = data.File("gapleap.log");
        long from = File.Exists(log) ? new FileInfo(log).Length : 0;
        using var process = GameProcess.Start(null, Args(data, seed, levels: 1000));
        var drain = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        var wait = Stopwatch.StartNew();
        string hit = "nothing";
        bool started = false;
        int seen = 0;
        int payouts = 0;
        while (wait.Elapsed < StallGuard && !process.HasExited)
        {
            var commits = NewCommits(log, from);
            for (; seen < commits.Count; seen++)
            {
                var commit = commits[seen];
                if (commit.Reason == "loaded")
                {
                    started = true;
                    continue;
                }
                if (!started) continue;
                if (!done.Contains(commit.Reason) || ++payouts > PayoutsBeforeAnyKind)
                {
                    hit = commit.Reason;
                    break;
                }
            }
            if (hit != "nothing") break;
            Thread.Sleep(5);
        }
        if (delayMs > 0) Thread.Sleep(delayMs);
        Assert.False(process.HasExited, $"the game ended by itself before the kill (exit {(process.HasExited ? process.ExitCode : 0)})");
        process.Kill(entireProcessTree: false);
        process.WaitForExit();
        drain.Wait(10_000);
        return (ReadRuns(data)[^1], hit);
    }

    // The commits written to the log after byte offset from.
    private static List<Commit> NewCommits(string log, long from)
    {
        var found = new List<Commit>();
        if (!File.Exists(log)) return found;
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length < from) from = 0;
        stream.Position = from;
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
            if (Parse(line) is { } commit) found.Add(commit);
        return found;
    }

    // Every run's commits, each run from its "loaded" line on.
    private static List<List<Commit>> ReadRuns(ScratchFolder data)
    {
        var runs = new List<List<Commit>>();
        foreach (var commit in NewCommits(data.File("gapleap.log"), 0))
        {
            if (commit.Reason == "loaded") runs.Add([]);
            if (runs.Count > 0) runs[^1].Add(commit);
        }
        return runs;
    }

    private static readonly Regex Line = new(
        @"progress: (?<reason>[^|]+?) \| level=(?<level>-?\d+) crystals=(?<crystals>-?\d+) paid=(?<paid>-?\d+) keys=(?<keys>-?\d+) box=(?<box>-?\d+) chest=(?<chest>-?\d+) unlocked=(?<unlocked>\S*)",
        RegexOptions.CultureInvariant);

    private static Commit? Parse(string line)
    {
        if (!line.Contains(Journal, StringComparison.Ordinal)) return null;
        var m = Line.Match(line);
        if (!m.Success) return null;
        int Int(string name) => int.Parse(m.Groups[name].Value, CultureInfo.InvariantCulture);
        return new Commit(m.Groups["reason"].Value, Int("level"), Int("crystals"), Int("paid"), Int("keys"), Int("box"), Int("chest"), m.Groups["unlocked"].Value);
    }

    // Each start finds the killed run's last commit saved, or the one before when the kill fell inside the
    // last flush (that commit then never happened). Answers the commits that reached the disk, in order.
    private List<Commit> CheckRestarts(List<List<Commit>> runs)
    {
        var effective = new List<Commit> { runs[0][0] };
        for (int k = 0; k < runs.Count; k++)
        {
            var run = runs[k];
            Assert.Equal(effective[^1].State, run[0].State);
            if (k == runs.Count - 1)
            {
                effective.AddRange(run.Skip(1));
                break;
            }
            string next = runs[k + 1][0].State;
            int keep = run.Count - 1;
            if (run[^1].State != next)
            {
                Assert.True(run.Count >= 2 && run[^2].State == next,
                    $"run {k + 1} was killed after '{run[^1].Reason}' ({run[^1].State}) and the next start found {next}, which no commit left");
                keep--;
                _out.WriteLine($"run {k + 1}: the kill fell inside the flush of '{run[^1].Reason}'; the save held the commit before");
            }
            effective.AddRange(run.Skip(1).Take(keep));
        }
        return effective;
    }

    // Each commit follows from the one before: crystals move by exactly what it paid, the level only by a
    // win and one at a time, the box only by a win, the keys only by a key, a chest or the keys' offer,
    // and an unlock is never taken back.
    private static void CheckChain(List<Commit> commits)
    {
        for (int i = 1; i < commits.Count; i++)
        {
            var before = commits[i - 1];
            var c = commits[i];
            string where = $"commit {i} '{c.Reason}' after '{before.Reason}': {before.State} -> {c.State} (paid {c.Paid})";
            Assert.True((long)before.Crystals + c.Paid == c.Crystals, where);
            Assert.True(c.Level == before.Level + (c.Reason == "win" ? 1 : 0), where);
            if (c.Reason != "win") Assert.True(c.Box == before.Box, where);
            if (c.Reason is not ("key" or "keys" or "chest")) Assert.True(c.Keys == before.Keys, where);
            var had = before.Unlocked.Split(',', StringSplitOptions.RemoveEmptyEntries);
            Assert.All(had, key => Assert.Contains(key, c.Unlocked.Split(',')));
        }
    }

    // The save on disk in the journal's form (without the unlocks, which the catalogue's defaults shape).
    private static string SavedState(ScratchFolder data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(data.File("prefs.json")));
        var root = doc.RootElement;
        int Get(string key) => root.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        return $"level={Get("levelIndex")} crystals={Get("\u0421rystal")} keys={Get("KeyCount")} box={Get("BoxRewardProgress")} chest={Get("ChestRoomRewardIndex")}";
    }
}
