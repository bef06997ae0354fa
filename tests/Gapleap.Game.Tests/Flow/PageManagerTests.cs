/*
 * Checks how PageManager registers screens and switches between them. A test builds fake pages
 * that record their calls, hands them to a manager through Registry, and steps one frame, which is
 * when registration happens. After that it calls PageManager.Open and compares the recorded calls,
 * the canvas visibility and OpenedPage. Tests that look only at a later switch clear the recorded
 * calls first, since start-up leaves its own entries there.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Tests.Flow;

public sealed class PageManagerTests
{
    private static PageManager Registry(params BasePage[] pages)
    {
        var registry = new GameObject("PageManager").AddComponent<PageManager>();
        // The list must be filled before the first step, because that frame reads it to register
        // the screens.
        registry._pagesStorage = new List<BasePage>(pages);
        return registry;
    }

    [Fact]
    public void First_frame_inits_every_screen_in_order_and_hides_the_closed_ones()
    {
        using var game = new GameFixture();
        var a = TestPage.Create<PageA>();
        var b = TestPage.Create<PageB>(PageState.Open);
        var registry = Registry(a, b);

        game.Step();

        Assert.Same(registry, PageManager.Instance);
        Assert.Same(a, registry.Pages[typeof(PageA)]);
        Assert.Same(b, registry.Pages[typeof(PageB)]);
        Assert.Equal(["Init", "CloseAnimation", "Close"], a.Calls);
        Assert.False(a.CanvasShown);
        // A page created in the Open state is only initialised and stays visible, without the
        // closing calls that the closed page gets.
        Assert.Equal(["Init"], b.Calls);
        Assert.True(b.CanvasShown);
        // Being in the Open state does not make a page the manager's opened one; OpenedPage stays
        // null until the manager itself opens a screen.
        Assert.Null(registry.OpenedPage);
    }

    [Fact]
    public void The_last_start_screen_in_the_list_is_opened_at_start()
    {
        using var game = new GameFixture();
        var first = TestPage.Create<StartPageA>();
        var last = TestPage.Create<StartPageB>();
        var registry = Registry(first, TestPage.Create<PageA>(), last);

        game.Step();

        Assert.Same(last, registry.OpenedPage);
        // The start screen is first hidden like other closed pages and only then opened, so Open
        // comes last in its calls.
        Assert.Equal(["Init", "CloseAnimation", "Close", "Open"], last.Calls);
        Assert.DoesNotContain("Open", first.Calls);
    }

    [Fact]
    public void Opening_with_no_screen_open_is_immediate()
    {
        using var game = new GameFixture();
        var a = TestPage.Create<PageA>();
        var registry = Registry(a);
        game.Step();
        a.Calls.Clear();

        PageManager.Open<PageA>();

        Assert.Same(a, registry.OpenedPage);
        Assert.Equal(PageState.Open, a.PageState);
        Assert.True(a.CanvasShown);
        Assert.Equal(["Open"], a.Calls);
    }

    [Fact]
    public void The_next_screen_opens_only_when_the_open_one_has_closed()
    {
        using var game = new GameFixture();
        var a = TestPage.Create<PageA>();
        var b = TestPage.Create<PageB>();
        var registry = Registry(a, b);
        game.Step();
        PageManager.Open<PageA>();
        // Holding the animation splits the close in two, so the moment between the request and its
        // completion can be examined.
        a.HoldCloseAnimation = true;
        b.Calls.Clear();

        PageManager.Open<PageB>();

        // Mid-close, page A already has the state Close, yet its canvas is shown and it is still
        // the OpenedPage; page B has received no call.
        Assert.Equal(PageState.Close, a.PageState);
        Assert.True(a.CanvasShown);
        Assert.Empty(b.Calls);
        Assert.Same(a, registry.OpenedPage);

        a.FinishCloseAnimation();

        Assert.False(a.CanvasShown);
        Assert.Same(b, registry.OpenedPage);
        Assert.Equal(["Open"], b.Calls);
        Assert.True(b.CanvasShown);
    }

    [Fact]
    public void Opening_the_open_screen_closes_it_and_opens_it_again()
    {
        using var game = new GameFixture();
        var a = TestPage.Create<PageA>();
        Registry(a);
        game.Step();
        PageManager.Open<PageA>();
        a.Calls.Clear();

        PageManager.Open<PageA>();

        // The close finishes at once here because the animation is not held, so all three calls
        // land within the single Open.
        Assert.Equal(["CloseAnimation", "Close", "Open"], a.Calls);
        Assert.True(a.CanvasShown);
    }

    [Fact]
    public void The_close_callback_stays_assigned_so_a_later_close_opens_its_target_again()
    {
        using var game = new GameFixture();
        var a = TestPage.Create<PageA>();
        var b = TestPage.Create<PageB>();
        Registry(a, b);
        game.Step();
        PageManager.Open<PageA>();
        PageManager.Open<PageB>();
        b.Calls.Clear();

        // Opening B left A with a close callback that opens B. Closing A directly runs it again,
        // so B gets a second Open although it is already open.
        a.Close();

        Assert.Equal(["Open"], b.Calls);
    }

    [Fact]
    public void An_unknown_screen_is_logged_and_the_open_screen_stays_open()
    {
        using var game = new GameFixture();
        var a = TestPage.Create<PageA>();
        var registry = Registry(a);
        game.Step();
        PageManager.Open<PageA>();
        a.Calls.Clear();

        PageManager.Open<PageB>();

        Assert.Equal(["Page not found PageB"], game.Errors);
        Assert.Same(a, registry.OpenedPage);
        // The lookup must fail before the current screen is touched; otherwise A would be closed
        // with nothing to replace it.
        Assert.Empty(a.Calls);
        Assert.True(a.CanvasShown);
    }

    [Fact]
    public void A_screen_type_listed_twice_stops_the_registration_there_without_failing_the_frame()
    {
        using var game = new GameFixture();
        var a = TestPage.Create<PageA>();
        var twin = TestPage.Create<PageA>();
        var b = TestPage.Create<PageB>();
        var registry = Registry(a, twin, b);

        game.Step();

        Assert.Single(game.Errors);
        Assert.Contains("PageA", game.Errors[0]);
        // The first entry keeps the type. The twin causes the one logged error, and B, listed
        // after it, is not registered.
        Assert.Same(a, registry.Pages[typeof(PageA)]);
        Assert.False(registry.Pages.ContainsKey(typeof(PageB)));
    }
}
