/*
 * Checks that the player's settings travel correctly between memory, the JSON file in the
 * fixture's data folder and the running game. The first class writes a settings file, changes
 * GameSettings.Current, saves, and then reads the file again through GameSettingsFile.Load, so its
 * assertions see what reached the disk. The second class works through SettingsOptions, whose taps
 * and steps change the same shared settings and save by themselves. Since that state is static,
 * each test creates its GameFixture before touching any setting.
 */
using System.Text.Json.Nodes;
using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Level;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.PlayerSettings;

public sealed class PlayerSettingsTests
{
    [Fact]
    public void The_players_choices_are_saved_beside_the_other_entries_and_read_back_on_the_next_start()
    {
        using var game = new GameFixture();
        var path = Path.Combine(game.DataFolder, GameSettingsFile.FileName);
        // The file has to exist before GameSettings.Current is read below. It holds an entry this
        // test never sets, which must survive the save, and a volume key in another letter case,
        // which the save must replace rather than leave as a second entry.
        File.WriteAllText(path, """{ "initDelaySeconds": 2.5, "SOUNDVOLUME": 0.1 }""");
        var settings = GameSettings.Current;
        settings.SoundVolume = 0.4f;
        settings.MusicMuted = true;
        settings.Fullscreen = true;
        settings.ColorBlindLanes = true;
        settings.ReducedMotion = true;
        settings.AdsEnabled = false;
        settings.Window = new WindowPlacement(30, 40, 600, 1000);
        GameSettings.Save();

        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Assert.Equal(2.5, (double)json["initDelaySeconds"]!);
        Assert.DoesNotContain("SOUNDVOLUME", json.Select(p => p.Key));
        // A finished save leaves no temporary file next to the settings.
        Assert.False(File.Exists(path + ".tmp"));

        // Load reads the disk afresh, so these assertions cannot pass on values that are only held
        // in memory.
        var again = GameSettingsFile.Load(game.DataFolder);
        Assert.Equal(0.4f, again.SoundVolume);
        Assert.True(again.MusicMuted);
        Assert.False(again.SoundMuted);
        Assert.True(again.Fullscreen && again.ColorBlindLanes && again.ReducedMotion);
        Assert.False(again.AdsEnabled);
        Assert.Equal(new WindowPlacement(30, 40, 600, 1000), again.Window);
        Assert.Equal(2.5f, again.InitDelaySeconds);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_malformed_settings_file_keeps_the_defaults_tells_the_player_and_is_kept_aside_when_the_settings_are_next_saved()
    {
        using var game = new GameFixture();
        var path = Path.Combine(game.DataFolder, GameSettingsFile.FileName);
        // The text breaks off inside a literal, so the parse fails as a whole: the readable
        // musicVolume of 0.2 before the break is not taken over either.
        File.WriteAllText(path, """{ "musicVolume": 0.2, "soundMuted": tru""");

        var settings = GameSettings.Current;
        Assert.Equal(new GameSettings().MusicVolume, settings.MusicVolume);
        Assert.False(settings.SoundMuted);
        Assert.Single(game.Errors);
        Assert.True(PlayerNotices.TryTake(out var notice));
        Assert.Equal(GameSettingsFile.MalformedNotice, notice);

        // Saving over the broken file must first put its exact text aside under MalformedCopyName;
        // only then does the normal name hold valid settings again.
        settings.SoundMuted = true;
        GameSettings.Save();
        Assert.Equal("""{ "musicVolume": 0.2, "soundMuted": tru""", File.ReadAllText(Path.Combine(game.DataFolder, GameSettingsFile.MalformedCopyName)));
        Assert.True(GameSettingsFile.Load(game.DataFolder).SoundMuted);
    }

    /// <summary>
    /// Each row breaks one entry: a volume of 7 where 0 to 1 is allowed, and a window only 5 wide.
    /// The second argument is the quoted entry name that the error must mention. Both value checks
    /// hold for both rows, because an absent window loads as null and an absent volume takes a
    /// default within range.
    /// </summary>
    [Theory]
    [InlineData("""{ "soundVolume": 7 }""", "\"soundVolume\"")]
    [InlineData("""{ "window": { "x": 0, "y": 0, "width": 5, "height": 900 } }""", "\"window\"")]
    public void Settings_out_of_range_are_reported_and_kept_sensible(string text, string named)
    {
        using var game = new GameFixture();
        File.WriteAllText(Path.Combine(game.DataFolder, GameSettingsFile.FileName), text);
        var settings = GameSettingsFile.Load(game.DataFolder);
        Assert.InRange(settings.SoundVolume, 0f, 1f);
        Assert.Null(settings.Window);
        // Assert.Single returns the sole element, so this checks both that one error was reported
        // and that it names the entry.
        Assert.Contains(named, Assert.Single(game.Errors));
    }

    [Fact]
    public void A_saved_change_applies_at_once_to_the_sound_and_the_lane_colours()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        var race = RaceScene.Load(game);
        var playerMaterial = LevelConfigManager.GetCharacterMaterial()!;
        var before = playerMaterial.GetColor(ShaderProperty.Color);

        var settings = GameSettings.Current;
        settings.SoundVolume = 0.3f;
        settings.MusicMuted = true;
        settings.ColorBlindLanes = true;
        GameSettings.Save();

        // No frame is stepped between Save and these checks, so the change has to be applied
        // inside the call itself.
        Assert.Equal(0.3f, Engine.Audio.SoundVolume);
        Assert.Equal(0f, Engine.Audio.EffectiveMusicVolume);
        var safe = playerMaterial.GetColor(ShaderProperty.Color);
        Assert.NotEqual(before, safe);
        // The material is recoloured in place, not swapped, so a renderer that shares it shows the
        // new colour without being told.
        Assert.Same(playerMaterial, race.Player._renderer.SharedMaterial);
        // The lanes keep the safe colours through the next level build, and the race's bars wear them.
        var lane = LevelConfigManager.GetMaterials[1];
        var safeLane = lane.GetColor(ShaderProperty.Color);
        Game.Flow.GameController.RestartButtonCLick();
        game.StepSeconds(0.3f);
        Assert.Equal(safeLane, lane.GetColor(ShaderProperty.Color));
        Assert.Equal(safeLane, Game.Screens.GamePage.Instance!._topPanelDefault.GetComponent<Game.Screens.LevelProgressUI>()!._aI1Smile!.Fill!.Color);

        // Switching the option off must restore the exact first colour, even though the level was
        // rebuilt while the safe colours were on.
        settings.ColorBlindLanes = false;
        GameSettings.Save();
        Assert.Equal(before, playerMaterial.GetColor(ShaderProperty.Color));
    }
}

