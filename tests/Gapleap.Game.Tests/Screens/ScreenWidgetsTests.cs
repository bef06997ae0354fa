/*
 * Builds a small layout from JSON text with the game's widget kit and checks where the cells of
 * three swiped pages land. LayoutLoader fills the Shop component's marked field, a frame is
 * stepped to lay everything out, and the cells' world rectangles are then read before and after a
 * page change.
 */
using System.Text;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens;

/// <summary>The game's widget kit beyond what the catalogue's screens use: swiped pages of grids, as a shop lays them out.</summary>
public sealed class ScreenWidgetsTests
{
    /// <summary>
    /// Stands as the bind target: the layout's "bind": "pages" fills _pages, which is null until
    /// LayoutLoader.Build has run.
    /// </summary>
    private sealed class Shop : Component
    {
        [Bound] internal PagedScrollView _pages = null!;
    }

    [Fact]
    public void Pages_of_a_strip_each_lay_out_a_grid_of_cells_and_swiping_brings_the_next_page_in()
    {
        using var game = new GameFixture();
        var cell = """{ "kind": "panel", "color": "gold" }""";
        var grid = $$"""{ "kind": "element", "layout": { "type": "grid", "cellSize": [280, 280], "columns": 3, "spacing": 20, "align": "middleCenter" }, "children": [ {{string.Join(", ", Enumerable.Repeat(cell, 9))}} ] }""";
        var json = $$"""
            { "kind": "element", "children": [
              { "kind": "pages", "name": "Pages", "size": [900, 900], "bind": "pages", "children": [ {{grid}}, {{grid}}, {{grid}} ] } ] }
            """;
        var shop = new Shop();
        LayoutLoader.Build(LayoutReader.Parse("Shop.json", Encoding.UTF8.GetBytes(json)), ScreenWidgets.Kit, Ui.CreateCanvas("Canvas").Transform, shop);
        game.Step();

        Assert.Equal(3, shop._pages.PageCount);
        var pages = shop._pages.Content!.Transform;
        UiRect CellRect(int page, int index) => pages.GetChild(page).GetChild(index).GameObject.GetComponent<RectTransform>()!.GetWorldRect();
        // The strip is centred: x 90..990, y 510..1410; the block of cells is 880 wide, 10 in from each side.
        Assert.Equal(new UiRect(100, 1120, 280, 280), CellRect(0, 0));
        // Cell 8 is in the third column and third row. A cell and its gap take 300, so x = 100 +
        // 600 = 700 and y = 1120 - 600 = 520, with y growing upwards.
        Assert.Equal(new UiRect(700, 520, 280, 280), CellRect(0, 8));
        // The next page starts one page width to the right: 100 + 900 = 1000. Going to page 1
        // moves the strip back by the same 900.
        Assert.Equal(new UiRect(1000, 1120, 280, 280), CellRect(1, 0));

        shop._pages.GoToPage(1, animate: false);
        game.Step();
        Assert.Equal(new UiRect(100, 1120, 280, 280), CellRect(1, 0));
    }
}
