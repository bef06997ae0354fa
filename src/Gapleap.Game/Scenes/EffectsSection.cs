using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Effects;

namespace Gapleap.Game.Scenes;

/// <summary>
/// The screen-wide tint flash: an image over the track and under every screen, wearing the flash
/// material, switched by the scene's <see cref="Effector"/>.
/// </summary>
public static class EffectsSection
{
    public static void Build(GameSceneContext ctx)
    {
        if (ctx.UiRoot is null) return;
        var flash = Ui.CreateElement("TintFlash", ctx.UiRoot.Transform, stretch: true);
        var image = flash.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var material = new Material("Tint Flash", Color.Clear) { Unlit = true };
        flash.GameObject.AddComponent(new FlashTint { Material = material });
        flash.GameObject.SetActive(false);

        var effector = new GameObject("Effector").AddComponent<Effector>();
        effector._effect = flash.GameObject;
        effector._material = material;
    }
}
