/*
 * Drives a single button from ButtonRig with pointer presses and releases, steps the fixture's
 * clock through the animations, and reads back the click count, the scale of the button's face,
 * its alpha and whether it is active. The first tests fix what counts as a click, the next ones
 * how hiding and appearing change that. The last adds an advertisement button, which takes taps
 * only once a rewarded video has loaded.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Publisher;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens;

/// <summary>Screen buttons: a click is a press released on the button, and a hidden or appearing button takes no taps.</summary>
public sealed class ButtonTests
{
    [Fact]
    public void A_press_released_on_the_button_squeezes_it_clicks_once_and_springs_back_in_a_quarter_second()
    {
        using var game = new GameFixture();
        var rig = ButtonRig.Create(game);

        ButtonRig.Press(ButtonRig.Centre);
        // Time enough for the squeeze to reach 0.9; holding the button is not yet a click.
        game.StepSeconds(0.15f);
        Assert.Equal(0.9f, rig.Visual.LocalScale.X, 2);
        Assert.Equal(0, rig.Clicks);

        ButtonRig.Release(ButtonRig.Centre);
        Assert.Equal(1, rig.Clicks);
        // The two steps bracket the quarter second: at 0.2 s the face is still on its way back, at
        // 0.26 s it is at full size.
        game.StepSeconds(0.2f);
        Assert.NotEqual(1f, rig.Visual.LocalScale.X, 3);
        game.StepSeconds(0.06f);
        Assert.Equal(1f, rig.Visual.LocalScale.X, 3);
    }

    [Fact]
    public void A_press_dragged_off_the_button_springs_back_and_never_clicks()
    {
        using var game = new GameFixture();
        var rig = ButtonRig.Create(game);

        ButtonRig.Press(ButtonRig.Centre);
        game.StepSeconds(0.15f);
        // The pointer leaves while still pressed, and that alone must undo the squeeze, before any
        // release.
        UiInput.Process(ButtonRig.Outside, pressed: true);
        game.StepSeconds(0.3f);
        Assert.Equal(1f, rig.Visual.LocalScale.X, 3);
        ButtonRig.Release(ButtonRig.Outside);
        // Coming back over the button before letting go is still not a click of this press.
        ButtonRig.Press(ButtonRig.Outside);
        // This press began outside, so letting go on the button gives no click: both ends have to
        // be on it.
        ButtonRig.Release(ButtonRig.Centre);

        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void A_button_hidden_at_once_takes_taps_from_the_moment_it_begins_to_appear_but_not_a_press_begun_before()
    {
        using var game = new GameFixture();
        var rig = ButtonRig.Create(game);
        var button = rig.Button.GetComponent<ButtonScript>()!;
        bool hidden = false;

        // Without animation the callback runs before Hide returns, so no frame is stepped before
        // the checks.
        button.Hide(false, () => hidden = true);
        Assert.True(hidden);
        Assert.False(rig.Button.ActiveSelf);
        Assert.Equal(0f, rig.Button.GetComponent<CanvasGroup>()!.Alpha);
        // Falls on a hidden button; the zero checked further down covers this tap as well as the
        // held press.
        ButtonRig.Tap();

        // Held from before it appeared: the press found it not taking taps, so its release is no click.
        ButtonRig.Press(ButtonRig.Centre);
        button.AppearAnimated();
        // The button takes taps as soon as it begins to appear, not when its fade ends, so the
        // full tap below counts after a single frame.
        Assert.True(button.IsEnabled());
        game.Step();
        ButtonRig.Release(ButtonRig.Centre);
        Assert.Equal(0, rig.Clicks);

        ButtonRig.Tap();
        Assert.Equal(1, rig.Clicks);
        game.StepSeconds(0.4f);
        Assert.Equal(1f, rig.Visual.LocalScale.X, 2);
        Assert.Equal(1f, rig.Button.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Taps_during_an_animated_hide_do_nothing_and_the_hide_ends_with_the_button_put_away()
    {
        using var game = new GameFixture();
        var rig = ButtonRig.Create(game);
        var button = rig.Button.GetComponent<ButtonScript>()!;
        int done = 0;

        // The hide is caught on both sides of its end: at 0.1 s the button is still active and the
        // callback has not run, at 0.22 s it is put away and the callback has run once.
        button.Hide(true, () => done++);
        game.StepSeconds(0.1f);
        ButtonRig.Tap();
        Assert.True(rig.Button.ActiveSelf);
        Assert.Equal(0, done);

        game.StepSeconds(0.12f);
        Assert.False(rig.Button.ActiveSelf);
        Assert.Equal(1, done);
        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void An_ad_button_shows_its_spinner_and_ignores_taps_until_a_rewarded_video_loads_then_swaps_icons_and_clicks()
    {
        using var game = new GameFixture();
        Gapleap.Game.Flow.Advertisment.Init();
        var rig = ButtonRig.Create(game, "AdsButton", """{ "adsReadyCheker": "Revive" }""",
            """{ "kind": "element", "name": "AdIcon" }, { "kind": "element", "name": "Spinner" }""");
        GameObject? adIcon = rig.Visual.Find("AdIcon")?.GameObject, spinner = rig.Visual.Find("Spinner")?.GameObject;
        var obj = rig.Button;
        // The icon changer is added by hand once the layout has built both icons, then joined to
        // the button; the step after it lets the loading state show.
        var changer = obj.AddComponent(new ButtonsIconChanger { _defaultIcon = adIcon!, _loadingIcon = spinner! });
        var button = obj.GetComponent<AdsButton>()!;
        button._buttonsIconChanger = changer;
        game.StepSeconds(0.4f);

        // The place name follows from the Revive value given in the layout.
        Assert.Equal("ad_rewarded_revive", button.MyRewardPlace);
        Assert.True(spinner!.ActiveSelf);
        Assert.False(adIcon!.ActiveSelf);
        // Hiding and showing the button again must not make it take taps while no video is loaded.
        button.Hide(false, null);
        button.AppearAnimated();
        game.StepSeconds(0.3f);
        ButtonRig.Tap();
        Assert.Equal(0, rig.Clicks);

        // The event makes the button ready at once, but the icons need time: swapped after 0.15 s,
        // and the new one at full size after 0.3 s.
        AdMediation.RewardedVideoLoaded.Raise("unit", "network");
        Assert.True(button.IsButtonReady);
        game.StepSeconds(0.15f);
        Assert.False(spinner.ActiveSelf);
        Assert.True(adIcon.ActiveSelf);
        game.StepSeconds(0.15f);
        Assert.Equal(Vector3.One, adIcon.Transform.LocalScale);
        ButtonRig.Tap();
        Assert.Equal(1, rig.Clicks);
    }
}
