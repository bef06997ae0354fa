using Gapleap.Desktop.Tests.Support;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;
using Xunit.Abstractions;

namespace Gapleap.Desktop.Tests.Screens;

/// <summary>
/// A race paused with Esc in the real window, a setting changed with the keyboard alone on the pause
/// panel's settings, and the race resumed and finished (the autoplay bot runs the player's racer, so the
/// race ends the same way every time). The pictures of the pause and settings panels are kept in
/// <see cref="WindowTest.ShotFolder"/>.
/// </summary>
public sealed class PauseWindowTests(XDisplay display, ITestOutputHelper output) : WindowTest(display, output)
{
    private static readonly UiRect Resume = ScreenProbe.RectOf<PausePanel>("Resume");
    private static readonly UiRect SoundLine = ScreenProbe.RectOf<SettingsPanel>("Sound");

    [SkippableFact]
    public void Esc_pauses_the_race_the_keyboard_alone_changes_a_setting_and_the_resumed_race_finishes()
    {
        WriteSave("""{ "KeyTutorComplite": 1, "levelIndex": 2 }""");
        using var game = StartGame("--seed", "5", "--autoplay", "1", "--autoplay-skill", "smart");
        Play(game, () => Steps(game, Path.Combine(DataFolder, "settings.json")));
    }

    private void Steps(GameSession game, string settingsFile)
    {
        Assert.True(game.WaitForLog("OnStartGameClicked", seconds: 30), "the race started");

        game.Keys("Escape");
        Assert.True(game.WaitFor(() => game.CountLog("Race paused") == 1, 10), "Esc paused the race");
        Assert.True(game.WaitForOverlay<PausePanel>(), "the pause panel opened");
        var paused = game.WaitForPicture(p => CountGreen(p, Resume) > 2000);
        Shoot(game, "pause-1-panel");
        Assert.True(paused is not null, "the pause panel shows its green resume button");

        // Resume has the focus: down twice to the settings, Enter opens them with the focus on the sound line.
        game.Keys("Down", "Down", "Return");
        Assert.True(game.WaitForOverlay<SettingsPanel>(), "Enter opened the settings");
        var settings = game.WaitForPicture(p => CountLight(p, SoundLine) > 300);
        Shoot(game, "pause-2-settings");
        Assert.True(settings is not null, "the settings panel shows its lines");
        // Left makes the effects quieter; down to the music, Enter mutes it.
        game.Keys("Left", "Down", "Return");
        Assert.True(game.WaitFor(() => File.Exists(settingsFile) && File.ReadAllText(settingsFile).Contains("\"musicMuted\": true"), 5),
            "the muted music was saved to the settings file");
        Assert.Contains("\"soundVolume\": 0.9", File.ReadAllText(settingsFile));

        // Esc closes the settings, Esc again resumes.
        game.Keys("Escape", "Escape");
        Assert.True(game.WaitFor(() => game.CountLog("Race resumed") == 1, 10), "the second Esc resumed the race");
        Assert.Equal(1, game.CountLog("Race paused"));

        Assert.True(game.WaitFor(() => game.HasExited, 120), "the resumed race was finished and the game closed");
        Assert.Equal(1, game.CountLog("FinishChink"));
        Assert.Equal(1, game.CountReports("level_completed") + game.CountReports("level_failed"));
        Assert.Contains("\"musicMuted\": true", File.ReadAllText(settingsFile));
    }

    private static int CountGreen(WindowPicture picture, UiRect rect) =>
        Count(picture, rect, p => p.G > 160 && p.R < 120 && p.B < 160);

    private static int CountLight(WindowPicture picture, UiRect rect) =>
        Count(picture, rect, p => p.R > 200 && p.G > 200 && p.B > 200);

    private static int Count(WindowPicture picture, UiRect rect, Func<(byte R, byte G, byte B), bool> test)
    {
        var (x0, y1) = GameSession.ToWindow(rect.XMin, rect.YMin);
        var (x1, y0) = GameSession.ToWindow(rect.XMax, rect.YMax);
        return picture.Count(x0, y0, x1, y1, test);
    }
}
