using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Pool;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Scenes;

/// <summary>
/// The frame and input fan-out that starts the game's services, the racer tuning it feeds, and the
/// praise pop-up. Built after the track so the pool finds every template when it starts.
/// </summary>
public static class StairPlaySection
{
    public static void Build(GameSceneContext ctx)
    {
        StairsTemplate.Register();

        // Loaded now so the tuning already listens when the remote values arrive.
        _ = CharacterData.Instance;

        if (ctx.UiRoot is not null)
        {
            PraisePopUp.Build(ctx.UiRoot.Transform);
            VerdictWord.Build(ctx.UiRoot.Transform);
        }

        var obj = new GameObject("ApplicationObserver");
        obj.SetActive(false);
        var observer = obj.AddComponent<ApplicationObserver>();
        observer.PoolObjects = PoolObjects.Instance;
        observer._mainCanves = ctx.UiRoot;
        obj.SetActive(true);
    }
}
