/*
 * Plays a won bonus level through to its result screen and checks what each way of claiming
 * credits, shows and opens next. Open builds the page, registers it with a test scene and finishes
 * the game, so the win is already saved when a test begins. The tests then step the fixture's
 * clock past the entry and counting animations. They compare three places that change at different
 * moments: the store, PlayerData and the crystal count on display.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens.Bonus;

/// <summary>The bonus result screen: its two claims, their exact credit saved before anything shows it, one claim per visit, always a way on.</summary>
public sealed class FinishBonusLevelPageTests
{
    // The opening sequence runs 0.2 + 0.1 + 0.1 (+ 0.1) s; the five-fold claim appears at the middle fade's end.
    private const float ButtonsOffered = 0.45f;

    private sealed class Rig
    {
        public FinishBonusLevelPage Page = null!;
        public TestFlowScene Scene = null!;
    }

    /// <summary>
    /// Returns with the clock 0.3 s past the win, so a time measured from the win must have 0.3
    /// taken off before it is stepped.
    /// </summary>
    private static Rig Open(GameFixture game, int collected)
    {
        var scene = TestFlowScene.Load();
        TestFlowScene.InitServices();
        game.StepSeconds(0.1f);

        FlyingGemTemplate.Register();
        var canvas = Ui.CreateCanvas("Main");
        var page = ScreenCatalogue.Build<FinishBonusLevelPage>(canvas.Transform);
        page.Init();
        // Registered under its type so that the flow opens this very instance, which the check at
        // the end confirms.
        scene.Registry.Pages.Add(typeof(FinishBonusLevelPage), page);

        // A bonus level won: its crystals and the level are saved, then the screen opens on them.
        Gapleap.Game.Level.BonusLevels.Built(true);
        // Must be set before GameFinished, because the win saves this number.
        CrystalPickaper.CountGemsPickaped = collected;
        GameController.GameFinished();
        game.StepSeconds(0.3f);
        Assert.Same(page, scene.OpenedPage);
        return new Rig { Page = page, Scene = scene };
    }

    /// <summary>
    /// The game page may have been opened before the claim, so callers compare the count from
    /// before with the one after.
    /// </summary>
    private static int GamePageOpens(Rig rig) => rig.Scene.GamePage.Calls.Count(c => c == "Open");

    [Fact]
    public void The_five_fold_claim_is_offered_first_and_the_plain_one_a_second_later()
    {
        using var game = new GameFixture();
        var rig = Open(game, 8);
        var page = rig.Page;
        Assert.Equal(8, page._collectedCrystalIndicator.Value);
        Assert.Equal("8", page._collectedCrystalIndicator.GetComponent<NumberLabel>()!.Characters.ToString());

        // Comes to 0.4 s, which is 0.7 s after the win: late enough for the five-fold claim, too
        // early for the plain one. The further second below reaches 1.7 s, when both are there.
        game.StepSeconds(ButtonsOffered - 0.3f + 0.25f);
        Assert.True(page._claimX5Button.GameObject.ActiveSelf);
        Assert.False(page._claimButton.GameObject.ActiveSelf);
        game.StepSeconds(1f);
        Assert.True(page._claimButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Space_on_the_bonus_screen_takes_the_plain_claim_never_the_advertisement()
    {
        using var game = new GameFixture();
        var rig = Open(game, 8);
        var page = rig.Page;
        Assert.False(Keyboard.SpaceIsFinger); // a press over the five-fold claim is not Space's to make
        game.StepSeconds(ButtonsOffered + 1.3f);
        // The focus lies on the plain claim although the five-fold one appeared first.
        Assert.Same(page._claimButton.GameObject, UiFocus.Current);

        Keyboard.BeginFrame(false, false);
        Keyboard.Press(Key.Space);
        // The pointer is not pressed, so a claim made here can come only from Space.
        UiInput.Process(new Vector2(540f, 960f), false);
        // The amount tells the claims apart: the five-fold one would have credited 40.
        Assert.Contains("Bonus claimed: 8 crystals", game.Infos);
        game.StepSeconds(3f);
        Assert.True(Keyboard.SpaceIsFinger);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(1)]
    [InlineData(137)]
    public void A_plain_claim_shows_exactly_the_collected_crystals_saved_with_the_win_and_goes_on_to_the_next_level_once(int collected)
    {
        using var game = new GameFixture();
        var rig = Open(game, collected);
        game.StepSeconds(2f);
        int opensBefore = GamePageOpens(rig);
        // The win has already written the credit and the next level, while the display still
        // stands at 0. The claim has only to show the crystals, not to add them again.
        Assert.Equal(collected, game.Store.GetInt(PreferenceKeys.CountСrystals));
        Assert.Equal(2, game.Store.GetInt(PreferenceKeys.CurrentLevel));
        Assert.Equal(0, CrystalDisplay.Shown);

        UiClicks.Click(rig.Page._claimButton);
        game.StepSeconds(3f);

        Assert.Equal(collected, PlayerData.CountСrystals);
        Assert.Equal(collected, CrystalDisplay.Shown);
        Assert.Equal(0, CrystalPickaper.CountGemsPickaped);
        // Still 2, as before the claim: the win moved the level on, and claiming must not do so a
        // second time.
        Assert.Equal(2, PlayerData.CurrentLevel);
        Assert.Same(rig.Scene.GamePage, rig.Scene.OpenedPage);
        Assert.Equal(opensBefore + 1, GamePageOpens(rig));
        Assert.False(rig.Page.GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void A_plain_claim_of_nothing_goes_on_at_once()
    {
        using var game = new GameFixture();
        var rig = Open(game, 0);
        game.StepSeconds(2f);

        // No time is stepped after this call, so with nothing to count up the checks below hold at
        // once.
        rig.Page.ClaimButtonClick();

        Assert.Equal(2, PlayerData.CurrentLevel);
        Assert.Equal(0, PlayerData.CountСrystals);
    }

    /// <summary>
    /// The credit is five times the haul, 8 giving 40 and 21 giving 105, but an empty haul counts
    /// as one crystal and gives 5.
    /// </summary>
    [Theory]
    [InlineData(8, 40)]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(21, 105)]
    public void A_watched_advertisement_counts_the_crystals_up_five_fold_over_a_second_and_credits_exactly_that(int collected, int credited)
    {
        using var game = new GameFixture();
        var rig = Open(game, collected);
        game.StepSeconds(2f);
        var page = rig.Page;

        page.ClaimX5ButtonClick();
        // Reports the advertisement as watched by calling the page directly, so no real one has to
        // run.
        page.ShowedReward(true);
        // The full credit is in the store before the count-up has had any time to run.
        Assert.Equal(credited, game.Store.GetInt(PreferenceKeys.CountСrystals));
        game.StepSeconds(0.5f);
        // Half a second in, the count must be under way but not done: between 1 and 39 for a haul
        // of 8, between 0 and 4 for an empty one.
        Assert.InRange(page._collectedCrystalIndicator.Value, Math.Min(collected, 1), credited - 1);
        Assert.Equal(2, PlayerData.CurrentLevel);
        game.StepSeconds(3f);

        Assert.Equal(credited, PlayerData.CountСrystals);
        Assert.Equal(credited, CrystalDisplay.Shown);
        Assert.Equal(2, PlayerData.CurrentLevel);
        Assert.Same(rig.Scene.GamePage, rig.Scene.OpenedPage);
    }

    [Fact]
    public void A_second_claim_while_one_is_under_way_does_nothing()
    {
        using var game = new GameFixture();
        var rig = Open(game, 8);
        game.StepSeconds(2f);
        var page = rig.Page;

        // The first claim settles the visit. The second plain claim, the five-fold one and even a
        // granted reward must leave the total at 8, not 16 or 40.
        page.ClaimButtonClick();
        page.ClaimButtonClick();
        page.ClaimX5ButtonClick();
        page.ShowedReward(true);
        game.StepSeconds(3f);

        Assert.Equal(8, PlayerData.CountСrystals);
        Assert.Equal(2, PlayerData.CurrentLevel);
    }

    [Fact]
    public void A_refused_advertisement_leaves_both_claims_on_offer()
    {
        using var game = new GameFixture();
        var rig = Open(game, 8);
        game.StepSeconds(2f);
        var page = rig.Page;

        page.ClaimX5ButtonClick();
        // A claim is under way from the tap until the advertisement's answer. A refusal has to end
        // it, or the plain claim below would be ignored.
        Assert.True(page.IsClaiming);
        page.ShowedReward(false);
        Assert.False(page.IsClaiming);
        Assert.True(page._claimButton.GameObject.ActiveSelf);
        Assert.True(page._claimX5Button.GameObject.ActiveSelf);

        UiClicks.Click(page._claimButton);
        game.StepSeconds(3f);
        Assert.Equal(8, PlayerData.CountСrystals);
        Assert.Equal(2, PlayerData.CurrentLevel);
    }

    [Fact]
    public void The_five_fold_claim_tapped_before_the_plain_one_appears_and_an_advertisement_closed_early_still_leave_the_plain_claim()
    {
        using var game = new GameFixture();
        // Here the publisher's side is started, so the five-fold claim brings up an advertisement
        // that can be closed.
        Gapleap.Game.Tests.Publisher.PublisherTestKit.StartUp(game);
        var rig = Open(game, 8);
        var page = rig.Page;
        game.StepSeconds(ButtonsOffered - 0.3f + 0.25f);
        Assert.False(page._claimButton.GameObject.ActiveSelf);

        page.ClaimX5ButtonClick();
        // This reaches 2.2 s after the win, past the moment at which the plain claim otherwise
        // appears; it stays hidden while the advertisement is up.
        game.StepSeconds(1.5f);
        Assert.True(Gapleap.Game.Tests.Publisher.PublisherTestKit.Overlay.IsShown);
        Assert.False(page._claimButton.GameObject.ActiveSelf);
        // Closed before the reward is earned, so the screen must offer the plain claim by itself,
        // within the next half second.
        Gapleap.Game.Publisher.DovraKitRuntime.Current!.RequestClose();
        game.StepSeconds(0.5f);

        Assert.True(page._claimButton.GameObject.ActiveSelf);
        UiClicks.Click(page._claimButton);
        game.StepSeconds(3f);
        Assert.Equal(8, PlayerData.CountСrystals);
        Assert.Same(rig.Scene.GamePage, rig.Scene.OpenedPage);
    }
}
