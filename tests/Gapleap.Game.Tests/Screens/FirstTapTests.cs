/*
 * Brings up five screens by the game's own flow and checks when a tap on them begins to count.
 * Open reaches a screen and returns an Opened, which lets one test treat all of them alike: wait
 * for the page, tap too early, wait for the control to show, tap again. A second test holds a
 * finger down from the race into the victory screen. ScreenSettle.Seconds is the time against
 * which the first accepted tap is measured.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;
using static Gapleap.Game.Tests.Publisher.PublisherTestKit;

namespace Gapleap.Game.Tests.Screens;

/// <summary>
/// A screen that has just come up takes no press in its first moments (what the player was doing on the
/// screen before), and from then on the first tap on a button that shows presses it.
/// </summary>
public sealed class FirstTapTests
{
    /// <summary>
    /// Shows is what must be visible and Tapped is where the tap goes. They are the same for a
    /// button but differ for a chest, whose image shows while its tap area takes the tap. Pressed
    /// is a function, so each call reads the state at that moment.
    /// </summary>
    private sealed record Opened(BasePage Page, Component Shows, Component Tapped, Func<bool> Pressed);

    private static Opened Open(string screen, GameFixture game, ScreensScene scene)
    {
        switch (screen)
        {
            case "victory":
                scene.TapStart();
                GameController.GameFinished();
                return Button(ScreensScene.Page<FinishPage>()._nextLevelButton);
            case "defeat":
                scene.TapStart();
                GameController.Loose();
                return Button(ScreensScene.Find<ButtonScript>(ScreensScene.Page<LoosePage>()));
            case "shop":
                ScreensScene.GamePage.OpenShop();
                return Button(ScreensScene.Page<ShopPage>().Transform.FindDeep("Close")!.GetComponent<ButtonScript>()!);
            case "reward":
                // The reward page is opened on top of a victory, one second after the win.
                scene.TapStart();
                GameController.GameFinished();
                game.StepSeconds(1f);
                PageManager.Open<RewardPage>();
                return Button(ScreensScene.Find<ButtonScript>(ScreensScene.Page<RewardPage>()));
            default:
                ChestRoomController.CountKeys = 3;
                PageManager.Open<ChestRoomPage>();
                var room = ScreensScene.Page<ChestRoomPage>();
                var chest = room.Chests[4];
                // Inactive children are searched too, so the tap area is found even if it is not
                // switched on yet.
                var tap = chest.GetComponentInChildren<TapArea>(includeInactive: true)!;
                return new Opened(room, chest._chestGroupImage, tap, () => chest.MyState == ChestRoomItem.State.Open);
        }
    }

    private static Opened Button(ButtonScript button)
    {
        bool pressed = false;
        // The flag is never reset, so it tells whether the button has been pressed at any time
        // since this call.
        button.OnClick.Add(() => pressed = true);
        return new Opened(button.GetComponentInParent<BasePage>()!, button, button, () => pressed);
    }

    private static void StepUntilOpen(GameFixture game, BasePage page)
    {
        // Gives up after 120 frames, so a page that never opens fails the check below instead of
        // hanging the test.
        for (int i = 0; i < 120 && !(PageManager.Instance!.OpenedPage == page && ScreensScene.Shown(page)); i++) game.Step();
        Assert.Same(page, PageManager.Instance!.OpenedPage);
    }

    public static TheoryData<string> Screens => new() { "victory", "defeat", "shop", "chest room", "reward" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_tap_in_the_screens_first_moments_presses_nothing_and_the_first_tap_once_its_button_shows_presses_it(string screen)
    {
        using var game = new GameFixture();
        StartUp(game, Settings());
        game.Store.SetInt(PreferenceKeys.CurrentLevel, 3);
        var scene = ScreensScene.Load(game);
        var opened = Open(screen, game, scene);
        StepUntilOpen(game, opened.Page);

        // A tap at once, where the button will be: the second tap of the one that opened the screen.
        var spot = Centre(opened.Tapped);
        scene.Tap(spot);
        Assert.False(opened.Pressed());

        // Starts at three frames rather than zero, so that time already spent before this loop is
        // counted.
        float since = 3 * GameFixture.FrameTime;
        // Waits for the later of the two, the settling time and the control showing, and fails if
        // that takes 1.5 s.
        while (since < ScreenSettle.Seconds || !ScreensScene.Showing(opened.Shows))
        {
            game.Step();
            since += GameFixture.FrameTime;
            Assert.True(since < 1.5f, "the button showed");
        }
        // The buttons come up as the screen settles, not in a long entry after it.
        Assert.InRange(since, ScreenSettle.Seconds, ScreenSettle.Seconds + 0.25f);
        // The centre is worked out afresh, as the control may have moved while the screen came in.
        scene.Tap(Centre(opened.Tapped));
        Assert.True(opened.Pressed(), $"the first tap {since:0.00} s after the {screen} opened, on a button that shows");
    }

    [Fact]
    public void A_finger_held_down_from_the_race_into_the_victory_screen_presses_nothing_when_it_lets_go_over_the_button()
    {
        using var game = new GameFixture();
        StartUp(game, Settings());
        game.Store.SetInt(PreferenceKeys.CurrentLevel, 3);
        var scene = ScreensScene.Load(game);
        var opened = Open("victory", game, scene);
        var spot = Centre(opened.Tapped);
        // The press begins before the page is open and is still held for 60 frames after it, by
        // which time the button shows.
        scene.Frame(true, spot);
        StepUntilOpen(game, opened.Page);
        for (int i = 0; i < 60; i++) scene.Frame(true, spot);
        Assert.True(ScreensScene.Showing(opened.Shows));
        // Letting go over a visible button is not enough, because the press did not begin on it.
        scene.Frame(false, spot);
        Assert.False(opened.Pressed());

        // A fresh tap works, so the ignored finger has left nothing blocked.
        scene.Tap(spot);
        Assert.True(opened.Pressed());
    }

    private static Vector2 Centre(Component control) => control.GetComponent<RectTransform>()!.GetWorldRect().Center;
}
