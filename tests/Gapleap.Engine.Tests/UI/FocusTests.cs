/*
 * Drives keyboard focus through whole input frames and checks where it lands. A test builds
 * buttons on canvases, feeds keys through Keys, and reads the result from the static UiFocus.
 * Recorder components on each button write pointer and focus events into one shared log, so the
 * order of events can be checked too. The set of buttons that can take focus depends on what is
 * enabled and not covered, and is brought up to date by running a frame.
 */
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class FocusTests : UiFixture
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Keyboard state is static, so keys left from an earlier test must be cleared first.
    /// </summary>
    public FocusTests() => Keyboard.ResetStatics();

    // A 2 x 2 grid of buttons (a b / c d) on a page, and a panel with two buttons over the page's lower half.
    private Canvas Page()
    {
        var page = NewCanvas("page");
        Button("a", page.Transform, 100, 1500);
        Button("b", page.Transform, 600, 1500);
        Button("c", page.Transform, 100, 1000);
        Button("d", page.Transform, 600, 1000);
        return page;
    }

    /// <summary>
    /// Both recorders write to the same list, which keeps taps and focus changes in the order they
    /// happened.
    /// </summary>
    private void Button(string name, Transform parent, float x, float y)
    {
        var image = ImageBox(name, parent, x, y, 300, 150);
        image.GameObject.AddComponent(new PointerRecorder { Log = _log });
        image.GameObject.AddComponent(new FocusRecorder { Log = _log });
    }

    /// <summary>
    /// Runs one frame: the keys are registered first, then the pointer release processes the frame.
    /// The release is at (-10, -10), away from the buttons, so that the pointer itself touches
    /// none. With no keys given it is an idle frame, used to refresh the candidates.
    /// </summary>
    private static void Keys(params Key[] keys)
    {
        Keyboard.BeginFrame(false, false);
        foreach (var key in keys) Keyboard.Press(key);
        Release(-10, -10);
    }

    private static string? Focused => UiFocus.Current?.Name;

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_shift_tab_walks_back()
    {
        Page();
        Keys();
        Assert.Null(Focused);
        var order = new List<string?>();
        // Five presses on four buttons, so the last one shows the wrap from d back to a.
        for (int i = 0; i < 5; i++)
        {
            Keys(Key.Tab);
            order.Add(Focused);
        }
        Assert.Equal(["a", "b", "c", "d", "a"], order);
        Keyboard.BeginFrame(false, shift: true);
        Keyboard.Press(Key.Tab);
        Release(-10, -10);
        // Focus was on a, the first button, so going back wraps to the last.
        Assert.Equal("d", Focused);
        Assert.True(UiFocus.Shown);
    }

    [Theory]
    [InlineData(Key.Right, "b")]
    [InlineData(Key.Down, "c")]
    [InlineData(Key.Left, "a")]
    [InlineData(Key.Up, "a")]
    public void Arrows_go_to_the_nearest_button_that_way_and_stay_at_an_edge(Key key, string expected)
    {
        Page();
        // The first Tab puts focus on a, the top left button. Right and Down therefore have a
        // neighbour, while Left and Up have none and must leave focus where it is.
        Keys(Key.Tab);
        Keys(key);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Enter_taps_the_focused_button_and_a_pointer_press_hides_the_focus()
    {
        Page();
        Keys(Key.Tab);
        Keys(Key.Right);
        // Drops the focus events from moving to b, so the list below holds only what Enter causes.
        _log.Clear();
        Keys(Key.Enter);
        Assert.Equal(["b.down", "b.up", "b.click"], _log);

        // The point lies inside c, which spans 100 to 400 and 1000 to 1150, so the press is on a
        // button other than the focused one.
        Press(200, 1050);
        Assert.False(UiFocus.Shown);
        Assert.Null(Focused);
        Assert.Contains("b.blur", _log);
    }

    [Fact]
    public void A_panel_over_the_page_keeps_the_focus_among_its_own_buttons()
    {
        Page();
        var panel = NewCanvas("panel", order: 10);
        // The shade covers the whole screen above the page. That is what takes the page's four
        // buttons out of the running and leaves 2 candidates instead of 6.
        ImageBox("shade", panel.Transform, 0, 0, UiReference.Width, UiReference.Height);
        Button("resume", panel.Transform, 300, 900);
        Button("quit", panel.Transform, 300, 600);
        Keys();
        Assert.Equal(2, UiFocus.CandidateCount);
        Keys(Key.Tab);
        Keys(Key.Tab);
        Assert.Equal("quit", Focused);

        panel.Enabled = false;
        // The change is noticed only when a frame runs: the focused button is gone with its panel,
        // and the page's four are reachable again.
        Keys();
        Assert.Null(Focused);
        Assert.Equal(4, UiFocus.CandidateCount);
    }

    [Fact]
    public void The_shown_focus_is_ringed_in_the_draw_list_and_keys_are_left_alone_while_a_screen_takes_them()
    {
        Page();
        Keys(Key.Tab);
        UiDrawList.Build();
        int ringed = UiDrawList.Count;
        UiFocus.Clear();
        UiDrawList.Build();
        // The ring adds four entries to the draw list. The count with focus is taken first, as
        // clearing removes the ring.
        Assert.Equal(ringed - 4, UiDrawList.Count);

        UiFocus.KeysTaken = true;
        Keys(Key.Tab);
        // Focus was cleared above, so null here means that Tab was ignored.
        Assert.Null(Focused);
    }

    [Fact]
    public void A_focused_row_that_uses_left_and_right_keeps_them_and_the_other_keys_still_move_the_focus()
    {
        Page();
        var row = Box("volume", NewCanvas("panel", order: 5).Transform, 100, 300, 800, 120);
        row.GameObject.AddComponent(new Image());
        var volume = row.GameObject.AddComponent(new VolumeRow());
        Keys();
        // The row lies below the page's buttons and covers none of them, so all four stay
        // candidates beside it, even though its canvas is drawn on top.
        Assert.Equal(5, UiFocus.CandidateCount);
        UiFocus.Focus(row.GameObject);
        Keys(Key.Right);
        Keys(Key.Right);
        Keys(Key.Left);
        // Two steps right and one left give 1, and focus has not moved because the row used those
        // keys.
        Assert.Equal(1, volume.Level);
        Assert.Equal("volume", Focused);
        Keys(Key.Up);
        Assert.NotEqual("volume", Focused);
    }

    private sealed class VolumeRow : Component, IFocusKeyHandler
    {
        public int Level { get; private set; }

        /// <summary>
        /// Returning true claims the key and keeps focus in place; false hands it back for normal
        /// navigation, which is why Up still leaves the row.
        /// </summary>
        public bool OnFocusKey(Key key)
        {
            if (key == Key.Right) Level++;
            else if (key == Key.Left) Level--;
            else return false;
            return true;
        }
    }

    private sealed class FocusRecorder : Component, IFocusHandler
    {
        public required List<string> Log { get; init; }

        public void OnFocusChanged(bool focused) => Log.Add($"{Name}.{(focused ? "focus" : "blur")}");
    }
}
