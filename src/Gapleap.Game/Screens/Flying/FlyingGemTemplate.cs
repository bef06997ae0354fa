/*
 * Builds the gem object that FlyController flies, under the controller's default template name;
 * Register must run before the first flight, or TakeGem finds no template and the crystals arrive
 * without a picture.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>The flying gem: a crystal picture on a canvas of its own, so it can be drawn above every screen.</summary>
public static class FlyingGemTemplate
{
    public const string Sprite = "IconGem";
    public static readonly Color Tint = new(0.45f, 0.88f, 1f);
    public static readonly Vector2 Size = new(90f, 90f);

    public static void Register() => Templates.Register(FlyController.GemTemplate, Build);

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject("FlyingGem", parent);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // Only a starting value: SpawnFly sets the order again for each gem it sends.
        canvas.SortingOrder = FlyController.TopSortingOrder;
        var image = root.AddComponent<Image>();
        image.Sprite = Sprite;
        image.Color = Tint;
        image.PreserveAspect = true;
        // Keeps a gem drawn above the screens from catching taps.
        image.RaycastTarget = false;
        root.AddComponent(new FlyingGem { Canvas = canvas, Image = image });
        return root;
    }
}
