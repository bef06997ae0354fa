/*
 * Checks what UiDrawList holds after a build: which elements are listed, in what order, and with
 * what colour, cut, position and size. The tests set up canvases and elements through the
 * fixture's helpers, change one property at a time and read the item for an element again, so each
 * group of assertions rests on the changes made before it. Layout is given in UI space with y
 * upwards, while the items are in screen pixels with y downwards, so expected y values and angles
 * are flipped. The last test measures memory, and needs a warm-up first.
 */
using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class DrawListTests : UiFixture
{
    [Fact]
    public void Items_come_in_canvas_order_then_depth_first_in_sibling_order()
    {
        // The canvas with the higher order is made first, so creation order alone would give the
        // wrong list.
        var top = NewCanvas("top", order: 10);
        var bottom = NewCanvas("bottom", order: -1);
        ImageBox("t", top.Transform, 0, 0, 10, 10);
        var a = ImageBox("a", bottom.Transform, 0, 0, 10, 10);
        ImageBox("a1", a.Transform, 0, 0, 10, 10);
        ImageBox("b", bottom.Transform, 0, 0, 10, 10);
        var popup = NewCanvas("popup", order: 20, parent: a.Transform);
        ImageBox("p", popup.Transform, 0, 0, 10, 10);
        var inline = NewCanvas("inline", order: 99, parent: a.Transform);
        ImageBox("i", inline.Transform, 0, 0, 10, 10);

        Assert.Equal(["a", "a1", "p", "i", "b", "t"], DrawnNames()); // nested canvases draw inline, whatever their order
        // With its own sorting the popup leaves its place under a and is ranked by its order of
        // 20, after the 10 of the top canvas. The inline canvas still ignores its 99.
        popup.OverrideSorting = true;
        Assert.Equal(["a", "a1", "i", "b", "t", "p"], DrawnNames());

        // The subtree moves with a, so a1 and i now follow b. The popup keeps its place, as it is
        // sorted apart from its parent.
        a.Transform.SetAsLastSibling();
        Assert.Equal(["b", "a", "a1", "i", "t", "p"], DrawnNames());

        bottom.Enabled = false; // hides its nested canvases, the sorted one too
        Assert.Equal(["t"], DrawnNames());
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree()
    {
        var canvas = NewCanvas();
        var outer = Ui.CreateElement("outer", canvas.Transform, stretch: true).GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = Ui.CreateElement("inner", outer.Transform, stretch: true).GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var image = ImageBox("img", inner.Transform, 0, 0, 10, 10);
        image.Color = new Color(1, 0, 0, 0.8f);
        var label = Ui.CreateLabel("label", inner.Transform, new Vector2(300, 100), "<color=#00FF0080>x</color>y");
        var plain = ImageBox("plain", canvas.Transform, 0, 0, 10, 10);

        // Both groups and the image's own alpha multiply: 0.5 × 0.5 × 0.8 = 0.2. Red, green and
        // blue are not scaled.
        Assert.Equal(0.2f, DrawItemOf(image).Color.A, 5);
        Assert.Equal(1f, DrawItemOf(image).Color.R);
        Assert.Equal(1f, DrawItemOf(plain).Color.A);

        var labelItem = DrawItemOf(label);
        // A label's pieces can have colours of their own, so the item carries the group alpha, 0.5
        // × 0.5, and ColorIn applies it piece by piece. The tag's 80 is hexadecimal for 128, hence
        // 128 / 255.
        Assert.Equal(0.25f, labelItem.GroupAlpha, 5);
        var tagged = label.Pieces[0];
        Assert.Equal("x", tagged.Text);
        Assert.Equal(0.25f * 128 / 255f, tagged.ColorIn(labelItem).A, 4);
        Assert.Equal(0.25f, label.Pieces[1].ColorIn(labelItem).A, 5);

        // The outer group no longer counts: 0.5 × 0.8 = 0.4.
        inner.IgnoreParentGroups = true;
        Assert.Equal(0.4f, DrawItemOf(image).Color.A, 5);

        outer.Enabled = false; // a disabled group has no effect
        inner.IgnoreParentGroups = false;
        Assert.Equal(0.4f, DrawItemOf(image).Color.A, 5);

        inner.Alpha = 0f; // invisible items are not listed
        Assert.Equal(["plain"], DrawnNames());
    }

    [Fact]
    public void Horizontal_fills_are_cut_and_radial_fills_described()
    {
        var canvas = NewCanvas();
        var image = ImageBox("bar", canvas.Transform, 100, 100, 400, 50);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;

        // A quarter of the 400 width is 100, and the texture is cut to the same quarter, so the
        // picture is cropped, not squeezed.
        var left = DrawItemOf(image);
        Assert.Equal((100f, 100f, 0.25f), (left.X, left.Width, left.UvMaxX));
        Assert.Equal(0f, left.UvMinX);

        // Filled from the right, the strip starts at 100 + 400 - 100 = 400 and shows the last
        // quarter of the texture.
        image.FillOrigin = (int)HorizontalFillOrigin.Right;
        var right = DrawItemOf(image);
        Assert.Equal((400f, 100f, 0.75f, 1f), (right.X, right.Width, right.UvMinX, right.UvMaxX));
        Assert.Equal(100f, right.PivotX); // still turns about the element's own pivot

        image.FillAmount = 0f;
        Assert.Empty(DrawnNames());
        // The tap lies inside the full box. The pointer is tested against the element, not against
        // what is drawn.
        Tap(150, 120); // an empty fill still catches the pointer
        Assert.True(UiInput.PressBeganOverUi);

        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = (int)RadialFillOrigin.Top;
        image.FillClockwise = false;
        image.FillAmount = 0.5f;
        // A radial fill keeps the whole 400 wide box and passes angles on. Half a turn
        // counter-clockwise is a sweep of -180.
        var radial = DrawItemOf(image);
        Assert.Equal((400f, 270f, -180f, 0.5f), (radial.Width, radial.RadialStartAngle, radial.RadialSweep, radial.FillAmount));

        // Amounts above 1 are held at 1 by the property itself.
        image.FillAmount = 7f;
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Geometry_is_in_screen_pixels_with_rotation_scale_and_mirroring()
    {
        var canvas = NewCanvas();
        var image = ImageBox("img", canvas.Transform, 100, 200, 300, 50);
        image.CornerRadius = 10;
        var item = DrawItemOf(image);
        // bottom-left (100, 200) in UI space is y = 1920 - 250 = 1670 at the top in screen space
        Assert.Equal((100f, 1670f, 300f, 50f, 0f), (item.X, item.Y, item.Width, item.Height, item.Rotation));
        // The origin is the pivot measured from the item's top left corner. The pivot is at the
        // bottom left, so it lies 50 down.
        Assert.Equal(new Vector2(0, 50), item.Origin);

        image.Transform.LocalScale = new Vector3(2, 2, 1);
        image.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // The scale goes into width, height and corner radius alike, and the pivot stays at (100,
        // 1920 - 200).
        item = DrawItemOf(image);
        Assert.Equal(600f, item.Width, 3);
        Assert.Equal(100f, item.Height, 3);
        Assert.Equal(20f, item.CornerRadius, 3);
        Assert.Equal(-90f, item.Rotation, 3); // counter-clockwise on screen
        Assert.Equal((100f, 1720f), (item.PivotX, item.PivotY));

        image.Transform.LocalEulerAngles = Vector3.Zero;
        image.Transform.LocalScale = new Vector3(-1, 1, 1);
        item = DrawItemOf(image);
        // A negative scale becomes a flag, and the width stays positive. The box reaches from the
        // pivot at 100 back to 100 - 300 = -200.
        Assert.True(item.FlipX);
        Assert.Equal((300f, 0f, 100f), (item.Width, item.Rotation, item.PivotX));
        Assert.Equal(-200f, item.X, 3); // mirrored about its pivot: it now spans x -200..100
    }

    [Fact]
    public void A_warm_frame_builds_without_allocating()
    {
        var canvas = NewCanvas();
        var group = Ui.CreateElement("group", canvas.Transform, stretch: true).GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        for (int i = 0; i < 50; i++) ImageBox("img" + i, group.Transform, i * 10, 0, 10, 10).FillMethod = FillMethod.Radial360;
        var label = Ui.CreateLabel("label", canvas.Transform, new Vector2(400, 100), "<b>LEVEL</b> 1");
        // One build and one press and release come before the measurement, so that one-time
        // allocations of the first use are not counted.
        UiDrawList.Build();
        UiInput.Process(new Vector2(5, 5), true);
        UiInput.Process(new Vector2(5, 5), false);

        // The count is per thread, so work on other threads cannot disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++)
        {
            // The colour changes and the pointer goes up and down during the measured frames, so
            // the zero covers changing input and not just a still picture.
            label.Color = new Color(1, 1, 1, frame / 10f);
            UiInput.Process(new Vector2(5 + frame, 5), frame % 2 == 0);
            UiDrawList.Build();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
