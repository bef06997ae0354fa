using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

/// <summary>A clean world per test, and shorthands for placing UI by its bottom-left corner in UI space.</summary>
public abstract class UiFixture : IDisposable
{
    protected UiFixture() => World.Reset();

    public void Dispose() => World.Reset();

    protected static Canvas NewCanvas(string name = "canvas", int order = 0, Transform? parent = null)
    {
        var canvas = Ui.CreateCanvas(name, order, parent);
        if (parent is not null) canvas.RectTransform.Stretch();
        return canvas;
    }

    /// <summary>An element whose rect, inside a parent covering the reference area, is (x, y, w, h).</summary>
    protected static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Ui.CreateElement(name, parent);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return rt;
    }

    protected static Image ImageBox(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Box(name, parent, x, y, w, h);
        return rt.GameObject.AddComponent(new Image());
    }

    protected static void Press(float x, float y) => UiInput.Process(new Vector2(x, y), true);
    protected static void Release(float x, float y) => UiInput.Process(new Vector2(x, y), false);

    protected static void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Draw items of images, in draw order, by object name.</summary>
    protected static List<string> DrawnNames()
    {
        UiDrawList.Build();
        var names = new List<string>();
        foreach (ref readonly var item in UiDrawList.Items) names.Add(item.Graphic!.Name);
        return names;
    }

    protected static UiDrawItem DrawItemOf(Graphic g)
    {
        UiDrawList.Build();
        foreach (ref readonly var item in UiDrawList.Items)
            if (item.Graphic == g && item.Kind != UiDrawKind.Shine) return item;
        throw new InvalidOperationException($"{g.Name} is not in the draw list");
    }
}

/// <summary>Writes every pointer event it receives as "name.event" to a shared log.</summary>
public sealed class PointerRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public required List<string> Log { get; init; }

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}.down");
    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}.up");
    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}.click");
    public void OnPointerEnter(PointerEventData eventData) => Log.Add($"{Name}.enter");
    public void OnPointerExit(PointerEventData eventData) => Log.Add($"{Name}.exit");
}
