/*
 * Feeds pointer input to a SchemeGridView and checks both the edits that reach its SchemeEditor
 * and the numbers drawn on the cells. NewGrid sets up the canvas, the view and the editor, and the
 * test then presses at cell centres through UiInput. A frame is stepped after each gesture before
 * the labels are read.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Editor;
using Gapleap.Game.Level;
using Gapleap.Game.Screens.Editor;

namespace Gapleap.Game.Tests.Editor;

public sealed class SchemeGridViewTests
{
    private static (SchemeGridView Grid, SchemeEditor Editor) NewGrid(GameFixture game)
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var element = Ui.CreateElement("Grid", canvas.Transform);
        element.SizeDelta = new Vector2(900f, 900f);
        var grid = element.GameObject.AddComponent(new SchemeGridView());
        var editor = new SchemeEditor();
        grid.Editor = editor;
        game.Step();
        return (grid, editor);
    }

    /// <summary>
    /// Cells are named by row-major index, y * GridSize + x, and the label is the cell's first
    /// child. A renamed cell or a reordered child breaks this lookup.
    /// </summary>
    private static Label NumberAt(SchemeGridView grid, int x, int y) =>
        grid.Transform.Find("Dot" + (y * LevelConfig.GridSize + x))!.GetChild(0).GameObject.GetComponent<Label>()!;

    [Fact]
    public void A_press_and_a_drag_over_the_grid_draw_numbered_dots_and_a_click_on_one_takes_it_off()
    {
        using var game = new GameFixture();
        var (grid, editor) = NewGrid(game);

        UiInput.Process(grid.CellCentre(new GridPoint(2, 0)), pressed: true);
        // Still pressed, so this continues the drag. The jump from (2, 1) to (3, 3) is filled with
        // two cells, which makes five dots in all.
        UiInput.Process(grid.CellCentre(new GridPoint(2, 1)), pressed: true);
        UiInput.Process(grid.CellCentre(new GridPoint(3, 3)), pressed: true);
        UiInput.Process(grid.CellCentre(new GridPoint(3, 3)), pressed: false);
        game.Step();

        Assert.Equal(5, editor.DotCount);
        Assert.False(editor.IsStroking);
        Assert.Equal(new GridPoint(3, 3), editor.Scheme.GetLastDot());
        Assert.Equal("1", NumberAt(grid, 2, 0).Text);
        Assert.Equal("5", NumberAt(grid, 3, 3).Text);
        Assert.Equal("", NumberAt(grid, 0, 0).Text);

        UiInput.Process(grid.CellCentre(new GridPoint(2, 1)), pressed: true);
        UiInput.Process(grid.CellCentre(new GridPoint(2, 1)), pressed: false);
        game.Step();
        Assert.Equal(4, editor.DotCount);
        Assert.Equal("", NumberAt(grid, 2, 1).Text);
        // (2, 2) was third; with (2, 1) gone it moves up to second.
        Assert.Equal("2", NumberAt(grid, 2, 2).Text);
        // A point left of the first column gives null, not the nearest cell.
        Assert.Null(grid.CellAt(grid.CellCentre(new GridPoint(0, 0)) - new Vector2(100f, 0f)));
    }
}
