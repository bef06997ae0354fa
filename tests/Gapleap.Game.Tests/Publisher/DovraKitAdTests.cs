/*
 * Checks the simulated ads: start-up, interstitials, rewarded ads, refusals and the banner.
 * StartUp applies settings with round timings, initialises DovraKit and steps past the start-up
 * delay and the first load. Time moves only through the fixture's steps, so each wait is chosen to
 * fall just before or after a known moment. The rule that runs through the tests is that a request
 * gets exactly one callback, whether or not an ad was shown.
 */
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;
using static Gapleap.Game.Tests.Publisher.PublisherTestKit;

namespace Gapleap.Game.Tests.Publisher;

public sealed class DovraKitAdTests
{
    [Fact]
    public void Start_up_progress_reaches_one_after_the_configured_delay()
    {
        using var game = new GameFixture();
        GameSettings.Current = Settings();
        Assert.Equal(0f, DovraKit.initializedProgress);

        DovraKit.init(new DovraKitConfig());
        game.StepSeconds(0.5f);
        // Half of the one-second delay has passed, and the tolerance covers frame rounding.
        Assert.InRange(DovraKit.initializedProgress, 0.45f, 0.55f);
        Assert.False(DovraKit.isInterstitialAvailable(AdPlaces.InterstitialLevelCompleted));

        // This brings the total to 1.05 s, past the delay, and progress must stop at exactly 1.
        game.StepSeconds(0.55f);
        Assert.Equal(1f, DovraKit.initializedProgress);
    }

    [Fact]
    public void An_interstitial_plays_its_countdown_and_calls_back_once_after_closing()
    {
        using var game = new GameFixture();
        StartUp(game);
        int closed = 0;
        Assert.True(DovraKit.isInterstitialAvailable(AdPlaces.InterstitialLevelCompleted));

        Assert.True(DovraKit.showInterstitial(AdPlaces.InterstitialLevelCompleted, () => closed++));

        Assert.True(Overlay.IsShown);
        Assert.Equal("Closes in 3", Overlay.CountdownText);
        Assert.False(DovraKit.isInterstitialAvailable(AdPlaces.InterstitialLevelCompleted));
        game.StepSeconds(2.5f);
        // The seconds left are rounded up, so the remaining 0.5 s still reads as 1.
        Assert.Equal("Closes in 1", Overlay.CountdownText);
        Assert.Equal(0, closed);

        game.StepSeconds(0.6f);
        Assert.False(Overlay.IsShown);
        Assert.Equal(1, closed);
        // Five seconds is enough for a stray second callback to show and for the next ad, which
        // takes 0.5 s to load, to become ready.
        game.StepSeconds(5f);
        Assert.Equal(1, closed);
        Assert.True(DovraKit.isInterstitialAvailable(AdPlaces.InterstitialLevelCompleted));
    }

    [Theory]
    [InlineData(false, false)]  // closed during the countdown
    [InlineData(true, true)]    // watched to the end
    public void A_rewarded_ad_pays_only_when_watched_to_the_end_and_calls_back_once(bool watch, bool expected)
    {
        using var game = new GameFixture();
        StartUp(game);
        var results = new List<bool>();

        DovraKit.showRewarded(AdPlaces.RewardedRevive, results.Add);
        Assert.Equal("Reward in 3", Overlay.CountdownText);
        // Either 3.1 s, just past the countdown, or 1 s, well inside it.
        game.StepSeconds(watch ? Countdown + 0.1f : 1f);
        UiClicks.Click(Overlay.CloseButton);
        // The second click must not produce a second result.
        UiClicks.Click(Overlay.CloseButton);
        Assert.Equal(watch ? [expected] : [], results);   // a click is handled before the frame; the callback waits for it

        // Waiting longer than a full countdown shows that an ad closed early does not pay out
        // later.
        game.StepSeconds(Countdown + 1f);

        Assert.Equal([expected], results);
        Assert.False(Overlay.IsShown);
    }

    /// <summary>
    /// The third case skips start-up altogether, so DovraKit.init is not called for it.
    /// </summary>
    public static TheoryData<string, GameSettings, bool> Unavailable => new()
    {
        { "ads off", Settings(adsEnabled: false), true },
        { "no fill", Settings(fillRate: 0f), true },
        { "before start-up", Settings(), false },
    };

    [Theory]
    [MemberData(nameof(Unavailable))]
    public void An_unavailable_ad_shows_nothing_and_calls_back_once_during_the_next_frame(string why, GameSettings settings, bool startUp)
    {
        using var game = new GameFixture();
        if (startUp) StartUp(game, settings);
        else GameSettings.Current = settings;
        var rewarded = new List<bool>();
        int closed = 0;

        DovraKit.showRewarded(AdPlaces.RewardedChestRoom, rewarded.Add);
        // The close callback is owed even when this returns false, so a caller that continues from
        // the callback is not left waiting.
        bool shown = DovraKit.showInterstitial(AdPlaces.InterstitialLevelCompleted, () => closed++);
        Assert.Empty(rewarded);
        Assert.Equal(0, closed);

        // One frame would deliver the callbacks; the other two would expose a repeat.
        game.Steps(3);

        Assert.False(shown, why);
        Assert.Equal([false], rewarded);
        Assert.Equal(1, closed);
        // The overlay may not have been created when no ad has been shown, and that counts as
        // hidden.
        Assert.False(DovraKitRuntime.Current!.Overlay?.IsShown ?? false);
    }

    [Fact]
    public void A_second_ad_asked_for_while_one_is_showing_is_unavailable()
    {
        using var game = new GameFixture();
        StartUp(game);
        var first = new List<bool>();
        var second = new List<bool>();

        DovraKit.showRewarded(AdPlaces.RewardedRevive, first.Add);
        DovraKit.showRewarded(AdPlaces.RewardedSkip, second.Add);
        // One frame is enough to refuse the second request, but far too short for the first ad's
        // three-second countdown.
        game.Step();

        Assert.Empty(first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void The_rewarded_video_loaded_event_reaches_the_game_each_time_an_ad_becomes_ready()
    {
        using var game = new GameFixture();
        GameSettings.Current = Settings();
        // The game's listener has to be in place before start-up, or the first load would go
        // uncounted.
        Advertisment.Init();
        int loaded = 0;
        Advertisment.OnRewardedVideoLoadedEvent.Add((_, _) => loaded++);

        StartUp(game);
        Assert.Equal(1, loaded);

        DovraKit.showRewarded(AdPlaces.RewardedRevive, null);
        // The ad closes after 3 s and the next loads in 0.5 s, so the second event falls within
        // these 3.6 s.
        game.StepSeconds(Countdown + Load + 0.1f);
        Assert.Equal(2, loaded);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_banner_strip_is_shown_when_ads_and_banners_are_on(bool ads, bool banner, bool shown)
    {
        using var game = new GameFixture();
        GameSettings.Current = Settings(adsEnabled: ads, banner: banner);

        Advertisment.Init();

        // A missing runtime or banner counts as not shown.
        Assert.Equal(shown, DovraKitRuntime.Current?.Banner?.IsShown ?? false);
    }
}
