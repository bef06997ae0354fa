/*
 * Makes a new ShopItem per call and has the layout loader build it from one shared, cached layout.
 */
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>Builds shop cells from their layout file, read once.</summary>
public static class ShopCellTemplate
{
    public const string LayoutFile = "Screens/ShopCell";

    private static LayoutNode? _layout;

    public static ShopItem Build(Transform parent)
    {
        // A missing layout throws before the assignment, so the field stays null and the next call
        // tries again.
        _layout ??= LayoutReader.Load(LayoutFile) ?? throw new AssetFormatException(LayoutFile + ".json", null, null, "the shop cell's layout is missing");
        var cell = new ShopItem();
        LayoutLoader.Build(_layout, ScreenWidgets.Kit, parent, cell);
        return cell;
    }

    /// <summary>
    /// Forces the next Build to load the file again.
    /// </summary>
    internal static void ResetStatics() => _layout = null;
}
