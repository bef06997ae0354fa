using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Scenes;

/// <summary>The race flow and the screen registry, wired to the level generator and the screens of the scene.</summary>
public static class FlowSection
{
    public static void Build(GameSceneContext ctx)
    {
        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller._LevelGenerator = ctx.LevelGenerator;
        ctx.GameController = controller;

        new GameObject("BackRouter").AddComponent<BackRouter>();

        var registry = new GameObject("PageManager").AddComponent<PageManager>();
        registry._pagesStorage = ctx.Pages;
        ctx.PageManager = registry;
    }
}
