/*
 * Checks how LevelProgressUI drives three sliders, one for the player and two for the bots. The
 * first tests build bare sliders with NewBars and call ChangeSlider directly, while the last loads
 * the whole scene and compares each bar with its racer's progress. Setting
 * GameController.IsGameStarted to true is what resets the bars, so it comes after the bars exist
 * and hold their old values.
 */
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens;

/// <summary>The three progress bars: hidden bots' bars at every race start, shown with their first progress, short moves.</summary>
public sealed class ProgressBarTests
{
    private static Slider NewBar(string name)
    {
        var slider = new GameObject(name).AddComponent<Slider>();
        // Progress runs from 0 to 1, so the slider's top is set to match.
        slider.MaxValue = 1f;
        return slider;
    }

    private static LevelProgressUI NewBars(out Slider player, out Slider bot1, out Slider bot2)
    {
        player = NewBar("Player");
        bot1 = NewBar("Bot1");
        bot2 = NewBar("Bot2");
        return new GameObject("Progress").AddComponent(new LevelProgressUI { _playerSmile = player, _aI1Smile = bot1, _aI2Smile = bot2 });
    }

    [Fact]
    public void At_each_race_start_the_bots_bars_hide_and_every_bar_jumps_to_0_and_a_bots_bar_returns_with_its_first_progress()
    {
        using var game = new GameFixture();
        var bars = NewBars(out var player, out var bot1, out var bot2);
        // Values other than 0 are needed here, or the reset at the race start could not be seen.
        player.Value = 0.7f;
        bot1.Value = 0.4f;
        bot2.Value = 0.9f;

        GameController.IsGameStarted = true;

        Assert.True(player.GameObject.ActiveSelf);
        Assert.False(bot1.GameObject.ActiveSelf);
        Assert.False(bot2.GameObject.ActiveSelf);
        Assert.Equal(new[] { 0f, 0f, 0f }, new[] { player.Value, bot1.Value, bot2.Value });

        // A progress of 0 doesn't count as the first progress: the bot's bar stays hidden until a
        // value above 0 comes, here 0.25, and only that bot's bar returns.
        bars.ChangeSlider(bot1, 0f);
        Assert.False(bot1.GameObject.ActiveSelf);
        bars.ChangeSlider(bot1, 0.25f);
        Assert.True(bot1.GameObject.ActiveSelf);
        Assert.False(bot2.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bar_moves_to_a_new_value_over_a_tenth_of_a_second_and_the_last_of_several_quick_values_decides()
    {
        using var game = new GameFixture();
        var bars = NewBars(out var player, out _, out _);

        bars.ChangeSlider(player, 0.5f);
        // Half of the 0.1 s move, so the value must lie strictly between 0 and 0.5. The next 0.06
        // s bring the total to 0.11 s, just past the end.
        game.StepSeconds(0.05f);
        Assert.InRange(player.Value, 0.01f, 0.49f);
        game.StepSeconds(0.06f);
        Assert.Equal(0.5f, player.Value, 4);

        bars.ChangeSlider(player, 0.8f);
        // One frame lets the move to 0.8 begin, so the call with 0.6 has to replace a running move
        // and not just a waiting one.
        game.Step();
        bars.ChangeSlider(player, 0.6f);
        game.StepSeconds(0.2f);
        Assert.Equal(0.6f, player.Value, 4);

        // Zero or less is set at once, with no movement.
        bars.ChangeSlider(player, -1f);
        Assert.Equal(0f, player.Value);
    }

    [Fact]
    public void Missing_or_destroyed_bars_are_skipped()
    {
        using var game = new GameFixture();
        var bars = NewBars(out _, out var bot1, out _);
        // Two kinds of missing bar: a field that is null, and a slider whose object was destroyed
        // while the field still refers to it.
        bars._aI2Smile = null;
        GameObject.Destroy(bot1.GameObject);
        game.Step();

        GameController.IsGameStarted = true;
        bars.ChangeSlider(bot1, 0.5f);
        bars.ChangeSlider(null, 0.5f);
        game.StepSeconds(0.2f);
        // Errors raised while the game steps are gathered here, so an empty list shows that the
        // reset and the moves passed over both bars.
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void In_a_real_race_the_bars_follow_each_racers_progress_with_the_bots_shown_once_they_move()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        var bars = ScreensScene.Find<LevelProgressUI>(ScreensScene.GamePage);
        scene.TapStart();
        Assert.False(bars._aI1Smile!.GameObject.ActiveSelf);
        Assert.False(bars._aI2Smile!.GameObject.ActiveSelf);

        // Waits until both bots are past 0.05, for 30 seconds at the longest.
        scene.Race.StepUntil(() => scene.Race.Bots.TrueForAll(b => b.GetProgressSaver.Value > 0.05f), 30f);
        game.StepSeconds(0.2f);

        Assert.True(bars._aI1Smile.GameObject.ActiveSelf);
        Assert.True(bars._aI2Smile.GameObject.ActiveSelf);
        foreach (var racer in PlayerProgressManager.Players)
        {
            // Racer 0 is the player and racer 1 the first bot; any other id is taken as the second
            // bot.
            var bar = racer.Id switch { 0 => bars._playerSmile!, 1 => bars._aI1Smile, _ => bars._aI2Smile };
            // Compared to one decimal only, because the racers keep running while a bar is still
            // on its short way to the last value.
            Assert.Equal(racer.GetProgressSaver.Value, bar.Value, 1);
        }
    }
}
