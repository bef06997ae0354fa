/*
 * Checks which reports the level flow sends and what it does to the two saved death counters.
 * StartRace seeds the counters, loads the test scene, starts the services and begins play; a test
 * then makes one more GameController call. The whole list of report summaries is compared, so a
 * missing, extra or reordered report fails.
 */
using Gapleap.Game.Flow;

namespace Gapleap.Game.Tests.Flow;

/// <summary>The level reports as an analyst reads them, with the saved death counters as their score.</summary>
public sealed class LevelReportTests
{
    private static TestFlowScene StartRace(GameFixture game, int deadsComplete, int deadsFailed)
    {
        _ = game.DataFolder;
        // The counters go into the store before the services start, so the race begins with them
        // as values saved earlier.
        game.Store.SetInt("CountDeadsLevelComplete", deadsComplete);
        game.Store.SetInt("CountDeadsLevelFailed", deadsFailed);
        var scene = TestFlowScene.Load();
        TestFlowScene.InitServices();
        game.StepSeconds(0.1f);
        GameController.StartGameplay();
        return scene;
    }

    [Fact]
    public void A_completed_level_reports_the_saved_counter_then_clears_both()
    {
        using var game = new GameFixture();
        StartRace(game, deadsComplete: 4, deadsFailed: 2);

        GameController.NextLevelButtonCLick();

        Assert.Equal(["level_started level=1", "level_completed level=1 score=4"], AnalyticsFile.Summaries(game));
        // The fallback of -1 tells a stored 0 from a missing key: the counter must be written as
        // 0, not deleted.
        Assert.Equal(0, game.Store.GetInt("CountDeadsLevelComplete", -1));
        Assert.Equal(0, game.Store.GetInt("CountDeadsLevelFailed", -1));
    }

    [Fact]
    public void A_loss_reports_the_failed_counter_and_clears_only_that_one()
    {
        using var game = new GameFixture();
        StartRace(game, deadsComplete: 4, deadsFailed: 2);

        GameController.Loose();

        Assert.Equal(["level_started level=1", "level_failed level=1 score=2"], AnalyticsFile.Summaries(game));
        Assert.Equal(4, game.Store.GetInt("CountDeadsLevelComplete"));
        Assert.Equal(0, game.Store.GetInt("CountDeadsLevelFailed", -1));
        // The completion count of 4 must survive the loss in memory as well as in the store.
        Assert.Equal(4, AnalyticsEvents.CountDeadsLevelComplete);
    }

    [Fact]
    public void Declining_the_revive_reports_the_skip_then_the_loss()
    {
        using var game = new GameFixture();
        var scene = StartRace(game, deadsComplete: 0, deadsFailed: 1);

        GameController.FinishedNoRevive();

        // Exact list equality also fixes the order: the skip comes before the loss it leads to.
        Assert.Equal(["level_started level=1", "revive_skip eventParam=1", "level_failed level=1 score=1"], AnalyticsFile.Summaries(game));
        Assert.Same(scene.LoosePage, scene.OpenedPage);
    }

    [Fact]
    public void A_repeated_start_reports_the_level_start_again()
    {
        using var game = new GameFixture();
        StartRace(game, 0, 0);

        GameController.StartGameplay();

        Assert.Equal(["level_started level=1", "level_started level=1"], AnalyticsFile.Summaries(game));
    }
}
