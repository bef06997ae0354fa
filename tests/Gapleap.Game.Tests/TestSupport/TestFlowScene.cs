using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Scenes;

namespace Gapleap.Game.Tests;

/// <summary>
/// The game scene's flow with stand-ins for the level generator and the three race screens, loaded as
/// build index 1. Nothing has had its first frame until the test steps.
/// </summary>
public sealed class TestFlowScene
{
    private TestFlowScene(GameSceneContext ctx, RecordingLevelGenerator generator, FakeGamePage game, FakeFinishPage finish, FakeLoosePage loose)
    {
        Context = ctx;
        Generator = generator;
        GamePage = game;
        FinishPage = finish;
        LoosePage = loose;
    }

    public GameSceneContext Context { get; }
    public RecordingLevelGenerator Generator { get; }
    public FakeGamePage GamePage { get; }
    public FakeFinishPage FinishPage { get; }
    public FakeLoosePage LoosePage { get; }
    public PageManager Registry => Context.PageManager!;
    public BasePage? OpenedPage => Registry.OpenedPage;

    /// <summary>Loads the scene; <paramref name="extraPages"/> makes further screens (stand-ins of their own) to register after the three.</summary>
    public static TestFlowScene Load(params Func<BasePage>[] extraPages)
    {
        TestFlowScene? built = null;
        SceneManager.Register(GameScene.BuildIndex, GameScene.SceneName, scene =>
        {
            var ctx = new GameSceneContext(scene);
            var generator = new GameObject("LevelGenerator").AddComponent<RecordingLevelGenerator>();
            ctx.LevelGenerator = generator;
            var game = TestPage.Create<FakeGamePage>();
            var finish = TestPage.Create<FakeFinishPage>();
            var loose = TestPage.Create<FakeLoosePage>();
            ctx.Pages.Add(game);
            ctx.Pages.Add(finish);
            ctx.Pages.Add(loose);
            foreach (var extra in extraPages) ctx.Pages.Add(extra());
            FlowSection.Build(ctx);
            built = new TestFlowScene(ctx, generator, game, finish, loose);
        });
        SceneManager.LoadNow(GameScene.BuildIndex);
        return built!;
    }

    /// <summary>The static services' start-up, in the order the game runs it.</summary>
    public static void InitServices()
    {
        AnalyticsEvents.Init();
        PlayerData.Init();
        GameController.Init();
        ColorChanger.Init();
        Advertisment.Init();
    }
}
