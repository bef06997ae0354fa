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

    /// <summary>The same, in a layout file that is a part of a screen rather than a screen of its own (a row of a list, say); "" is its root.</summary>
    public static UiRect RectOfPart(string layoutFile, string path)
    {
        lock (OneAtATime)
            return RectIn(LayoutReader.Load(layoutFile) ?? throw new ArgumentException($"there is no layout '{layoutFile}'", nameof(layoutFile)), path, layoutFile);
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
