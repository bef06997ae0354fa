using Gapleap.Engine;

namespace Gapleap.Game.Scenes;

/// <summary>The game scene (build index 1), built in code from its sections.</summary>
public static class GameScene
{
    public const int BuildIndex = 1;
    public const string SceneName = "Game";

    public static void Register() => SceneManager.Register(BuildIndex, SceneName, scene => Build(scene));

    /// <summary>Creates the scene's objects and wires every reference between them.</summary>
    public static GameSceneContext Build(Scene scene)
    {
        var ctx = new GameSceneContext(scene);

        // The sections, in build order. Each creates its objects and publishes in ctx what others need.
        UiRootSection.Build(ctx);
        LevelSection.Build(ctx);
        RaceSection.Build(ctx);
        StairPlaySection.Build(ctx); // starts the services, the pool among them: after every template is registered
        EffectsSection.Build(ctx); // the flash sits under the screens
        ScreensSection.Build(ctx);
        Progression.PreviewStage.Build(); // the 3D preview the shop and the reward screen show
        SettingsSection.Build(ctx);
        FlowSection.Build(ctx); // last: wires the references the sections above created

        return ctx;
    }
}
