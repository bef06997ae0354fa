using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Scenes;

/// <summary>
/// The screens of a race under the main canvas: every in-scene row of the <see cref="ScreenCatalogue"/>
/// in its order, the pages listed for the registry; then the 3D result words and the button colour table.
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
        FlyingGemTemplate.Register();
        foreach (var row in ScreenCatalogue.Rows)
        {
            if (!row.InScene) continue;
            var screen = ScreenCatalogue.Build(row, parent);
            if (screen is BasePage page) ctx.Pages.Add(page);
        }
        if (ctx.LevelGenerator?.cols is { Count: > 0 } colors) GamePage.Instance?.PaintRacers(colors);
        ResultTextBuilder.Build();
        ButtonStates.Init();
    }
}
