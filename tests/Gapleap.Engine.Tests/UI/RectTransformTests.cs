/*
 * Checks how RectTransform turns anchors, pivot, size and anchored position into world rects, and
 * how moving the Transform is read back. The tests build small hierarchies under a root canvas
 * covering the 1080 x 1920 reference, then compare world rects, corners or positions with values
 * worked out by hand. Where a test changes the canvas or the safe area, it calls UiDrawList.Build
 * before reading, as that lays the UI out.
 */
using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class RectTransformTests : UiFixture
{
    // Parent 400 x 200 with its bottom-left corner at (100, 100) in UI space.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 250, 175, 100, 50)]    // centred
    [InlineData(0, 0, 0, 0, 0, 0, 100, 50, 10, 20, 110, 120, 100, 50)]                   // bottom-left corner
    [InlineData(1, 1, 1, 1, 1, 1, 100, 50, -10, -20, 390, 230, 100, 50)]                 // top-right corner, inset
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, -20, -40, 0, 0, 110, 120, 380, 160)]              // stretched with 10/20 margins
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 30, 0, 0, 100, 100, 400, 30)]                      // bottom strip
    [InlineData(0.25f, 0, 0.75f, 1, 0.5f, 0.5f, 0, 0, 50, 0, 250, 100, 200, 200)]          // middle half, moved right
    public void Anchors_pivot_size_and_position_place_the_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float x, float y, float w, float h)
    {
        var canvas = NewCanvas();
        var parent = Box("parent", canvas.Transform, 100, 100, 400, 200);
        var child = Ui.CreateElement("child", parent.Transform);
        child.SetLayout(new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(sizeX, sizeY), new(posX, posY));

        // In the stretched row the anchors span the whole parent, so the size is a difference: 400
        // - 20 = 380 by 200 - 40 = 160, centred at (300, 200), which puts the corner at (110,
        // 120). In the last row the anchors span half of 400, so the width is 200; the centre
        // moves from 300 to 350 and the left edge is at 250.
        Assert.Equal(new UiRect(x, y, w, h), child.GetWorldRect());
    }

    [Fact]
    public void Stretched_children_follow_a_resized_parent_and_nested_rects_compose()
    {
        var canvas = NewCanvas();
        var panel = Box("panel", canvas.Transform, 0, 0, 200, 100);
        var fill = Ui.CreateElement("fill", panel.Transform);
        fill.SetAnchors(Vector2.Zero, Vector2.One, new Vector2(5, 5), new Vector2(-5, -5));
        var corner = Ui.CreateElement("corner", fill.Transform);
        // Once the panel is 600 x 300, fill ends at (595, 295). The corner's centre is 10 in from
        // there, at (585, 285), and its 20 x 20 rect starts at (575, 275).
        corner.SetAnchored(Vector2.One, new Vector2(20, 20), new Vector2(-10, -10)); // centred 10 in from the top right

        panel.SizeDelta = new Vector2(600, 300);
        World.Step(0.02f); // the frame lays the UI out: world positions follow without a host

        Assert.Equal(new Vector3(585, 285, 0), corner.Transform.Position);
        Assert.Equal(new UiRect(5, 5, 590, 290), fill.GetWorldRect());
        Assert.Equal(new UiRect(575, 275, 20, 20), corner.GetWorldRect());
        Assert.Equal(new Vector2(590, 290), fill.Size);
    }

    [Fact]
    public void Moving_the_transform_is_read_back_as_the_anchored_position()
    {
        var canvas = NewCanvas();
        var panel = Ui.CreateElement("panel", canvas.Transform);
        panel.SizeDelta = new Vector2(100, 100);

        panel.Transform.LocalPosition = new Vector3(0, -1800, 0);
        Assert.Equal(new Vector2(0, -1800), panel.AnchoredPosition);

        panel.Transform.Position = new Vector3(540, 960, 0); // world position: the reference centre
        // The panel's anchor point is the middle of the canvas, (540, 960), so a world position
        // there reads back as zero. The write below goes the other way: 540 + 10 = 550.
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.Equal(new UiRect(490, 910, 100, 100), panel.GetWorldRect());

        panel.AnchoredPosition = new Vector2(10, 0);
        Assert.Equal(new Vector3(550, 960, 0), panel.Transform.Position);
    }

    [Fact]
    public void Root_canvases_cover_the_reference_or_the_safe_area_whatever_their_own_values()
    {
        var canvas = NewCanvas();
        // A size that must have no effect: the layout of a root canvas overrides it, so the
        // stretched child still measures the full reference.
        canvas.RectTransform.SizeDelta = new Vector2(5, 5);
        var full = Ui.CreateElement("full", canvas.Transform, stretch: true);
        UiDrawList.Build();
        Assert.Equal(new UiRect(0, 0, 1080, 1920), full.GetWorldRect());

        // Leaves 100 free at the bottom and 120 at the top. It is applied once the canvas asks for
        // it with FitToSafeArea and the UI is laid out again.
        UiReference.SafeArea = new UiRect(0, 100, 1080, 1700);
        canvas.FitToSafeArea = true;
        UiDrawList.Build();
        Assert.Equal(new UiRect(0, 100, 1080, 1700), full.GetWorldRect());
    }

    [Fact]
    public void Scale_and_rotation_turn_the_corners_about_the_pivot()
    {
        var canvas = NewCanvas();
        var box = Box("box", canvas.Transform, 100, 100, 100, 50);
        box.Pivot = new Vector2(0.5f, 0.5f); // pivot moves, anchored position kept: centre now at (100, 100)
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Span<Vector2> c = stackalloc Vector2[4];
        box.GetWorldCorners(c);
        var r = box.GetWorldRect();
        // Doubled, the box is 200 x 100, and the quarter turn makes it 100 wide and 200 high about
        // (100, 100): x 50 to 150, y 0 to 200. Corner 0 starts at (-50, -25) from the pivot,
        // scales to (-100, -50) and turns to (50, -100), which is (150, 0). Three decimals allow
        // for rounding in the rotation.
        Assert.Equal(50f, r.X, 3);
        Assert.Equal(0f, r.Y, 3);
        Assert.Equal(100f, r.Width, 3);
        Assert.Equal(200f, r.Height, 3);
        Assert.Equal(150f, c[0].X, 3); // the bottom-left corner turned to the bottom right
        Assert.Equal(0f, c[0].Y, 3);
    }
}
