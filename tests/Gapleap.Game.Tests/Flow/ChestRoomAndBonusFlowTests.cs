/*
 * Finishes levels through GameController in a test scene and checks which page is open afterwards.
 * Two inputs choose the route: the key count in ChestRoomController and the flag last given to
 * BonusLevels.Built. Both routes are also tried with their page missing, where the flow must fall
 * back to the usual page. The tests begin with a GameFixture and then Started, which leaves the
 * scene on the in-race page of the first level.
 */
using Gapleap.Game.Screens;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests.Flow;

/// <summary>Where a won level leads: the chest room with a full set of keys, the bonus result screen after a bonus level.</summary>
public sealed class ChestRoomAndBonusFlowTests
{
    /// <summary>
    /// Leaving a page out of the list is how a test gets a scene without it. Load comes first, then
    /// the services, then time is stepped.
    /// </summary>
    private static TestFlowScene Started(GameFixture game, bool withRoom = true, bool withBonus = true)
    {
        var pages = new List<Func<Gapleap.Game.Flow.BasePage>>();
        if (withRoom) pages.Add(() => TestPage.Create<FakeChestRoomPage>());
        if (withBonus) pages.Add(() => TestPage.Create<FakeFinishBonusLevelPage>());
        var scene = TestFlowScene.Load(pages.ToArray());
        TestFlowScene.InitServices();
        // The first level is built shortly after the first frame, so 0.1 s is enough for it to be
        // built and its page opened.
        game.StepSeconds(0.1f);
        Assert.Same(scene.GamePage, scene.OpenedPage);
        return scene;
    }

    /// <summary>
    /// The fakes are found under the game's page type, not their own: FakeChestRoomPage is
    /// registered as ChestRoomPage.
    /// </summary>
    private static BasePage Page<T>(TestFlowScene scene) where T : BasePage => scene.Registry.Pages[typeof(T)];

    [Fact]
    public void With_three_keys_the_next_level_is_built_behind_the_chest_room_which_leads_to_its_in_race_screen()
    {
        using var game = new GameFixture();
        var scene = Started(game);
        var room = Page<ChestRoomPage>(scene);
        ChestRoomController.CountKeys = 3;

        GameController.GameFinished();
        Assert.Same(scene.FinishPage, scene.OpenedPage);
        GameController.NextLevelButtonCLick();

        Assert.Same(room, scene.OpenedPage);
        Assert.Equal(2, PlayerData.CurrentLevel);
        // The first level counts as one build, so two means that level 2 is ready while the chest
        // room is still showing.
        Assert.Equal(2, scene.Generator.Builds.Count);
        Assert.Equal(2, scene.Generator.Builds[^1].Level);

        // Leaving the room just opens the page: the build count stays at two and the race still
        // waits for its start.
        PageManager.Open<Gapleap.Game.Screens.GamePage>();
        Assert.Same(scene.GamePage, scene.OpenedPage);
        Assert.Equal(2, scene.Generator.Builds.Count);
        Assert.False(GameController.IsGameStarted);
    }

    /// <summary>
    /// Two is the highest count that does not open the room. The keys must survive the change of
    /// level so that they can add up.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Without_a_full_set_of_keys_the_next_level_opens_straight_on_the_in_race_screen(int keys)
    {
        using var game = new GameFixture();
        var scene = Started(game);
        ChestRoomController.CountKeys = keys;

        GameController.GameFinished();
        GameController.NextLevelButtonCLick();

        Assert.Same(scene.GamePage, scene.OpenedPage);
        Assert.Equal(keys, ChestRoomController.CountKeys);
    }

    [Fact]
    public void A_game_without_a_chest_room_goes_on_to_the_in_race_screen_and_keeps_the_keys()
    {
        using var game = new GameFixture();
        var scene = Started(game, withRoom: false);
        ChestRoomController.CountKeys = 3;

        // The room is looked for when going on to the next level, so no finish is needed first.
        // Its absence is no error, and the three keys are not spent.
        GameController.NextLevelButtonCLick();

        Assert.Same(scene.GamePage, scene.OpenedPage);
        Assert.Equal(3, ChestRoomController.CountKeys);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_finish_of_a_bonus_level_opens_the_bonus_result_screen_and_of_a_race_the_victory_screen()
    {
        using var game = new GameFixture();
        var scene = Started(game);
        var bonus = Page<Gapleap.Game.Screens.FinishBonusLevelPage>(scene);

        BonusLevels.Built(true);
        GameController.GameFinished();
        Assert.Same(bonus, scene.OpenedPage);
        Assert.False(GameController.IsGameStarted);

        // The same scene finishes again with the flag turned off, which shows that it is read at
        // the finish and not fixed when the scene loads.
        BonusLevels.Built(false);
        GameController.GameFinished();
        Assert.Same(scene.FinishPage, scene.OpenedPage);
    }

    [Fact]
    public void Without_a_bonus_result_screen_a_bonus_level_ends_on_the_victory_screen()
    {
        using var game = new GameFixture();
        var scene = Started(game, withBonus: false);

        BonusLevels.Built(true);
        GameController.GameFinished();

        Assert.Same(scene.FinishPage, scene.OpenedPage);
    }
}