public sealed class SettingsOptionsTests
{
    [Fact]
    public void Volumes_step_by_tenths_within_bounds_unmute_on_a_step_and_every_change_is_saved()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        int saved = 0;
        // Counts the announcements, one for each saved change; the total is compared at the end.
        GameSettings.Changed.Add(() => saved++);
        Assert.Equal("60%", SettingsOptions.Value(SettingsOption.MusicVolume));

        SettingsOptions.Tap(SettingsOption.MusicVolume);
        Assert.Equal("Muted", SettingsOptions.Value(SettingsOption.MusicVolume));
        // Six tenths up from 60% would be 120%, so this also runs into the upper bound, and
        // stepping ends the mute left by the tap.
        for (int i = 0; i < 6; i++) SettingsOptions.Step(SettingsOption.MusicVolume, +1);
        Assert.Equal("100%", SettingsOptions.Value(SettingsOption.MusicVolume));
        // Twelve steps are more than the ten tenths between full and silent, so the last ones push
        // against zero.
        for (int i = 0; i < 12; i++) SettingsOptions.Step(SettingsOption.SoundVolume, -1);
        Assert.Equal("0%", SettingsOptions.Value(SettingsOption.SoundVolume));
        // An on-off setting has no steps: the call returns false and must not add to the save
        // count.
        Assert.False(SettingsOptions.Step(SettingsOption.Fullscreen, +1));

        // One tap, six steps up and twelve down make 19. Steps that were stopped by a bound are
        // counted too.
        Assert.Equal(1 + 6 + 12, saved);
        var reloaded = GameSettingsFile.Load(game.DataFolder);
        Assert.Equal(1f, reloaded.MusicVolume);
        Assert.False(reloaded.MusicMuted);
        Assert.Equal(0f, reloaded.SoundVolume);
    }

    [Theory]
    [InlineData(SettingsOption.Fullscreen)]
    [InlineData(SettingsOption.ColorBlindLanes)]
    [InlineData(SettingsOption.ReducedMotion)]
    [InlineData(SettingsOption.Ghost)]
    [InlineData(SettingsOption.Advertisements)]
    public void A_tap_switches_a_setting_and_a_second_tap_switches_it_back(SettingsOption option)
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        var before = SettingsOptions.Value(option);
        SettingsOptions.Tap(option);
        Assert.NotEqual(before, SettingsOptions.Value(option));
        Assert.NotEqual(before, ValueIn(GameSettingsFile.Load(game.DataFolder), option));
        SettingsOptions.Tap(option);
        Assert.Equal(before, SettingsOptions.Value(option));
    }

    /// <summary>
    /// Value reads the shared settings, so the loaded ones have to be made current first. They stay
    /// current afterwards, which means the caller's second tap switches the reloaded settings back.
    /// </summary>
    private static string ValueIn(GameSettings loaded, SettingsOption option)
    {
        GameSettings.Current = loaded;
        return SettingsOptions.Value(option);
    }
}
