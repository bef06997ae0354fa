/*
 * Drives a three-page scroll view by key, drag, flick and direct call, and checks which page it
 * ends on, where it scrolls and which events it raises. Each test calls Build first, because _view
 * is null until then. Drag and StepSeconds advance the world in fixed frames, so speeds and snap
 * times come out the same on each run. The view's own events are collected in _events, while the
 * pointer events its page buttons receive go to _log.
 */
using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class PagedScrollViewTests : UiFixture
{
    private const float Frame = 1f / 60f;
    private readonly List<string> _events = new();
    private readonly List<string> _log = new();
    private PagedScrollView _view = null!;

    // A 1000 px wide view at x 40..1040, y 500..1300, with three pages; page 1 holds a button.
    private void Build()
    {
        var canvas = NewCanvas();
        var viewport = Box("viewport", canvas.Transform, 40, 500, 1000, 800);
        _view = viewport.GameObject.AddComponent(new PagedScrollView());
        var content = Ui.CreateElement("content", viewport.Transform);
        _view.Content = content;
        for (int i = 0; i < 3; i++)
        {
            var page = Ui.CreateElement("page" + i, content.Transform);
            var button = ImageBox("button" + i, page.Transform, 0, 0, 1000, 800);
            button.GameObject.AddComponent(new PointerRecorder { Log = _log });
        }
        // CurrentPage is read inside the handler, so "start 1 (current 1)" proves that the page
        // has already changed when the start event is raised.
        _view.SelectionChangeStart.Add(i => _events.Add($"start {i} (current {_view.CurrentPage})"));
        _view.SelectionChangeEnd.Add(i => _events.Add($"end {i}"));
        World.Step(Frame);
    }

    /// <summary>
    /// Moves the pointer in equal parts, one per frame: 800 to 500 in 20 frames is 15 px each. No
    /// frame is stepped after the release, so a test can look at the view before its snap has
    /// advanced.
    /// </summary>
    private static void Drag(float fromX, float toX, int frames, float y = 900)
    {
        Press(fromX, y);
        World.Step(Frame);
        for (int f = 1; f <= frames; f++)
        {
            Press(fromX + (toX - fromX) * f / frames, y);
            World.Step(Frame);
        }
        Release(toX, y);
    }

    private static void StepSeconds(float seconds)
    {
        // The tolerance keeps rounding in the running sum from adding a frame: 1 s is 60 steps
        // even if the sum ends a hair below 1.
        for (float t = 0; t < seconds - 1e-4f; t += Frame) World.Step(Frame);
    }

    [Fact]
    public void Left_and_right_turn_the_pages_of_the_front_most_scroll_view()
    {
        Build();
        Keyboard.ResetStatics();
        Keyboard.Press(Key.Right);
        // Lets UiInput process a frame with the pointer up and off the view, so only the key can
        // turn the page.
        Release(-10, -10);
        StepSeconds(1f);
        Assert.Equal(1, _view.CurrentPage);
        Keyboard.BeginFrame(false, false);
        Keyboard.Press(Key.Left);
        Release(-10, -10);
        Keyboard.ResetStatics();
        StepSeconds(1f);
        Assert.Equal(0, _view.CurrentPage);
    }

    [Fact]
    public void A_long_drag_moves_one_page_and_snaps_there()
    {
        Build();
        Drag(800, 500, frames: 20); // 300 px left, slowly

        Assert.Equal(1, _view.CurrentPage);
        Assert.Equal(["start 1 (current 1)"], _events);
        Assert.True(_view.IsSnapping);

        StepSeconds(_view.SnapDuration);
        Assert.False(_view.IsSnapping);
        Assert.Equal(1000f, _view.ScrollPosition);
        Assert.Equal(["start 1 (current 1)", "end 1"], _events);

        var page1 = _view.Content!.Transform.GetChild(1).GetComponent<RectTransform>()!;
        UiDrawList.Build();
        // Page 1 now fills the viewport's own rect, so the content has moved left by one page
        // width, 1000 px.
        Assert.Equal(new UiRect(40, 500, 1000, 800), page1.GetWorldRect());
    }

    [Fact]
    public void A_short_slow_drag_snaps_back_and_a_quick_flick_turns_the_page()
    {
        Build();
        Drag(800, 700, frames: 30); // 100 px in half a second
        StepSeconds(_view.SnapDuration);
        Assert.Equal(0, _view.CurrentPage);
        Assert.Equal(0f, _view.ScrollPosition);
        // Snapping back to the same page raises neither a start nor an end.
        Assert.Empty(_events);

        // The distance is the same as before, but at 2000 px/s instead of 200, so speed alone
        // decides the turn.
        Drag(800, 700, frames: 3); // 100 px in 0.05 s
        Assert.Equal(1, _view.CurrentPage);
        Assert.Equal(["start 1 (current 1)"], _events);
    }

    [Fact]
    public void Dragging_from_a_button_cancels_its_click()
    {
        Build();
        Drag(800, 500, frames: 10);
        Assert.Equal(["button0.enter", "button0.down", "button0.up"], _log.GetRange(0, 3));
        Assert.DoesNotContain("button0.click", _log);

        StepSeconds(_view.SnapDuration);
        _log.Clear();
        Tap(500, 900); // the button of the page now shown
        Assert.Contains("button1.click", _log);
    }

    [Fact]
    public void Go_to_page_clamps_and_can_jump()
    {
        Build();
        _view.GoToPage(7, animate: false);
        Assert.Equal(2, _view.CurrentPage);
        Assert.Equal(2000f, _view.ScrollPosition);
        Assert.Equal(["start 2 (current 2)", "end 2"], _events);

        // Page 2 is already current, so this call adds nothing to the events expected below.
        _view.GoToPage(2);
        _view.PreviousPage();
        // Called while the snap to page 1 still runs: it counts from CurrentPage, already 1, and
        // so reaches 0 with no "end 1" in between.
        _view.PreviousPage();
        Assert.Equal(0, _view.CurrentPage);
        Assert.Equal(["start 2 (current 2)", "end 2", "start 1 (current 1)", "start 0 (current 0)"], _events);
        StepSeconds(_view.SnapDuration);
        Assert.Equal("end 0", _events[^1]);

        Drag(100, 900, frames: 20); // past the first page: stays on it
        StepSeconds(_view.SnapDuration);
        Assert.Equal((0, 0f), (_view.CurrentPage, _view.ScrollPosition));
    }

    [Fact]
    public void Pages_outside_the_view_are_clipped_for_drawing_and_hits()
    {
        Build();
        UiDrawList.Build();
        foreach (ref readonly var item in UiDrawList.Items)
            Assert.Equal((true, 40f, 1000f), (item.Clipped, item.ClipX, item.ClipWidth));

        Tap(1060, 900); // right of the view, where page 1 lies unseen
        Assert.Empty(_log);
    }
}
