using System.Text.RegularExpressions;
using Gapleap.Engine;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Race;

/// <summary>Whole races played headless on the real scene.</summary>
public sealed class FullRaceTests
{
    [Theory]
    [InlineData(Intellect.Smart)]
    [InlineData(Intellect.Stupid)]
    public void An_autoplayed_race_ends_with_one_winner_and_reports_its_line(Intellect skill)
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var lines = new List<string>();
        var driver = AutoplayDriver.Begin(1, skill, lines.Add);
        var chunkAtStops = new List<(int Index, int Shared)>();
        CharacterController.OnChangeIndexChunk.Add(_ => chunkAtStops.Add((race.Player.IndexCurrent, CharacterController.PlayerChunkIndex)));

        // Looked at when the race has ended and before the driver takes the continue or the restart.
        // A bot's win is reported as its dive starts, so a lost race is looked at once the winner swims.
        race.StepUntil(() => lines.Count > 0, 240f);
        var tuning = CharacterData.Instance;
        game.StepSeconds(lines[0].Contains(": won ") ? 0.5f : tuning.FinishJumpSpeed + 0.5f);

        var line = Assert.Single(lines);
        var match = Regex.Match(line, @"^level 1: (won|lost) in (\d+\.\d) s \(perfect (\d+), normal (\d+), fail (\d+)\)$");
        Assert.True(match.Success, line);
        var racers = PlayerProgressManager.Players;
        Assert.Equal(3, racers.Count);
        var winner = Assert.Single(racers, r => r.IsDiving);
        Assert.Equal(match.Groups[1].Value == "won", winner == race.Player);
        foreach (var racer in racers)
            if (racer != winner) Assert.True(RaceScene.InState(racer, RacerAnimatorController.DefeatedState), racer.ToString());
        Assert.True(RaceScene.InState(winner, RacerAnimatorController.SwimState));
        Assert.False(GameController.IsGameStarted);

        // Every climb moved the player one chunk on, and each of its stops published its chunk.
        int climbs = int.Parse(match.Groups[3].Value) + int.Parse(match.Groups[4].Value);
        Assert.Equal(1 + climbs, race.Player.IndexCurrent);
        Assert.Contains(chunkAtStops, s => s.Index == s.Shared);

        race.StepUntil(() => AutoplayDriver.IsFinished, 5f);
        Assert.Equal(1, driver.FinishedLevels);
        Assert.Single(lines);
    }

    [Fact]
    public void Autoplay_goes_on_to_the_next_level_after_a_win_and_repeats_a_lost_one()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var lines = new List<string>();
        AutoplayDriver.Begin(3, Intellect.Medium, lines.Add);

        race.StepUntil(() => AutoplayDriver.IsFinished, 600f);

        Assert.Equal(3, lines.Count);
        int level = 1;
        foreach (var line in lines)
        {
            Assert.StartsWith($"level {level}: ", line);
            if (line.Contains(": won ")) level++;
        }
        // The last win is taken on too: the progress saved is that of a player who pressed continue.
        Assert.Equal(level, PlayerData.CurrentLevel);
        Assert.Equal(level, Preferences.GetInt(PreferenceKeys.CurrentLevel));
    }
}
