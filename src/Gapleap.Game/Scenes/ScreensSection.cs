using Gapleap.Engine;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Scenes;

/// <summary>
/// The screens of a race under the main canvas — in-race, tutorial hint, victory, defeat and reward, in
/// drawing order — listed for the registry, the 3D result words, and the button colour table.
/// </summary>
public static class ScreensSection
{
    public static void Build(GameSceneContext ctx)
    {
        var canvas = ctx.UiRoot;
        if (canvas is null)
        {
            Log.Error("No main canvas in the scene; the screens are not built");
            return;
        }
        var parent = canvas.Transform;
        var colors = ctx.LevelGenerator?.cols ?? new List<Color>();

        ctx.Pages.Add(GamePageBuilder.Build(parent, colors));
        TutorHintBuilder.Build(parent);
        ctx.Pages.Add(FinishPageBuilder.Build(parent));
        ctx.Pages.Add(LoosePageBuilder.Build(parent));
        ctx.Pages.Add(RewardPageBuilder.Build(parent));
        ResultTextBuilder.Build();
        NoticeToastBuilder.Build(parent);
        ButtonStates.Init();
    }
}
