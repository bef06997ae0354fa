using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Scenes;

/// <summary>The main UI canvas that every screen sits under.</summary>
public static class UiRootSection
{
    public const string ObjectName = "Canvas";

    public static void Build(GameSceneContext ctx)
    {
        var obj = new GameObject(ObjectName);
        ctx.UiRoot = obj.AddComponent<Canvas>();
        ctx.UiRoot.FitToSafeArea = true;
    }
}
