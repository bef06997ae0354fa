/*
 * Plays a win through the loaded race scene: GameFinished brings up the finish page, its next
 * button leads either to the reward page or straight on, and the level number shows where the
 * player ended up. The tests press the page methods directly and step the game between them so
 * that each page has time to open. Saved values are checked on the way, since the win is stored
 * before any button is pressed.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests;

public class BoxFlowTests
{
    /// <summary>
    /// Pages are keyed by their exact type, and PageManager.Instance must exist, so call this only
    /// after RaceScene.Load.
    /// </summary>
    private static T Page<T>() where T : BasePage => (T)PageManager.Instance!.Pages[typeof(T)];

    [Fact]
    public void A_win_that_fills_the_box_unlocks_its_sneaker_and_shows_it_turning_before_the_next_level()
    {
        using var game = new GameFixture();
        // Set before the scene loads so that the start-up finds it; the win then adds 10 and
        // reaches exactly 30.
        game.Store.SetInt("BoxRewardProgress", 20); // the first box, Boots7, needs 30
        RaceScene.Load(game);

        GameController.GameFinished();
        game.StepSeconds(2f);
        var finish = Page<FinishPage>();
        Assert.Same(finish, PageManager.Instance!.OpenedPage);
        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.Boots7));
        Assert.Equal(RewardKey.Boots7, PlayerData.SneakerSelected);
        Assert.Equal(0, game.Store.GetInt("BoxRewardProgress"));
        // The saved progress is already back at 0 for the next box, while the widget still shows
        // the box that was just filled.
        Assert.Equal("30/30", finish._boxProgress.percentText.Characters.ToString());

        finish.NextLevelButtonClick();
        game.StepSeconds(1.5f);
        var reward = Page<RewardPage>();
        Assert.Same(reward, PageManager.Instance.OpenedPage);
        Assert.Equal("NEW SNEAKERS!", reward._heading.Text);
        Assert.True(BootsAndBoxVisible.IsShown);
        // Saved with the win, so the reward screen's next goes on without counting the level again.
        Assert.Equal(2, game.Store.GetInt("levelIndex"));

        reward.NextButtonCLick();
        game.StepSeconds(1.5f);
        // Still 2 after both buttons; counting the level on the reward page as well would give 3.
        Assert.Equal(2, PlayerData.CurrentLevel);
        Assert.False(BootsAndBoxVisible.IsShown);
    }

    [Fact]
    public void A_win_that_does_not_fill_the_box_saves_one_step_and_goes_straight_on()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);

        GameController.GameFinished();
        game.StepSeconds(2f);
        var finish = Page<FinishPage>();
        Assert.Equal(10, game.Store.GetInt("BoxRewardProgress"));
        Assert.Equal("10/30", finish._boxProgress.percentText.Characters.ToString());
        // 10 of 30 is a third, compared to three decimals because the fraction has no exact float.
        Assert.Equal(1f / 3f, finish._boxProgress.fillImage.FillAmount, 3);

        finish.NextLevelButtonClick();
        game.StepSeconds(1.5f);

        Assert.NotSame(Page<RewardPage>(), PageManager.Instance!.OpenedPage);
        Assert.Equal(2, PlayerData.CurrentLevel);
    }
}
