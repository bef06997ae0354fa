/*
 * Checks where rows, columns and grids put their children, comparing world rects with positions
 * worked out by hand. The table-driven tests use Build to make a group with children of different
 * sizes, set its properties, let it lay out and turn the rects into one string with Rects. Two
 * more tests build their own trees, for columns nested in a row and for grids on the pages of a
 * scroll view. Settings have to be made before World.Step or Arrange, as the rects are read
 * straight after.
 */
using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class LayoutGroupTests : UiFixture
{
    // The group's rect is 400 × 300 with its bottom-left corner at (100, 100); every rect below is given
    // from that corner as "x y w h". Children: a 100 × 50, a 60 × 80, and (for grids) a third.
    public static TheoryData<string, Alignment, float[], Vector2, string> Cases => new()
    {
        { "row", Alignment.TopLeft, [0, 0, 0, 0], Vector2.Zero, "0 250 100 50 | 100 220 60 80" },
        { "row", Alignment.MiddleCenter, [10, 20, 30, 40], new(5, 0), "112.5 130 100 50 | 217.5 115 60 80" },
        { "row", Alignment.BottomRight, [0, 10, 0, 20], new(8, 99), "222 20 100 50 | 330 20 60 80" },
        { "column", Alignment.TopLeft, [0, 0, 0, 0], Vector2.Zero, "0 250 100 50 | 0 170 60 80" },
        { "column", Alignment.MiddleRight, [0, 16, 0, 0], new(99, 10), "284 170 100 50 | 324 80 60 80" },
        { "column", Alignment.BottomCenter, [0, 0, 0, 12], Vector2.Zero, "150 92 100 50 | 170 12 60 80" },
        { "grid", Alignment.TopLeft, [0, 0, 0, 0], Vector2.Zero, "0 210 90 90 | 90 210 90 90 | 180 210 90 90" },
        { "grid", Alignment.TopLeft, [10, 10, 10, 10], new(20, 30), "10 200 90 90 | 120 200 90 90 | 230 200 90 90" },
        { "grid2", Alignment.MiddleCenter, [0, 0, 0, 0], new(10, 10), "105 155 90 90 | 205 155 90 90 | 105 55 90 90" },
        { "grid2", Alignment.BottomRight, [0, 0, 0, 0], Vector2.Zero, "220 90 90 90 | 310 90 90 90 | 220 0 90 90" },
    };

    /// <summary>
    /// In the second case the padding means left 10, right 20, top 30, bottom 40. That leaves 370
    /// across for 100 + 5 + 60 = 165, so the row starts at 10 + (370 - 165) / 2 = 112.5. The 99s
    /// show that a row ignores vertical spacing and a column horizontal spacing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Groups_place_their_children_exactly(string kind, Alignment alignment, float[] padding, Vector2 spacing, string expected)
    {
        // Grids get a third child so that two columns need a second row, whose lone cell keeps to
        // the left column even when the block is aligned right.
        var (group, children) = Build(kind, kind.StartsWith("grid") ? 3 : 2);
        group.Alignment = alignment;
        group.Padding = new UiPadding(padding[0], padding[1], padding[2], padding[3]);
        group.Spacing = spacing;
        World.Step(0.02f);
        Assert.Equal(expected, Rects(children));
    }

    /// <summary>
    /// With padding 10 and spacing 5 the row needs 10 + 100 + 5 + 60 + 10 = 185 by 80 + 20 = 100.
    /// The column, fitted in height alone, keeps its width of 400. The offsets also require the
    /// bottom-left corner to stay put while the rect changes size.
    /// </summary>
    [Theory]
    [InlineData("row", LayoutFit.Both, "10 10 100 50 | 115 10 60 80", "185 100")]
    [InlineData("column", LayoutFit.Height, "10 95 100 50 | 10 10 60 80", "400 155")]
    [InlineData("grid2", LayoutFit.Both, "10 105 90 90 | 105 105 90 90 | 10 10 90 90", "205 205")]
    public void A_group_fits_its_rect_to_its_content_and_padding(string kind, LayoutFit fit, string expected, string size)
    {
        var (group, children) = Build(kind, kind.StartsWith("grid") ? 3 : 2);
        group.Fit = fit;
        group.Padding = UiPadding.All(10);
        group.Spacing = new Vector2(5, 5);
        group.Alignment = Alignment.BottomLeft;
        group.Arrange();
        Assert.Equal(expected, Rects(children));
        var s = group.RectTransform.Size;
        Assert.Equal(size, $"{s.X} {s.Y}");
    }

    /// <summary>
    /// The row can place the second column only after the first has shrunk to its width of 50,
    /// giving 50 + 10 = 60, and one step must settle both levels. The second column is 20 + 4 + 20
    /// = 44 high, so its bottom lies at 300 - 44 = 256.
    /// </summary>
    [Fact]
    public void A_row_of_fitted_columns_measures_them_first_and_skips_inactive_children()
    {
        var canvas = NewCanvas();
        var row = Box("row", canvas.Transform, 100, 100, 400, 300).GameObject.AddComponent(new RowLayout { Spacing = new(10, 0) });
        var columns = new List<RectTransform>();
        for (int c = 0; c < 2; c++)
        {
            var column = Ui.CreateElement("column" + c, row.Transform);
            column.GameObject.AddComponent(new ColumnLayout { Fit = LayoutFit.Both, Spacing = new(0, 4) });
            for (int i = 0; i <= c; i++) Ui.CreateElement($"cell{c}{i}", column.Transform).SizeDelta = new Vector2(50 + 10 * c, 20);
            columns.Add(column);
        }
        var hidden = Ui.CreateElement("hidden", row.Transform);
        hidden.GameObject.SetActive(false);
        World.Step(0.02f);
        Assert.Equal("0 280 50 20 | 60 256 60 44", Rects(columns));
        Assert.Equal("60 280 60 20", Rects([columns[1].Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!]));
    }

    /// <summary>
    /// Three cells of 300 fill the 900 wide viewport, so the top-left one sits at (40, 500 + 600).
    /// With nine cells to a page, cells[9] opens the second page, one viewport width to the right
    /// at 40 + 900 = 940, until GoToPage brings it to 40.
    /// </summary>
    [Fact]
    public void A_grid_on_a_page_of_a_scroll_view_lays_out_in_that_page()
    {
        var canvas = NewCanvas();
        var viewport = Box("viewport", canvas.Transform, 40, 500, 900, 900);
        var view = viewport.GameObject.AddComponent(new PagedScrollView());
        view.Content = Ui.CreateElement("content", viewport.Transform);
        var cells = new List<RectTransform>();
        for (int p = 0; p < 2; p++)
        {
            var page = Ui.CreateElement("page" + p, view.Content.Transform);
            var grid = Ui.CreateElement("grid", page.Transform, stretch: true).GameObject
                .AddComponent(new GridLayout { CellSize = new(300, 300), Columns = 3, Alignment = Alignment.MiddleCenter });
            for (int i = 0; i < 9; i++) cells.Add(Ui.CreateElement($"cell{p}{i}", grid.Transform));
        }
        World.Step(0.02f);
        Assert.Equal(new UiRect(40, 1100, 300, 300), cells[0].GetWorldRect());
        Assert.Equal(new UiRect(640, 500, 300, 300), cells[8].GetWorldRect());
        Assert.Equal(new UiRect(940, 1100, 300, 300), cells[9].GetWorldRect());

        view.GoToPage(1, animate: false);
        World.Step(0.02f);
        Assert.Equal(new UiRect(40, 1100, 300, 300), cells[9].GetWorldRect());
    }

    private static (LayoutGroup group, List<RectTransform> children) Build(string kind, int count)
    {
        var canvas = NewCanvas();
        var box = Box("group", canvas.Transform, 100, 100, 400, 300);
        LayoutGroup group = kind switch
        {
            "row" => new RowLayout(),
            "column" => new ColumnLayout(),
            "grid" => new GridLayout { CellSize = new(90, 90) },
            _ => new GridLayout { CellSize = new(90, 90), Columns = 2 },
        };
        box.GameObject.AddComponent(group);
        var sizes = new[] { new Vector2(100, 50), new Vector2(60, 80), new Vector2(30, 30) };
        var children = new List<RectTransform>();
        for (int i = 0; i < count; i++)
        {
            var child = Ui.CreateElement("child" + i, box.Transform);
            child.SizeDelta = sizes[i];
            // The pivots differ and lie off centre, so a group that placed children without
            // allowing for them would miss the expected rects.
            child.Pivot = new Vector2(0.2f * i, 0.9f);
            children.Add(child);
        }
        return (group, children);
    }

    /// <summary>
    /// Gives offsets from the group's corner at (100, 100). They are compared as text, so there is
    /// no tolerance for rounding.
    /// </summary>
    private static string Rects(List<RectTransform> children) =>
        string.Join(" | ", children.Select(c =>
        {
            var r = c.GetWorldRect();
            return $"{r.X - 100} {r.Y - 100} {r.Width} {r.Height}";
        }));
}
