/*
 * Plays through pausing, changing settings and resetting progress on the loaded scene, with input
 * fed in frame by frame. Keys sends one frame of keyboard input, scene.Tap presses with the
 * pointer, and StepSeconds lets game time pass. A freshly opened panel ignores presses at first,
 * so the tests wait ScreenSettle.Seconds before they answer it. Results are read from the open
 * overlays, from the static game state and from what was saved.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Screens;

namespace Gapleap.Game.Tests.Pause;

/// <summary>The pause panel, the settings and the reset question on the real scene, driven by keys and taps as the window would.</summary>
public sealed class PausePanelTests
{
    /// <summary>
    /// Negative coordinates lie outside the picture, so the pointer cannot hover over or press
    /// anything while keys are tested.
    /// </summary>
    private static readonly Vector2 Nowhere = new(-50f, -50f);

    // One frame of keys (back is Esc), with the pointer off the picture.
    private static void Keys(GameFixture game, params Key[] keys)
    {
        // The order is that of a frame: clear the old keys, press the new ones, hand over the
        // pointer and back state, let the interface react, then step the game. Called without keys
        // it is a frame with no input.
        Keyboard.BeginFrame(false, false);
        bool back = false;
        foreach (var key in keys)
        {
            // Esc goes in twice, as a key press and as the back signal that Input takes
            // separately.
            if (key == Key.Escape) back = true;
            Keyboard.Press(key);
        }
        Input.BeginFrame(false, Nowhere, false, back);
        UiInput.Process();
        game.Step();
        // Clears the presses again, so later steps of the game do not see them a second time.
        Keyboard.BeginFrame(false, false);
    }

    private static string? Focused => UiFocus.Current?.Name;

    [Fact]
    public void Esc_pauses_under_the_panel_the_keyboard_alone_changes_a_setting_and_esc_twice_goes_back_to_the_race()
    {
        using var game = new GameFixture();
        // The value is thrown away, so only the reading of the property counts. The saved settings
        // are loaded back from this folder further down.
        _ = game.DataFolder;
        var scene = ScreensScene.Load(game);
        scene.TapStart();
        game.StepSeconds(1f);
        var player = scene.Race.Player.Transform;

        Keys(game, Key.Escape);
        // A frame without keys follows the Esc, so the panel has had a step of its own before its
        // state and focus are checked.
        Keys(game);
        var pause = Overlays.Get<PausePanel>()!;
        Assert.True(pause.IsOpen);
        Assert.True(GameTime.IsPaused);
        Assert.Equal("Resume", Focused);
        // Taken while paused. The player must still be here after all the steps spent in the
        // panels.
        var heldAt = player.Position;
        // A panel takes no press in its first moments, the keyboard's neither.
        Keys(game, Key.Enter);
        Assert.True(pause.IsOpen);
        game.StepSeconds(ScreenSettle.Seconds);

        Keys(game, Key.Down);
        Keys(game, Key.Down);
        Assert.Equal("Settings", Focused);
        Keys(game, Key.Enter);
        Keys(game);
        var settings = Overlays.Get<SettingsPanel>()!;
        Assert.True(settings.IsOpen);
        Assert.Equal("Sound", Focused);
        game.StepSeconds(ScreenSettle.Seconds);
        // Left turns the sound down to 0.9, Down moves on to the music line, and Enter mutes it.
        Keys(game, Key.Left);
        Keys(game, Key.Down);
        Keys(game, Key.Enter);
        Assert.Equal(0.9f, GameSettings.Current.SoundVolume, 3);
        Assert.True(GameSettings.Current.MusicMuted);
        Assert.Equal("Muted", settings.Lines[1].ValueText);
        // Read from the file while the settings are still open, so the change must be saved when
        // made and not on closing.
        Assert.True(GameSettingsFile.Load(game.DataFolder).MusicMuted);
        Assert.True(Engine.Audio.MusicMuted);

        // Esc closes only the topmost panel, and the focus returns to the button that opened it.
        Keys(game, Key.Escape);
        Keys(game);
        Assert.False(settings.IsOpen);
        Assert.True(pause.IsOpen);
        Assert.Equal("Settings", Focused);
        Assert.Equal(heldAt, player.Position);

        Keys(game, Key.Escape);
        Assert.False(pause.IsOpen);
        Assert.False(GameTime.IsPaused);
        game.StepSeconds(0.5f);
        Assert.NotEqual(heldAt, player.Position);
    }

    [Fact]
    public void The_pause_button_and_a_tap_on_resume_work_with_the_mouse_alone_and_the_race_under_the_panel_takes_no_tap()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        scene.TapStart();
        game.StepSeconds(1f);
        var pauseButton = ScreensScene.GamePage.Transform.Find("Info/Pause")!.GetComponent<ButtonScript>()!;

        scene.Tap(pauseButton);
        var pause = Overlays.Get<PausePanel>()!;
        Assert.True(pause.IsOpen);
        Assert.True(PauseController.IsPaused);
        // This tap lands while the panel covers the race; it must neither resume the game nor
        // reach what lies below.
        scene.Tap(new Vector2(540f, 300f));
        Assert.True(PauseController.IsPaused);
        game.StepSeconds(ScreenSettle.Seconds);

        scene.Tap(pause._resume);
        Assert.False(pause.IsOpen);
        Assert.False(PauseController.IsPaused);
    }

    [Fact]
    public void Reset_progress_asks_first_keep_clears_nothing_and_reset_clears_the_progress_and_starts_the_first_level()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        PlayerData.CurrentLevel = 5;
        PlayerData.CountСrystals = 300;
        // Set to a value of its own, so the last assertion can show that a reset of progress
        // leaves the settings alone.
        GameSettings.Current.ReducedMotion = true;
        ScreensScene.GamePage.SettingsClicked();
        var settings = Overlays.Get<SettingsPanel>()!;
        var reset = settings.Transform.Find("Panel/Lines/Reset")!.GetComponent<ButtonScript>()!;
        game.StepSeconds(ScreenSettle.Seconds);

        scene.Tap(reset);
        var question = Overlays.Get<ResetProgressDialog>()!;
        Assert.True(question.IsOpen);
        // The harmless answer has the focus, so pressing Enter without reading clears nothing.
        Assert.Equal("Keep", Focused);
        game.StepSeconds(ScreenSettle.Seconds);
        // Opening the question alone must not touch the saved progress.
        Assert.Equal(5, Preferences.GetInt(PreferenceKeys.CurrentLevel));
        Keys(game, Key.Enter);
        Assert.False(question.IsOpen);
        Assert.True(settings.IsOpen);
        Assert.Equal(300, Preferences.GetInt(PreferenceKeys.CountСrystals));

        // The settings stayed open after Keep, so the same button can ask again, and this time the
        // answer is Confirm.
        scene.Tap(reset);
        game.StepSeconds(ScreenSettle.Seconds);
        scene.Tap(question.Transform.Find("Panel/Confirm")!.GetComponent<ButtonScript>()!);
        game.StepSeconds(0.5f);
        Assert.False(question.IsOpen);
        Assert.False(settings.IsOpen);
        // Progress is back at its start, level 1 and no crystals, where 5 and 300 had been set.
        Assert.Equal(1, PlayerData.CurrentLevel);
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.CountСrystals));
        Assert.True(GameSettings.Current.ReducedMotion);
    }
}
