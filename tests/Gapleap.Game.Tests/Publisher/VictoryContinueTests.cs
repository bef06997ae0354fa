/*
 * Drives the calls made after a win, Advertisment.ShowRateUs and AdsOnVictory, and the rate-app
 * dialog itself. The movedOn counter shows when the callback runs: after the dialog closes, after
 * the ad's countdown, or at once when there is no ad. Dialog and overlay are reached through
 * DovraKitRuntime.Current, and time moves only when the fixture is stepped.
 */
using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;
using static Gapleap.Game.Tests.Publisher.PublisherTestKit;

namespace Gapleap.Game.Tests.Publisher;

/// <summary>What the victory screen's continue can rely on: the rate-app pop-up after a streak of wins, an interstitial otherwise.</summary>
public sealed class VictoryContinueTests
{
    [Fact]
    public void After_the_tutorial_no_rating_is_asked_for_and_after_a_streak_it_is_asked_instead_of_an_interstitial()
    {
        using var game = new GameFixture();
        StartUp(game);
        PlayerData.Load();
        // One win on fresh progress, with the tutorial not yet marked complete, must not bring up
        // the dialog.
        RatePrompt.RaceWon();
        Assert.False(Advertisment.ShowRateUs());
        Assert.Null(DovraKitRuntime.Current!.RateApp);

        PlayerData.TutorComplite = true;
        int movedOn = 0;
        for (int i = 0; i < RatePrompt.StreakToAsk; i++)
        {
            // Each pass raises the level as well as recording the win, so the streak is made of
            // different levels.
            PlayerData.CurrentLevel++;
            RatePrompt.RaceWon();
        }
        Assert.True(Advertisment.ShowRateUs(() => movedOn++));

        var runtime = DovraKitRuntime.Current!;
        Assert.True(runtime.RateApp!.IsShown);
        Assert.Null(runtime.Overlay);
        Assert.Equal(0, movedOn);
        game.StepSeconds(Gapleap.Game.Flow.ScreenSettle.Seconds);
        UiClicks.Click(runtime.RateApp.NotNow);
        Assert.Equal(1, movedOn);
    }

    [Fact]
    public void On_later_levels_the_rate_app_is_not_asked_for_and_the_interstitial_comes_before_moving_on()
    {
        using var game = new GameFixture();
        StartUp(game);
        // The level goes into the store before PlayerData.Load, which reads it from there.
        game.Store.SetInt("levelIndex", 2);
        PlayerData.Load();
        int movedOn = 0;

        Assert.False(Advertisment.ShowRateUs());
        Advertisment.AdsOnVictory(() => movedOn++);

        var runtime = DovraKitRuntime.Current!;
        Assert.Null(runtime.RateApp);
        Assert.True(runtime.Overlay!.IsShown);
        Assert.Equal(0, movedOn);
        // The callback waits for the overlay's three-second countdown; the extra 0.1 s keeps the
        // check clear of the exact boundary.
        game.StepSeconds(Countdown + 0.1f);
        Assert.Equal(1, movedOn);
    }

    [Fact]
    public void Without_an_interstitial_the_victory_moves_on_at_once()
    {
        using var game = new GameFixture();
        StartUp(game, Settings(fillRate: 0f));
        int movedOn = 0;

        Advertisment.AdsOnVictory(() => movedOn++);

        // No frame is stepped, so the callback has to run inside the AdsOnVictory call. A fill
        // rate of 0 leaves no ad to show.
        Assert.Equal(1, movedOn);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 0)]  // "Not now"
    public void Any_choice_closes_the_rate_app_dialog(int stars, int reported)
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        DovraKit.showRateAppPopup();
        var dialog = DovraKitRuntime.Current!.RateApp!;
        // A second request while the dialog is open is refused, and the single analytics line
        // below shows that it reported nothing.
        Assert.False(DovraKit.showRateAppPopup());
        game.StepSeconds(Gapleap.Game.Flow.ScreenSettle.Seconds);

        // Zero stands for "Not now", which closes the dialog like a star does and is reported as 0
        // stars.
        UiClicks.Click(stars == 0 ? dialog.NotNow : dialog.Star(stars));

        Assert.False(dialog.IsShown);
        var line = Assert.Single(AnalyticsFile.Read(game));
        Assert.Equal("rate_app", line.Event);
        Assert.Equal(reported, line.Int("stars"));
    }
}
