/*
 * Checks which object a pointer hits and which enter, down, up, click and exit events follow, in
 * what order. A test lays out images on canvases in the 1080 x 1920 reference space, feeds
 * positions to UiInput through Press, Release and Tap, and compares the names the recorders wrote
 * to _log. UiInput remembers the press between calls, so the order of the calls is part of each
 * case. The tests that change the static picture size put it back themselves.
 */
using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class PointerEventTests : UiFixture
{
    private readonly List<string> _log = new();

    /// <summary>
    /// The image is what the pointer hits and the recorder on the same object is what receives the
    /// events. A bare ImageBox therefore makes a graphic that catches the pointer but handles
    /// nothing.
    /// </summary>
    private PointerRecorder Button(string name, Transform parent, float x, float y, float w = 100, float h = 100)
    {
        var image = ImageBox(name, parent, x, y, w, h);
        return image.GameObject.AddComponent(new PointerRecorder { Log = _log });
    }

    [Fact]
    public void A_press_released_on_the_same_button_clicks_and_bubbles_up_from_a_child_graphic()
    {
        var canvas = NewCanvas();
        var button = Button("button", canvas.Transform, 100, 100, 200, 200);
        ImageBox("icon", button.Transform, 50, 50, 50, 50); // a graphic without handlers on top

        // The icon covers 150 to 200 on both axes, so the press lands on it, yet the press target
        // is its parent, the nearest object with a handler.
        Press(170, 170);
        Assert.True(UiInput.PressBeganOverUi);
        Assert.Same(button.GameObject, UiInput.PressTarget);
        Press(180, 170);
        Release(180, 170);

        // The exit comes last because a released finger is nowhere, so letting go also ends the
        // hover.
        Assert.Equal(["button.enter", "button.down", "button.up", "button.click", "button.exit"], _log);
    }

    [Fact]
    public void A_graphic_scaled_to_nothing_catches_no_press_even_on_the_spot_it_shrank_to()
    {
        var canvas = NewCanvas();
        Button("below", canvas.Transform, 100, 100, 200, 200);
        var shrunk = Button("shrunk", canvas.Transform, 100, 100, 200, 200);
        shrunk.Transform.LocalScale = Vector3.Zero;

        // Being the later sibling, "shrunk" would win here at its full size, so events on "below"
        // show that it was passed over.
        Press(200, 200);
        Release(200, 200);

        Assert.Equal(["below.enter", "below.down", "below.up", "below.click", "below.exit"], _log);
    }

    [Fact]
    public void A_press_that_begins_while_its_canvas_settles_stops_the_pointer_but_presses_nothing()
    {
        var canvas = NewCanvas();
        canvas.SettleSeconds = 0.35f;
        Button("button", canvas.Transform, 100, 100, 200, 200);
        World.Step(0.3f);
        // Enabling the canvas again restarts its settling. At the press 0.6 s have passed since it
        // was made but only 0.3 s since it was enabled, which is still short of 0.35 s.
        canvas.Enabled = false;
        canvas.Enabled = true;

        World.Step(0.3f);
        Press(200, 200);
        Assert.True(UiInput.PressBeganOverUi);
        World.Step(0.1f);
        // By now the canvas has settled, 0.4 s after it was enabled, but a press that began too
        // early stays without a target until it is released.
        Release(200, 200);
        Assert.Empty(_log);

        Tap(200, 200);
        Assert.Equal(["button.enter", "button.down", "button.up", "button.click", "button.exit"], _log);
    }

    [Fact]
    public void A_press_dragged_off_never_clicks_either_object()
    {
        var canvas = NewCanvas();
        Button("a", canvas.Transform, 0, 0);
        Button("b", canvas.Transform, 300, 0);

        Press(50, 50);
        Press(150, 50);  // between the two
        Press(350, 50);  // over b
        Release(350, 50);

        // "b" is entered but gets no down, since the press did not begin there. The up still goes
        // to "a", where it did, and no click follows because the release is over another object.
        Assert.Equal(["a.enter", "a.down", "a.exit", "b.enter", "a.up", "b.exit"], _log);
    }

    [Fact]
    public void Leaving_and_coming_back_before_release_still_clicks()
    {
        var canvas = NewCanvas();
        Button("a", canvas.Transform, 0, 0);

        Press(50, 50);
        Press(500, 500);
        Press(50, 50);
        // Whether it is a click is decided here, by what lies under the pointer at release, not by
        // the path it took.
        Release(50, 50);

        Assert.Equal(["a.enter", "a.down", "a.exit", "a.enter", "a.up", "a.click", "a.exit"], _log);
    }

    [Fact]
    public void Enter_and_exit_walk_the_parents_that_change_deepest_first()
    {
        var canvas = NewCanvas();
        var panel = Button("panel", canvas.Transform, 0, 0, 600, 600);
        Button("left", panel.Transform, 0, 0);
        Button("right", panel.Transform, 300, 0);

        Press(50, 50);
        _log.Clear();
        // The panel is a parent of both buttons, so the pointer never leaves it and it gets
        // neither an exit nor an enter.
        Press(350, 50);
        Assert.Equal(["left.exit", "right.enter"], _log);
        _log.Clear();
        Release(350, 50);
        Assert.Equal(["left.up", "right.exit", "panel.exit"], _log); // no click: released over another object
    }

    [Fact]
    public void A_mouse_style_pointer_hovers_without_a_press()
    {
        var canvas = NewCanvas();
        Button("a", canvas.Transform, 0, 0);
        Release(50, 50);
        Assert.Empty(_log); // a finger that does not touch is nowhere

        UiInput.HoverWithoutPress = true;
        Release(50, 50);
        Tap(60, 50);
        Release(500, 500);
        // There is one enter and one exit around the whole tap: with hovering on, the release
        // leaves the pointer over the button, and only the move to (500, 500) ends the hover.
        Assert.Equal(["a.enter", "a.down", "a.up", "a.click", "a.exit"], _log);
    }

    [Fact]
    public void The_topmost_graphic_wins_by_canvas_order_then_hierarchy()
    {
        var high = NewCanvas("high", order: 5);
        var low = NewCanvas("low", order: 1); // created later, still below
        Button("onHigh", high.Transform, 0, 0);
        var under = Button("under", low.Transform, 0, 0);
        Button("over", low.Transform, 0, 0);
        // All four graphics cover the same square. "over" still beats this child, although the
        // child is nested deeper, because it comes later in the hierarchy.
        ImageBox("child", under.Transform, 0, 0, 100, 100);

        Tap(50, 50);
        Assert.Contains("onHigh.click", _log);

        high.Enabled = false;
        _log.Clear();
        Tap(50, 50);
        Assert.Contains("over.click", _log);

        under.Transform.SetAsLastSibling(); // now under (and its child) draw above over
        _log.Clear();
        Tap(50, 50);
        Assert.Contains("under.click", _log); // the hit is its child, which has no handler of its own
        Assert.DoesNotContain("over.click", _log);
    }

    public enum Blocker { None, GroupNotBlocking, GroupNotInteractable, NotRaycastTarget, ImageDisabled, ObjectInactive, CanvasDisabled }

    /// <summary>
    /// A group that is not interactable differs from one that does not block: it still catches the
    /// pointer, so "bottom" is not reached, but nothing is delivered to "top" either. The press
    /// counts as over the UI in each row, since one of the two buttons is always hit.
    /// </summary>
    [Theory]
    [InlineData(Blocker.None, "top.click", true)]
    [InlineData(Blocker.GroupNotBlocking, "bottom.click", true)]
    [InlineData(Blocker.GroupNotInteractable, null, true)]
    [InlineData(Blocker.NotRaycastTarget, "bottom.click", true)]
    [InlineData(Blocker.ImageDisabled, "bottom.click", true)]
    [InlineData(Blocker.ObjectInactive, "bottom.click", true)]
    [InlineData(Blocker.CanvasDisabled, "bottom.click", true)]
    public void What_lets_the_pointer_through_the_top_button(Blocker blocker, string? clicked, bool overUi)
    {
        var canvas = NewCanvas();
        Button("bottom", canvas.Transform, 0, 0);
        var topCanvas = NewCanvas("topCanvas", order: 1);
        // Stretched over its canvas, the group gives "top" the same origin as "bottom", so the two
        // buttons lie exactly on each other.
        var group = Ui.CreateElement("group", topCanvas.Transform, stretch: true).GameObject.AddComponent(new CanvasGroup());
        var top = Button("top", group.Transform, 0, 0);
        switch (blocker)
        {
            case Blocker.GroupNotBlocking: group.BlocksRaycasts = false; break;
            case Blocker.GroupNotInteractable: group.Interactable = false; break;
            case Blocker.NotRaycastTarget: top.GetComponent<Image>()!.RaycastTarget = false; break;
            case Blocker.ImageDisabled: top.GetComponent<Image>()!.Enabled = false; break;
            case Blocker.ObjectInactive: top.GameObject.SetActive(false); break;
            case Blocker.CanvasDisabled: topCanvas.Enabled = false; break;
        }

        Tap(50, 50);

        Assert.Equal(overUi, UiInput.PressBeganOverUi);
        var clicks = _log.FindAll(e => e.EndsWith(".click"));
        Assert.Equal(clicked is null ? [] : [clicked], clicks);
        // Not only the click is missing: no enter, down or up arrives either.
        if (blocker == Blocker.GroupNotInteractable) Assert.Empty(_log);
    }

    [Fact]
    public void A_press_on_nothing_is_not_over_the_ui()
    {
        var canvas = NewCanvas();
        Button("a", canvas.Transform, 0, 0);
        // The label spans the whole reference area, so the press below falls on it and would count
        // as over the UI if labels caught the pointer.
        Ui.CreateLabel("caption", canvas.Transform, new Vector2(1080, 1920), "labels let the pointer through");

        Press(500, 500);
        Assert.False(UiInput.PressBeganOverUi);
        Assert.False(UiInput.PointerOverUi);
        Release(500, 500);
        Assert.Empty(_log);
    }

    [Fact]
    public void Hits_follow_rotation_scale_and_masks()
    {
        var canvas = NewCanvas();
        var bar = Button("bar", canvas.Transform, 500, 500, 400, 40); // pivot at its bottom-left corner
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);       // now it points up from (500, 500)

        // Turned by 90 degrees about (500, 500), the bar covers x 460 to 500 and y 500 to 900,
        // which holds this point. The next tap, (800, 520), lies only in the rect it had before
        // turning.
        Tap(480, 800);
        Assert.Contains("bar.click", _log);
        _log.Clear();
        Tap(800, 520);
        Assert.Empty(_log);

        var mask = Box("mask", canvas.Transform, 0, 0, 100, 100);
        mask.GameObject.AddComponent(new RectMask());
        Button("clipped", mask.Transform, 0, 0, 300, 100);
        Tap(50, 50);
        Assert.Contains("clipped.click", _log);
        _log.Clear();
        // Inside the button, which is 300 wide, but past the mask's edge at 100.
        Tap(200, 50);
        Assert.Empty(_log);
    }

    /// <summary>
    /// Sits beside a recorder on the same object and fails on the down event only, so one tap must
    /// log exactly one error and still end in a click.
    /// </summary>
    private sealed class Throwing : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        using var capture = new LogCapture();
        var canvas = NewCanvas();
        var button = Button("a", canvas.Transform, 0, 0);
        button.GameObject.AddComponent(new Throwing());

        Tap(50, 50);

        Assert.Contains("a.click", _log);
        Assert.Single(capture.Errors);
        Assert.Contains("boom", capture.Errors[0]);
    }

    [Fact]
    public void Input_is_read_from_picture_pixels()
    {
        var canvas = NewCanvas();
        Button("a", canvas.Transform, 0, 0);
        Camera.ScreenWidth = 540;
        Camera.ScreenHeight = 960;
        try
        {
            // The picture is half the reference size, so pixel (40, 40) becomes (80, 80) in UI
            // space, inside the button. Process without arguments takes the pointer from Input.
            Input.BeginFrame(true, new Vector2(40, 40), true, false);
            UiInput.Process();
            Assert.Equal(new Vector2(80, 80), UiInput.Position);
            Input.BeginFrame(false, new Vector2(40, 40), true, false);
            UiInput.Process();
            Assert.Contains("a.click", _log);
        }
        finally
        {
            // These sizes are static and the other tests count on 1080 x 1920, so they are put
            // back even when an assertion fails.
            Camera.ScreenWidth = 1080;
            Camera.ScreenHeight = 1920;
            Input.ResetStatics();
        }
    }

    /// <summary>
    /// At 1280 x 720 one pixel is 1920 / 720 = 2.667 units, so the view is 3413.3 wide and the 1080
    /// column starts at (3413.3 - 1080) / 2 = 1166.7. Pixel 640 gives 1706.7 - 1166.7 = 540, and
    /// pixel 10 gives 26.7 - 1166.7 = -1140.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080f, 40f, 40f, 80f, 80f)]       // portrait: the picture is the reference, halved
    [InlineData(1280, 720, 3413.333f, 640f, 360f, 540f, 960f)] // wide: the column sits in the middle
    [InlineData(1280, 720, 3413.333f, 10f, 360f, -1140f, 960f)] // beside the column: outside the reference
    public void A_wide_picture_keeps_the_interface_as_a_column_in_its_middle(int w, int h, float viewWidth, float px, float py, float ux, float uy)
    {
        Camera.ScreenWidth = w;
        Camera.ScreenHeight = h;
        try
        {
            Assert.Equal(viewWidth, UiReference.ViewWidth, 1);
            var ui = UiReference.PictureToUi(new Vector2(px, py));
            Assert.Equal(ux, ui.X, 0);
            Assert.Equal(uy, ui.Y, 1);
            Assert.Equal(new Vector2(540f, 960f), UiReference.ViewportToUi(0.5f, 0.5f));
        }
        finally
        {
            Camera.ScreenWidth = 1080;
            Camera.ScreenHeight = 1920;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Space_over_a_plain_graphic_stays_the_game_s_finger_while_a_pointer_press_there_is_the_ui_s(bool fromKey, bool overUi)
    {
        var canvas = NewCanvas();
        // The banner has no handler, so only the source of the press, key or pointer, decides
        // whether the UI claims it.
        ImageBox("banner", canvas.Transform, 0, 0, 1080, 200);

        UiInput.Process(new Vector2(500, 100), true, fromKey: fromKey);

        Assert.Equal(overUi, UiInput.PressBeganOverUi);
    }

    [Fact]
    public void Space_over_a_button_still_presses_the_button()
    {
        var canvas = NewCanvas();
        Button("continue", canvas.Transform, 0, 0);

        UiInput.Process(new Vector2(50, 50), true, fromKey: true);
        UiInput.Process(new Vector2(50, 50), false);

        // With a handler under it, a key press does belong to the UI, and the flag still tells how
        // the press began after its release.
        Assert.True(UiInput.PressBeganOverUi);
        Assert.Contains("continue.click", _log);
    }
}
