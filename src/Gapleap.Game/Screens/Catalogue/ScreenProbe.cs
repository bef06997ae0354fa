using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// Where an element of a screen's layout lies in the 1080 × 1920 reference picture (UI space: origin
/// bottom left, y up), measured by building the layout on a canvas of its own and taking it down again.
/// Window tests aim their clicks and checks with it, so they follow the layout files.
/// </summary>
public static class ScreenProbe
{
    /// <summary>
    /// The rect of the element at <paramref name="path"/> in the layout of <typeparamref name="TScreen"/>:
    /// element names from the root joined by '/', or a single name found anywhere below the root.
    /// </summary>
    public static UiRect RectOf<TScreen>(string path) => RectOf(typeof(TScreen), path);

    public static Vector2 CentreOf<TScreen>(string path) => RectOf<TScreen>(path).Center;

    /// <summary>The same, for the screen whose type is named <paramref name="screenName"/> (for screens internal to the game).</summary>
    public static UiRect RectOf(string screenName, string path)
    {
        foreach (var row in ScreenCatalogue.Rows)
            if (row.Screen.Name == screenName) return RectOf(row.Screen, path);
        throw new ArgumentException($"no screen '{screenName}' in the catalogue", nameof(screenName));
    }

    public static UiRect RectOf(Type screen, string path)
    {
        lock (OneAtATime) return RectIn(ScreenCatalogue.Layout(ScreenCatalogue.Row(screen)), path, screen.Name);
    }

    // Window test classes run side by side and ask from several threads at once, while a probe builds
    // the layout in the one world and reads the string tables and layouts on first use: one at a time.
    private static readonly Lock OneAtATime = new();

    private static UiRect RectIn(LayoutNode layout, string path, string what)
    {
        var canvasObj = new GameObject("#ScreenProbe");
        try
        {
            var canvas = canvasObj.AddComponent(new Canvas());
            canvas.RectTransform.ForceLayout();
            var root = LayoutLoader.Probe(layout, ScreenWidgets.Kit, canvasObj.Transform, (obj, settings) => settings.Bool("shown", false));
            var found = Find(root.Transform, path) ?? throw new ArgumentException($"the layout of {what} has no element '{path}'", nameof(path));
            // An element that starts hidden, or inside a hidden panel, is measured where it stands once shown:
            // the rows and columns around it arrange only what is shown.
            bool hidden = false;
            for (var t = found; t is not null && t != canvasObj.Transform; t = t.Parent)
                if (!t.GameObject.ActiveSelf)
                {
                    t.GameObject.SetActive(true);
                    hidden = true;
                }
            if (hidden) Ui.LayOut(root.Transform);
            return found.GetComponent<RectTransform>()!.GetWorldRect();
        }
        finally
        {
            GameObject.DestroyImmediate(canvasObj);
        }
    }

    private static Transform? Find(Transform root, string path) =>
        path.Length == 0 ? root : path.Contains('/') ? root.Find(path) : root.FindDeep(path);
}
