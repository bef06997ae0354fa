using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>Shorthands for building UI in code, and the UI's place in the frame.</summary>
public static class Ui
{
    private static readonly Action LayoutAtEndOfFrame = UiDrawList.Build;
    private static bool _frameHooked;

    /// <summary>
    /// Makes <see cref="World.Step"/> lay the UI out (and rebuild the draw list) among its late-frame
    /// callbacks, so rects and UI world positions are current even when no host draws. Called when the
    /// first canvas goes live.
    /// </summary>
    internal static void HookFrame()
    {
        if (_frameHooked) return;
        _frameHooked = true;
        World.LateFrameCallbacks.Add(LayoutAtEndOfFrame);
    }

    /// <summary>A root canvas covering the reference area.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        RectTransform.GetOrAdd(obj);
        var canvas = obj.AddComponent(new Canvas());
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>: centred, 100 × 100 unless stretched.</summary>
    public static RectTransform CreateElement(string name, Transform parent, bool stretch = false)
    {
        var obj = new GameObject(name, parent);
        var rt = RectTransform.GetOrAdd(obj);
        if (stretch) rt.Stretch();
        return rt;
    }

    /// <summary>An image of a size at an anchored position (anchors at the parent's centre).</summary>
    public static Image CreateImage(string name, Transform parent, Vector2 size, Vector2 position = default, Color? color = null, string? sprite = null)
    {
        var rt = CreateElement(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        var image = rt.GameObject.AddComponent(new Image());
        image.Color = color ?? Color.White;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A label of a size at an anchored position (anchors at the parent's centre).</summary>
    public static Label CreateLabel(string name, Transform parent, Vector2 size, string text, float fontSize = 36f, Vector2 position = default)
    {
        var rt = CreateElement(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        var label = rt.GameObject.AddComponent(new Label());
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Lays out <paramref name="root"/> and everything under it now, layout groups included, as the frame's
    /// layout would; for code that reads positions right after building.
    /// </summary>
    public static void LayOut(Transform root)
    {
        var rt = root.GameObject.GetComponent<RectTransform>();
        if (rt is null) return;
        rt.ForceLayout();
        LayOutBelow(root.GameObject, rt);
    }

    private static void LayOutBelow(GameObject obj, RectTransform rt)
    {
        if (LayoutGroup.LiveGroupOf(obj) is { } group) group.Arrange();
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null) continue;
            childRect.Layout(rt.LaidOutRect);
            LayOutBelow(child, childRect);
        }
    }

    /// <summary>
    /// Forgets the UI's process-wide state: live canvases, pointer state, the draw list, the text measurer
    /// and the safe area. <see cref="World.Reset"/> calls it; the game never does.
    /// </summary>
    public static void ResetStatics()
    {
        World.LateFrameCallbacks.Remove(LayoutAtEndOfFrame);
        _frameHooked = false;
        Canvas.ResetStatics();
        UiInput.ResetStatics();
        UiFocus.ResetStatics();
        UiDrawList.ResetStatics();
        Label.Measurer = ApproximateTextMeasurer.Instance;
        UiReference.SafeArea = UiReference.Rect;
    }
}
