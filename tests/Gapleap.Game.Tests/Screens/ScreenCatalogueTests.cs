/*
 * Checks the rows of ScreenCatalogue in two ways: as data, for their orders and uniqueness, and as
 * built screens, for binding, pointer input, pausing and stacking. Built screens need a live
 * GameFixture. The tests that build an overlay hang it under an owner object, and those that need
 * the in-race page load the whole scene through ScreensScene. Overlays is asked which overlays are
 * open, while the Canvas sorting orders tell which one is drawn on top.
 */
using System.Numerics;
using System.Reflection;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens;

/// <summary>The screen catalogue's rows as the game builds them, and the layers they draw and take the pointer in.</summary>
public sealed class ScreenCatalogueTests
{
    /// <summary>
    /// The cases carry the type's name, a plain string, so each row is reported as a case of its
    /// own. Single then looks the row up again and throws if two rows share a name.
    /// </summary>
    public static TheoryData<string> Rows => new(ScreenCatalogue.Rows.Select(r => r.Screen.Name));

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_row_loads_its_layout_and_binds_every_marked_field(string screenName)
    {
        using var game = new GameFixture();
        var row = ScreenCatalogue.Rows.Single(r => r.Screen.Name == screenName);
        var canvas = Ui.CreateCanvas("Canvas");
        var screen = ScreenCatalogue.Build(row, canvas.Transform);

        Assert.IsType(row.Screen, screen);
        // Pages have sorting order 0 whatever their row says; screens in the other layers take the
        // row's CanvasOrder.
        Assert.Equal(row.Layer == ScreenLayer.Page ? 0 : row.CanvasOrder, screen.GetComponent<Canvas>()!.SortingOrder);
        var unbound = BoundFields(screen).Where(f => f.Value is null).Select(f => f.Name).ToList();
        Assert.Empty(unbound);
        Assert.Empty(game.Errors);
    }

