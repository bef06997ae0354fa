/*
 * Plays a headless race to a loss and checks the ways the revive offer can end: countdown,
 * decline, advertisement closed early, grant, late grant and second loss. The tests start from
 * LoseUntilTheOffer, which returns once a bot's win is held back and the revive screen is open.
 * From there they click the page's own button methods and step game time, so the order of clicks
 * and steps decides the outcome. Results are read from the page, the analytics file, the crystal
 * counters and the saved store. Much of that state is static, so each test builds its own
 * GameFixture first.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Publisher;

namespace Gapleap.Game.Tests.Race;

/// <summary>The revive offered when a bot reaches the finish first: its countdown, its decline and its grant.</summary>
public sealed class ReviveTests
{
    /// <summary>
    /// Looked up anew at each use, so it follows the page manager of the game now loaded. It needs
    /// a loaded scene: with no PageManager instance the lookup throws.
    /// </summary>
    private static RevivePage Page => (RevivePage)PageManager.Instance!.Pages[typeof(RevivePage)];

    /// <summary>The race with a revive screen, lost on purpose: the player never lets go and a bot gets to the finish.</summary>
    private static (RaceScene Race, CharacterController Winner) LoseUntilTheOffer(GameFixture game, bool ads = false)
    {
        // The value is discarded; the property is read for what its getter does, ahead of the
        // scene load.
        _ = game.DataFolder;
        // The publisher kit starts before the scene loads. Tests that click the revive button pass
        // ads: true.
        if (ads) PublisherTestKit.StartUp(game);
        var race = RaceScene.Load(game);
        GameController.StartGameplay();
        // Nobody presses for the player, so a bot gets there first. HeldWinner turns non-null when
        // that bot's finish is held back for the offer; 300 s is the limit before the helper
        // fails.
        race.StepUntil(() => ReviveOffer.HeldWinner is not null, 300f);
        var winner = ReviveOffer.HeldWinner!;
        // The in-race screen closes first; the offer's countdown starts as the revive screen opens.
        race.StepUntil(() => PageManager.Instance!.OpenedPage == Page, 2f);
        return (race, winner);
    }

    /// <summary>
    /// Matches the event name exactly, so it counts one kind of report over the whole file and
    /// gives 0 when there is none.
    /// </summary>
    private static int Reports(GameFixture game, string name) => AnalyticsFile.Read(game).FindAll(l => l.Event == name).Count;

    [Fact]
    public void A_bot_first_at_the_finish_stops_the_race_and_the_revive_is_offered_with_the_input_locked()
    {
        using var game = new GameFixture();
        var (race, winner) = LoseUntilTheOffer(game);
        game.StepSeconds(0.5f);

        Assert.True(GameController.IsGameStarted);
        Assert.True(GameTime.IsPaused);
        Assert.Same(Page, PageManager.Instance!.OpenedPage);
        Assert.True(ApplicationObserver.LockInput);
        Assert.False(winner.IsDiving);
        // Exact positions are compared across two seconds of stepping, so even a tiny movement of
        // the winner or the player during the pause fails the test.
        var z = winner.Transform.Position.Z;
        var player = race.Player.Transform.Position;
        game.StepSeconds(2f);
        Assert.Equal(z, winner.Transform.Position.Z);
        Assert.Equal(player, race.Player.Transform.Position);
        // The loss is still undecided while the offer stands, so nothing may be reported yet.
        Assert.Equal(0, Reports(game, "level_failed"));
        Assert.Contains(game.Infos, l => l.StartsWith("Revive offered with ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_countdown_runs_ten_seconds_then_declines_pays_the_crystals_and_the_loss_is_reported_once_after_the_skips()
    {
        using var game = new GameFixture();
        var (race, winner) = LoseUntilTheOffer(game);
        // Read before the decline, which sets the counter back to 0; the later sums need the old
        // value.
        int collected = CrystalPickaper.CountGemsPickaped;
        Assert.True(collected > 1, $"only {collected} collected");
        Assert.Equal(collected, Page._collectedCrystalIndicator!.Value);
        Assert.Contains($"Revive offered with {collected} crystals collected", game.Infos);
        int total = PlayerData.CountСrystals;

        // At 2.9 s of ten, 7.1 s are left and the ring shows 8, so the seconds are rounded up. The
        // decline button is still hidden at this point.
        game.StepSeconds(2.9f);
        Assert.False(Page._noThanks!.GameObject.ActiveSelf);
        Assert.Equal(8, Page._reviveTimer!.SecondsShown);
        // Now 9.9 s have run: the ring is nearly empty and the button fully visible, but the offer
        // is still open. The next 0.2 s cross the ten-second mark.
        game.StepSeconds(7f);
        Assert.InRange(Page._reviveTimer!.Fill, 0f, 0.05f);
        Assert.False(Page.IsDeclined);
        Assert.True(Page._noThanks.GameObject.ActiveSelf);
        Assert.Equal(1f, Page._noThanks.Alpha, 2);
        game.StepSeconds(0.2f);

        Assert.True(Page.IsDeclined);
        Assert.Equal(0, Page._collectedCrystalIndicator!.Value);
        // The level_started lines are filtered out, as they come from starting races and not from
        // the offer. One skip is written at the decline itself; the second comes later, with the
        // loss.
        Assert.Equal(["revive_skip eventParam=1"], AnalyticsFile.Summaries(game).FindAll(s => !s.StartsWith("level_started", StringComparison.Ordinal)));
        game.StepSeconds(1f);

        // Within the second after the decline the crystals are paid, the pause ends and the held
        // winner goes on to its dive, which ends the race.
        Assert.Equal(total + collected, PlayerData.CountСrystals);
        Assert.Equal(0, CrystalPickaper.CountGemsPickaped);
        // The ring that ran out stays empty at 0 while the crystals fly, never back to full.
        Assert.Equal(0f, Page._reviveTimer.Fill);
        Assert.Equal(0, Page._reviveTimer.SecondsShown);
        Assert.False(GameTime.IsPaused);
        Assert.True(winner.IsDiving);
        Assert.False(GameController.IsGameStarted);
        var reports = AnalyticsFile.Summaries(game).FindAll(s => !s.StartsWith("level_started", StringComparison.Ordinal));
        // The order is part of the check: both skips stand before the loss.
        Assert.Equal(["revive_skip eventParam=1", "revive_skip eventParam=1", "level_failed level=1 score=0"], reports);
        game.StepSeconds(2f);
        Assert.Equal(1, Reports(game, "level_failed"));
        Assert.IsType<LoosePage>(PageManager.Instance!.OpenedPage);
        Assert.False(ApplicationObserver.LockInput);
        // The default of -1 tells a key that was never saved apart from a saved 0.
        Assert.Equal(total + collected, game.Store.GetInt(PreferenceKeys.CountСrystals, -1));
        _ = race;
    }

    [Fact]
    public void Declining_with_no_crystals_ends_at_once_and_a_second_decline_or_the_countdown_changes_nothing()
    {
        using var game = new GameFixture();
        LoseUntilTheOffer(game);
        // With nothing collected there is no payout to wait for, so the decline can finish
        // straight away.
        CrystalPickaper.CountGemsPickaped = 0;
        game.StepSeconds(1f);

        Page.NoThanksButtonCLick();
        Page.NoThanksButtonCLick();
        // One second before the clicks plus ten after them passes the ten-second mark, so a
        // countdown still running would have declined again by now.
        game.StepSeconds(10f);

        // A single decline already writes two skips, as the countdown test shows, so 2 here means
        // that the second click added none.
        Assert.Equal(2, Reports(game, "revive_skip"));
        Assert.Equal(1, Reports(game, "level_failed"));
        Assert.IsType<LoosePage>(PageManager.Instance!.OpenedPage);
    }

    [Fact]
    public void The_countdown_holds_while_the_advertisement_is_up_and_an_ad_closed_early_leaves_the_offer_open()
    {
        using var game = new GameFixture();
        LoseUntilTheOffer(game, ads: true);
        // Eight of the ten seconds are used up, which leaves two for after the advertisement.
        game.StepSeconds(8f);
        float fill = Page._reviveTimer!.Fill;

        Page.ReviveButtonClick();
        // Stops half a second before the advertisement's own countdown ends, so it is still up and
        // has granted nothing. The ring must stand where it was at the click.
        game.StepSeconds(PublisherTestKit.Countdown - 0.5f);
        Assert.True(PublisherTestKit.Overlay.IsShown);
        Assert.Equal(fill, Page._reviveTimer.Fill, 3);
        DovraKitRuntime.Current!.RequestClose();
        game.StepSeconds(0.1f);

        Assert.False(Page.IsDeclined);
        Assert.False(Page.IsRevived);
        // 0.1 s and 1.6 s make 1.7 s of the two that were left, so the offer is still open; 0.5 s
        // more makes 2.2 s and it declines.
        game.StepSeconds(1.6f);
        Assert.False(Page.IsDeclined);
        game.StepSeconds(0.5f);
        Assert.True(Page.IsDeclined);
    }

    [Fact]
    public void A_watched_advertisement_sets_the_bots_back_behind_the_player_and_the_race_runs_on_to_a_win()
    {
        using var game = new GameFixture();
        var (race, winner) = LoseUntilTheOffer(game, ads: true);
        int collected = CrystalPickaper.CountGemsPickaped;
        var player = race.Player;
        // Position and chunk are noted before the grant, so the bots are measured against where
        // the player stood when the race was lost.
        var playerAt = player.Transform.Position;
        int chunk = CharacterController.PlayerChunkIndex;

        Page.ReviveButtonClick();
        // Runs just past the end of the advertisement's countdown, when the grant arrives.
        game.StepSeconds(PublisherTestKit.Countdown + 0.2f);

        Assert.True(Page.IsRevived);
        Assert.False(GameTime.IsPaused);
        Assert.True(GameController.IsGameStarted);
        Assert.Null(ReviveOffer.HeldWinner);
        foreach (var bot in race.Bots)
        {
            // A bot may stand at most one chunk index past the player's, and the next check keeps
            // its Z less than 1 unit beyond the player's.
            Assert.True(bot.IndexCurrent <= chunk + 1);
            Assert.True(bot.Transform.Position.Z < playerAt.Z + 1f, $"bot at {bot.Transform.Position.Z}, player at {playerAt.Z}");
        }
        Assert.False(winner.IsDiving);
        game.StepSeconds(1f);
        Assert.IsType<GamePage>(PageManager.Instance!.OpenedPage);
        Assert.False(ApplicationObserver.LockInput);
        Assert.Equal(collected, CrystalPickaper.CountGemsPickaped);
        // The resumed race shows no "TAP TO START" and no hand: the race is already running.
        var hint = ((GamePage)PageManager.Instance!.OpenedPage!)._tapAndReleaseAnimator;
        Assert.False(hint.IsAnimating);
        Assert.False(hint._hand.Enabled);
        Assert.False(hint._text.Enabled);

        // The player plays well from here and wins the same race.
        race.StepUntil(() => !GameController.IsGameStarted, 300f, race.PlayPerfectly);
        Assert.True(player.IsDiving);
        Assert.Equal(0, Reports(game, "level_failed"));
        Assert.Equal(0, Reports(game, "revive_skip"));
        Assert.True(ProgressCommit.LastRace.Crystals >= collected);
    }

    [Fact]
    public void A_grant_that_arrives_after_a_decline_is_ignored()
    {
        using var game = new GameFixture();
        var (race, winner) = LoseUntilTheOffer(game, ads: true);
        Page.ReviveButtonClick();
        game.StepSeconds(0.5f);
        // The decline comes half a second into the advertisement, which then runs past its end, so
        // the grant finds an offer already closed.
        Page.NoThanksButtonCLick();
        game.StepSeconds(PublisherTestKit.Countdown + 1f);

        Assert.False(Page.IsRevived);
        Assert.True(winner.IsDiving);
        Assert.Equal(1, Reports(game, "level_failed"));
        _ = race;
    }

    [Fact]
    public void The_offer_comes_once_per_race_and_a_second_bot_finish_is_a_plain_loss_whose_crystals_are_saved_at_once()
    {
        using var game = new GameFixture();
        var (race, _) = LoseUntilTheOffer(game, ads: true);
        Page.ReviveButtonClick();
        game.StepSeconds(PublisherTestKit.Countdown + 0.2f);
        Assert.True(Page.IsRevived);
        int total = PlayerData.CountСrystals;
        int collected = CrystalPickaper.CountGemsPickaped;
        Assert.True(collected > 0);
        // Crystals can still be picked up in the resumed race, and the counter drops to 0 when
        // they are saved. Keeping the maximum preserves the final amount for the sum below.
        CrystalPickaper.CountGemPickupedChanged.Add(n => collected = Math.Max(collected, n));

        // The player keeps holding on: a bot wins again, and this time the race is simply lost.
        race.StepUntil(() => !GameController.IsGameStarted, 300f);
        // The race ended without a winner being held, so no second offer was made.
        Assert.Null(ReviveOffer.HeldWinner);
        Assert.Equal(1, Reports(game, "level_failed"));

        // Saved with the loss: the window closed on the defeat screen loses nothing, and nothing pays it twice.
        Assert.Equal(total + collected, game.Store.GetInt(PreferenceKeys.CountСrystals, -1));
        Assert.Equal(0, CrystalPickaper.CountGemsPickaped);
        GameApp.Stop();
        GameController.RestartButtonCLick();
        // The same total after the stop and the restart shows that neither step pays the crystals
        // again. The restart also clears WasOffered, which lets the next race make an offer.
        Assert.Equal(total + collected, PlayerData.CountСrystals);
        Assert.False(ReviveOffer.WasOffered);
    }
}
