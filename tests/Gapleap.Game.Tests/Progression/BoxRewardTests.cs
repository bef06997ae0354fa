/*
 * Covers the box reward in two halves: BoxRewardController, which adds progress, finds the first
 * box not yet owned and opens it when full, and BoxProgressWidget, which animates that progress.
 * The controller tests install a small catalogue and call Init, so anything that should count as
 * saved earlier must be in the store before Install. The widget tests build the widget by hand and
 * step the game to move its animation.
 */
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests;

public class BoxRewardTests
{
    /// <summary>
    /// The order matters, since the first unowned box is the one being filled. The needs of 40 and
    /// 20 differ so that a test can tell which box is in use.
    /// </summary>
    private static List<BoxRewards> Boxes() =>
    [
        new BoxRewards { Key = RewardKey.Boots7, CountLevelsToOpen = 40 },
        new BoxRewards { Key = RewardKey.Skin2, CountLevelsToOpen = 20 },
    ];

    /// <summary>
    /// The catalogue is installed before Init, so the controller starts with these boxes in place.
    /// </summary>
    private static void Install(List<BoxRewards> boxes)
    {
        RewardFixtures.InstallEveryKey(boxes);
        BoxRewardController.Init();
    }

    [Fact]
    public void Won_levels_fill_the_first_unowned_box_which_then_opens_saves_and_starts_the_next()
    {
        using var game = new GameFixture();
        Install(Boxes());

        // Progress goes 10, 20, 30, short of the 40 that Boots7 needs, so each call returns null.
        for (int i = 0; i < 3; i++) Assert.Null(BoxRewardController.AddProgress());
        Assert.Equal(30, BoxRewardController.CurrentProgress);
        Assert.Equal(30, game.Store.GetInt("BoxRewardProgress"));
        Assert.Equal(10, BoxRewardController.GetCountGemsToNextReward());

        // The fourth step reaches 40: the call returns the box, unlocks and wears its sneaker, and
        // puts the progress back to 0 for Skin2.
        var opened = BoxRewardController.AddProgress();

        Assert.Equal(RewardKey.Boots7, opened?.Key);
        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.Boots7));
        Assert.Equal(RewardKey.Boots7, PlayerData.SneakerSelected);
        Assert.Equal(0, game.Store.GetInt("BoxRewardProgress"));
        Assert.Equal(RewardKey.Skin2, BoxRewardController.FindReward()?.Key);
    }

    [Fact]
    public void Progress_is_read_back_at_start_and_a_box_already_owned_is_skipped()
    {
        using var game = new GameFixture();
        game.Store.SetInt("BoxRewardProgress", 20);
        // A stored 1 means Boots7 is owned, so the search passes it over although it comes first.
        game.Store.SetInt("Boots7", 1);
        Install(Boxes());

        Assert.Equal(20, BoxRewardController.CurrentProgress);
        Assert.Equal(RewardKey.Skin2, BoxRewardController.FindReward()?.Key);
        // The saved 20 is all that Skin2 needs, so nothing is missing. The box is still found as
        // unowned, which shows that start-up alone does not open it.
        Assert.Equal(0, BoxRewardController.GetCountGemsToNextReward());
    }

    [Fact]
    public void With_every_box_owned_there_is_no_reward_and_no_progress_is_added()
    {
        using var game = new GameFixture();
        Install(Boxes());
        // Called without exceptions, so no reward stays locked.
        RewardFixtures.UnlockAllBut();

        Assert.Null(BoxRewardController.FindReward());
        // With no box left the count is this large number, not the 0 that a full box gives.
        Assert.Equal(999999, BoxRewardController.GetCountGemsToNextReward());
        Assert.Null(BoxRewardController.AddProgress());
        Assert.Equal(0, BoxRewardController.CurrentProgress);
    }

    [Fact]
    public void The_widget_starts_hidden_at_the_current_progress_and_runs_up_one_step()
    {
        using var game = new GameFixture();
        Install(Boxes());
        var widget = BuildWidget();
        bool done = false;

        widget.SetupBaseValue(0, 40);
        Assert.Equal("0/40", widget.percentText.Characters.ToString());
        Assert.Equal(0f, widget.fillImage.FillAmount);
        Assert.Equal(0f, widget.canvasGroup.Alpha);
        Assert.Equal(System.Numerics.Vector3.Zero, widget.imageRoot.LocalScale);

        widget.ShowAnimations(0, 10, () => done = true);
        // After 0.7 seconds the widget has faded in but the fill has not moved; the run-up comes
        // afterwards.
        game.StepSeconds(0.7f);
        Assert.Equal(1f, widget.canvasGroup.Alpha);
        Assert.Equal(0f, widget.fillImage.FillAmount, 3);
        game.StepSeconds(0.5f);
        // Partway through the run-up the fill lies between 0 and its goal of 10/40 = 0.25. The
        // range is wide so that the check does not depend on the exact curve.
        Assert.InRange(widget.fillImage.FillAmount, 0.05f, 0.2f);
        Assert.False(done);
        // 1.75 seconds in total cover the whole animation, and only then is the callback run.
        game.StepSeconds(0.55f);

        Assert.True(done);
        Assert.Equal(0.25f, widget.fillImage.FillAmount, 4);
        Assert.Equal("10/40", widget.percentText.Characters.ToString());
        Assert.Equal(System.Numerics.Vector3.One, widget.imageRoot.LocalScale);
    }

    [Fact]
    public void The_widget_counts_towards_the_whole_box_as_progress_grows()
    {
        using var game = new GameFixture();
        var widget = BuildWidget();

        widget.SetupBaseValue(20, 40);

        Assert.Equal("20/40", widget.percentText.Characters.ToString());
        // 20 of 40 is half, set at once without stepping a frame.
        Assert.Equal(0.5f, widget.fillImage.FillAmount, 4);
    }

    /// <summary>
    /// One root element serves as both the scaled image and the faded group. The widget is added
    /// last, with its references already filled in.
    /// </summary>
    private static BoxProgressWidget BuildWidget()
    {
        var canvas = Ui.CreateCanvas("Canvas", 0);
        var root = Ui.CreateElement("Widget", canvas.Transform);
        var fill = Ui.CreateImage("Fill", root.Transform, new System.Numerics.Vector2(400f, 40f));
        fill.FillMethod = FillMethod.Horizontal;
        var label = Ui.CreateElement("Label", root.Transform).GameObject.AddComponent(new NumberLabel());
        var widget = new BoxProgressWidget
        {
            fillImage = fill,
            percentText = label,
            imageRoot = root.Transform,
            canvasGroup = root.GameObject.AddComponent(new CanvasGroup()),
        };
        return root.GameObject.AddComponent(widget);
    }
}
