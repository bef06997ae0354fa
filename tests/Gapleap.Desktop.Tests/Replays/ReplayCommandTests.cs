/*
 * Runs the game as a separate headless process and compares what it prints, so recording and
 * playback are checked through exit codes, output and files alone. The first test records four bot
 * races, replays them into a new data folder, then rewrites the same replay file with damaged
 * lines and replays it again. Its steps depend on that order, since the recorded result lines are
 * the yardstick for both later runs. The second test covers a replay file that does not exist.
 */
using System.Text.Json.Nodes;
using Gapleap.Desktop.Hosting;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Tests;

namespace Gapleap.Desktop.Tests.Replays;

/// <summary>--record and --replay from the command line, headless: a session played back prints its lines again.</summary>
public sealed class ReplayCommandTests
{
    /// <summary>
    /// Entries are trimmed before the filter, so carriage returns and indentation do not affect the
    /// comparison; lines starting with "race " or "not as recorded" drop out.
    /// </summary>
    private static string[] ResultLines(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith("level ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_recorded_session_replays_to_the_same_lines_and_says_when_it_cannot()
    {
        using var folder = new ScratchFolder();
        var file = folder.File("session.replay");
        var recorded = GameProcess.Run(null, "--headless", "--autoplay", "4", "--autoplay-skill", "stupid", "--seed", "7",
            "--data-dir", folder.File("a"), "--record", file);
        Assert.True(recorded.ExitCode == 0, recorded.StandardError);
        var lines = ResultLines(recorded.StandardOutput);
        Assert.Equal(4, lines.Length);
        Assert.Contains(lines, l => l.Contains(": lost in ", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder.File("a"), "replays", "level-1.last.json")));

        // No seed or bot options are passed here, and the data folder is a new one, so matching
        // lines must come from the replay file.
        var replayed = GameProcess.Run(null, "--headless", "--replay", file, "--data-dir", folder.File("b"));
        Assert.True(replayed.ExitCode == 0, replayed.StandardOutput + replayed.StandardError);
        Assert.Equal(lines, ResultLines(replayed.StandardOutput));
        Assert.Contains("replayed 4 of 4 races, 0 not as recorded", replayed.StandardOutput);
        // A replay never writes the save, the analytics or the kept races of its folder.
        Assert.False(File.Exists(Path.Combine(folder.File("b"), "prefs.json")));
        Assert.False(Directory.Exists(Path.Combine(folder.File("b"), "replays")));

        // Another build's race, a race whose presses were changed, and a line that is no race.
        var races = File.ReadAllLines(file);
        var other = JsonNode.Parse(races[0])!;
        other["rules"] = "00000000";
        var changed = JsonNode.Parse(races[1])!;
        changed["events"] = new JsonArray();
        File.WriteAllLines(file, [other.ToJsonString(), changed.ToJsonString(), "{\"v\":1,\"lanes\":7}"]);

        var damaged = GameProcess.Run(null, "--headless", "--replay", file, "--data-dir", folder.File("c"));
        Assert.Equal(DesktopHost.ExitReplayDiffers, damaged.ExitCode);
        Assert.Contains("race 1 (level 1) was recorded by another build of the game (race rules 00000000", damaged.StandardOutput);
        Assert.Contains("  not as recorded: \"" + lines[1] + "\"", damaged.StandardOutput);
        Assert.Contains("session.replay line 3: 7 lanes; a race has 1 or 3; that race is left out", damaged.StandardError);
        // Only the rules stamp of the first race was altered, so it is still played and gives its
        // recorded result.
        Assert.Equal(lines[0], ResultLines(damaged.StandardOutput)[0]);
    }

    [Fact]
    public void A_replay_file_that_cannot_be_read_stops_with_one_line()
    {
        using var folder = new ScratchFolder();
        var run = GameProcess.Run(null, "--headless", "--replay", folder.File("missing.replay"), "--data-dir", folder.File("d"));
        Assert.Equal(DesktopHost.ExitBadDataFolder, run.ExitCode);
        Assert.Contains("the replay file", run.StandardError);
        Assert.Contains("cannot be read", run.StandardError);
    }
}
