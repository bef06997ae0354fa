/*
 * Defines a small pause overlay with its own JSON layout and runs it over a real race. Opening the
 * panel pauses GameTime in its own name and starts a fade on the interface clock; closing it
 * resumes GameTime with the same key. The test compares the player's position and the game time
 * before, during and after the pause, and closes the panel through its own button.
 */
using System.Numerics;
using System.Text;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens;

/// <summary>A pause panel built as the UI guide tells: an overlay that holds the race still while its own animation runs.</summary>
public sealed class PauseOverlayTests
{
    private sealed class PausePanel : Overlay
    {
        /// <summary>
        /// Filled from the layout's "bind": "panel" when the screen is built, so it must not be
        /// used before that.
        /// </summary>
        [Bound] internal CanvasGroup _panel = null!;

        protected override void OnOpened()
        {
            GameTime.Pause(this);
            _panel.Alpha = 0f;
            // GameTime has just been paused, so the fade has to run on the interface clock; on the
            // paused one the panel would stay at alpha 0.
            _panel.FadeTo(1f, 0.5f).On(Clock.Interface).WithEase(Ease.Linear);
        }

        protected override void OnClosed() => GameTime.Resume(this);
    }

    /// <summary>
    /// "bind" ties the Panel group to the _panel field, and "click" names the method that the
    /// Resume button calls, here Close.
    /// </summary>
    private const string Layout = """
        { "kind": "element", "name": "Pause", "children": [
          { "kind": "panel", "name": "Dim", "stretch": true, "color": "ink/0.6" },
          { "kind": "group", "name": "Panel", "size": [860, 600], "bind": "panel",
            "layout": { "type": "column", "spacing": 40, "align": "middleCenter" },
            "children": [
              { "kind": "text", "name": "Title", "text": "PAUSED", "fontSize": 110, "size": [740, 150] },
              { "kind": "button", "name": "Resume", "caption": "RESUME", "face": "green", "rim": "greenDeep", "size": [600, 180], "click": "Close" }
            ] } ] }
        """;

    [Fact]
    public void The_race_stands_still_under_the_pause_panel_while_it_fades_in_and_goes_on_from_there_when_it_closes()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        scene.TapStart();
        game.StepSeconds(1.5f);
        var row = new ScreenEntry(typeof(PausePanel), "Screens/PausePanel", ScreenLayer.Overlay, 500);
        // The panel must be built before Overlays.Open, which is given only its type.
        var pause = (PausePanel)ScreenCatalogue.Build(row, LayoutReader.Parse("Screens/PausePanel.json", Encoding.UTF8.GetBytes(Layout)), GameObject.Find("Canvas")!.Transform);
        var player = scene.Race.Player.Transform;

        Overlays.Open<PausePanel>();
        var heldAt = player.Position;
        float raceTime = GameTime.Time;
        game.StepSeconds(0.25f);
        Assert.Equal(heldAt, player.Position);
        Assert.Equal(raceTime, GameTime.Time);
        // A linear fade of 0.5 s stands at alpha 0.5 after 0.25 s; another ease would give another
        // value here.
        Assert.Equal(0.5f, pause._panel.Alpha, 1);
        scene.Tap(new Vector2(540f, 1800f));
        Assert.Equal(heldAt, player.Position);

        var resume = pause._panel.Transform.Find("Resume")!.GameObject.GetComponent<ButtonScript>()!;
        // Takes the panel past the end of its fade, 0.75 s after opening, before its button is
        // tapped.
        game.StepSeconds(0.5f);
        scene.Tap(resume);
        Assert.False(pause.IsOpen);
        Assert.False(GameTime.IsPaused);
        game.StepSeconds(0.5f);
        Assert.NotEqual(heldAt, player.Position);
        Assert.True(GameController.IsGameStarted);
    }
}
