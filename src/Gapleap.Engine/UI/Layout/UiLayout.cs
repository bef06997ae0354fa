namespace Gapleap.Engine.UI;

/// <summary>Hierarchy questions the layout asks on the way up.</summary>
internal static class UiLayout
{
    /// <summary>The object carries a canvas and no canvas lies above it.</summary>
    public static bool IsRootCanvasObject(GameObject obj, out Canvas? canvas)
    {
        canvas = obj.GetComponent<Canvas>();
        return canvas is not null && canvas.FindParentCanvas() is null;
    }

    /// <summary>
    /// The rect that <paramref name="t"/> lays out in, in its parent's own space: the parent's rect,
    /// or through plain (rect-less) parents the nearest rect above, or the reference area at the top.
    /// </summary>
    public static UiRect ParentRectOf(Transform t)
    {
        var parent = t.Parent;
        if (parent is null) return UiReference.Rect;
        var rt = parent.GameObject.GetComponent<RectTransform>();
        return rt is not null ? rt.Rect : ParentRectOf(parent);
    }
}