    // The marked fields of the screen and of every component its layout placed below it.
    private static IEnumerable<(string Name, object? Value)> BoundFields(Component screen)
    {
        var all = new List<Component>();
        Collect(screen.Transform, all);
        // Reflection does not return the private fields of a base class, so each type up to
        // Component is asked for its own declared fields. Without this walk, an unbound field in a
        // shared base class would go unnoticed.
        foreach (var c in all)
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.GetCustomAttribute<BoundAttribute>() is not null) yield return ($"{t.Name}.{f.Name}", f.GetValue(c));
    }

    /// <summary>
    /// Adds an object's own components before those of its children. It does not look at the active
    /// state, so hidden parts of a layout are checked too.
    /// </summary>
    private static void Collect(Transform t, List<Component> into)
    {
        for (int i = 0; i < t.GameObject.ComponentCount; i++) into.Add(t.GameObject.GetComponentAt(i));
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    [Fact]
    public void Layers_draw_in_order_pages_marks_overlays_modals_and_each_order_stays_in_its_band()
    {
        // An order outside 0 to OrdersPerLayer - 1 would spill into the band of a neighbouring
        // layer.
        foreach (var row in ScreenCatalogue.Rows)
            Assert.InRange(row.SortingOrder, 0, ScreenEntry.OrdersPerLayer - 1);
        // Sorted by the order in which they are drawn, the layers must already be ascending;
        // sorting them again by enum value must change nothing. Pages are left out because their
        // canvases stay at 0.
        var orders = ScreenCatalogue.Rows.Where(r => r.Layer != ScreenLayer.Page).OrderBy(r => r.CanvasOrder).Select(r => r.Layer).ToList();
        Assert.Equal(orders.OrderBy(l => l).ToList(), orders);
        Assert.Equal(ScreenCatalogue.Rows.Count, ScreenCatalogue.Rows.Select(r => r.Screen).Distinct().Count());
    }

    [Fact]
    public void An_overlay_takes_the_pointer_from_the_page_under_it_which_keeps_its_state()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        var page = ScreensScene.GamePage;
        var dialog = ScreenCatalogue.Build<RateAppDialogView>(new GameObject("Owner").Transform);
        // Well away from the dialog's panel, on the in-race screen's start control.
        var beside = new Vector2(540f, 1800f);

        dialog.Show();
        Assert.True(Overlays.IsOpen<RateAppDialogView>());
        game.Step();
        // The same point is tapped with the dialog open and again after it closes, so only the
        // dialog can account for the different outcome.
        scene.Tap(beside);
        Assert.False(page.StartGameClicked);
        Assert.False(GameController.IsGameStarted);
        Assert.True(dialog.IsShown);
        Assert.True(page._logo.GameObject.ActiveSelf);
        Assert.Same(page, PageManager.Instance!.OpenedPage);

        // Waits out the settle time before the click, using the game's own constant so that the
        // test follows a change to it.
        game.StepSeconds(Gapleap.Game.Flow.ScreenSettle.Seconds);
        UiClicks.Click(dialog.NotNow);
        Assert.False(dialog.IsShown);
        game.Step();
        scene.Tap(beside);
        Assert.True(page.StartGameClicked);
        Assert.True(GameController.IsGameStarted);
    }

    [Fact]
    public void The_advertisement_holds_the_race_still_while_it_is_up_and_lets_go_when_it_closes_or_is_taken_down()
    {
        using var game = new GameFixture();
        var owner = new GameObject("Owner");
        var ad = ScreenCatalogue.Build<AdOverlayView>(owner.Transform);
        ad.Open();
        game.StepSeconds(1f);
        Assert.True(GameTime.IsPaused);
        // The overlay opened before the first step, so a whole second of frames must leave the
        // clock at exactly 0.
        Assert.Equal(0f, GameTime.Time);
        ad.Hide();
        Assert.False(GameTime.IsPaused);

        ad.Open();
        // The owner is destroyed without a call to Hide, so the overlay must release the pause as
        // it is taken down. DestroyImmediate lets the next line check this without stepping a
        // frame.
        GameObject.DestroyImmediate(owner);
        Assert.False(GameTime.IsPaused);
    }

    [Fact]
    public void The_overlay_opened_last_lies_on_top_within_its_layer()
    {
        using var game = new GameFixture();
        var owner = new GameObject("Owner").Transform;
        var ad = ScreenCatalogue.Build<AdOverlayView>(owner);
        var dialog = ScreenCatalogue.Build<RateAppDialogView>(owner);
        // The advertisement is built first but opened last, so creation order cannot explain why
        // it ends up on top.
        dialog.Show();
        ad.Open();
        int adOrder = ad.GetComponent<Canvas>()!.SortingOrder, dialogOrder = dialog.GetComponent<Canvas>()!.SortingOrder;
        Assert.True(adOrder > dialogOrder, $"the advertisement ({adOrder}) opened over the dialog ({dialogOrder})");
        // Being raised must not lift the overlay out of its layer: with N orders per layer, its
        // band runs from 2N to 3N - 1.
        Assert.InRange(adOrder, 2 * ScreenEntry.OrdersPerLayer, 3 * ScreenEntry.OrdersPerLayer - 1);
        Assert.True(Overlays.AnyOpen);
        Overlays.Close<AdOverlayView>();
        Overlays.Close<RateAppDialogView>();
        Assert.False(Overlays.AnyOpen);
    }

    [Fact]
    public void The_probe_finds_a_button_where_the_built_screen_puts_it()
    {
        using var game = new GameFixture();
        ScreensScene.Load(game);
        var next = ScreensScene.Page<FinishPage>()._nextLevelButton.GetComponent<RectTransform>()!.GetWorldRect();
        Assert.Equal(next, ScreenProbe.RectOf<FinishPage>("Next"));
        // The fixed centre catches a layout change that moves the button and the probe's answer
        // together, which the comparison above would miss.
        Assert.Equal(new Vector2(540f, 500f), next.Center);
    }
}
