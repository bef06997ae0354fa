using System.Text.Json.Nodes;
using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Tuning;

/// <summary>The difficulty by level: read from its asset, put in force when a level is built, and the timing assist.</summary>
public sealed class DifficultyRampTests
{
    private static DifficultyRamp Ramp() => new()
    {
        AssistGrowthFactor = 2f,
        Steps =
        {
            new DifficultyStep { FromLevel = 1, GrowthTime = 2f },
            // Bots set the other way round from the usual, so the step shows where it is used.
            new DifficultyStep { FromLevel = 6, GrowthTime = 1.5f, FailWait = 0.7f, BotBehind = Intellect.Stupid, BotBeside = Intellect.Smart, BotAhead = Intellect.Medium },
            new DifficultyStep { FromLevel = 9, GrowthTime = 5f },
        },
    };

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 6)]
    [InlineData(8, 6)]
    [InlineData(9, 9)]
    [InlineData(400, 9)]
    public void A_level_plays_with_the_last_step_that_starts_at_or_before_it(int level, int? from)
    {
        Assert.Equal(from, Ramp().For(level)?.FromLevel);
    }

    [Fact]
    public void The_shipped_ramp_reads_whole_and_starts_at_the_first_level()
    {
        using var game = new GameFixture();
        var ramp = DifficultyRamp.Instance;
        Assert.Empty(game.Errors);
        Assert.Equal(1, ramp.For(1)?.FromLevel);
        Assert.True(ramp.Steps.Count >= 2);
        Assert.True(ramp.AssistGrowthFactor > 1f);
    }

    [Fact]
    public void A_step_out_of_order_or_with_values_far_outside_sense_is_refused_with_an_error_naming_it()
    {
        using var game = new GameFixture();
        var ramp = DifficultyRamp.Checked(new DifficultyRamp
        {
            AssistGrowthFactor = 0.1f,
            Steps =
            {
                new DifficultyStep { FromLevel = 3, GrowthTime = 1e30f },
                new DifficultyStep { FromLevel = 2 },
                new DifficultyStep { FromLevel = 4, FailWait = -1f, BotAhead = (Intellect)7 },
            },
        });

        Assert.Equal([3, 4], ramp.Steps.Select(s => s.FromLevel));
        var defaults = new DifficultyStep();
        Assert.Equal(defaults.GrowthTime, ramp.Steps[0].GrowthTime);
        Assert.Equal(defaults.FailWait, ramp.Steps[1].FailWait);
        Assert.Equal(defaults.BotAhead, ramp.Steps[1].BotAhead);
        Assert.InRange(ramp.AssistGrowthFactor, 1f, 4f);
        Assert.Equal(5, game.Errors.Count);
        Assert.Contains(game.Errors, e => e.Contains("Steps[0].GrowthTime"));
        Assert.Contains(game.Errors, e => e.Contains("step 2 "));
        Assert.Contains(game.Errors, e => e.Contains("Steps[2].BotAhead"));
    }

    [Fact]
    public void A_built_level_takes_its_steps_growth_time_bots_and_wait_after_a_fail_and_the_assist_slows_its_stairs()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        DifficultyRamp.Instance = Ramp();
        Preferences.SetInt(PreferenceKeys.CurrentLevel, 7);
        var race = RaceScene.Load(game);
        float tuned = CharacterData.Instance.SpeedStairs;
        GameController.StartGameplay();

        race.StepUntil(() => race.Player.IsBuilding);
        var stair = race.Player.stairs!;
        Assert.Equal(1.5f * tuned, stair.time, 4);
        // Every racer is on the first chunk at the first stop: the bots play as the step has them beside the player.
        Assert.All(race.Bots, bot => Assert.Equal(Intellect.Smart, bot.AIIntellect));

        // A stair let go at once is far too short: the racer waits the step's time, then builds again.
        race.Player.BaseInput!.Click(true);
        race.StepUntil(() => race.Player.FailCount == 1, 10f);
        float failedAt = GameTime.Time;
        race.StepUntil(() => race.Player.IsBuilding, 10f);
        Assert.InRange(GameTime.Time - failedAt, 0.7f - 0.02f, 0.7f + 0.05f);

        SettingsOptions.Tap(SettingsOption.TimingAssist);
        Assert.Equal(2f * 1.5f * tuned, race.Player.stairs!.time, 4);
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(game.DataFolder, GameSettingsFile.FileName)))!;
        Assert.True((bool)saved["timingAssist"]!);
        Assert.True(GameSettingsFile.Load(game.DataFolder).TimingAssist);

        // And slower it grows: half a second after a fresh start it stands half as high above its base.
        var grown = race.Player.stairs!;
        grown.Increase(20f);
        game.StepSeconds(0.5f);
        Assert.Equal(3f + 27f * 0.5f / grown.time, grown.Height, 0.5f);
        Assert.True(grown.Height < 3f + 27f * 0.5f / (1.5f * tuned) - 1f);

        SettingsOptions.Tap(SettingsOption.TimingAssist);
        Assert.Equal(1.5f * tuned, race.Player.stairs!.time, 4);
    }
}
