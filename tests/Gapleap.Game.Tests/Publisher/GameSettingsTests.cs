/*
 * Checks how settings.json is read: defaults without a file, overrides for the entries present,
 * and one reported error with a full fallback when the text is malformed. Tests write the file
 * into the fixture's data folder and then either call GameSettingsFile.Load with a folder or read
 * GameSettings.Current, which finds the folder through GamePaths. The file has to be written, and
 * GamePaths configured, before Current is read. Problems are seen through the fixture's Errors
 * list.
 */
using Gapleap.Game.Common;

namespace Gapleap.Game.Tests.Publisher;

public sealed class GameSettingsTests
{
    [Fact]
    public void Without_a_settings_file_the_shipped_defaults_apply()
    {
        using var game = new GameFixture();

        var settings = GameSettingsFile.Load(game.DataFolder);

        Assert.True(settings.AdsEnabled);
        Assert.True(settings.BannerEnabled);
        Assert.Equal(1f, settings.AdFillRate);
        Assert.Equal(1f, settings.InitDelaySeconds);
        Assert.Matches("^[a-z]{7}$", settings.AppKey);
        Assert.Matches("^[A-Z0-9]{32}$", settings.AttributionApiKey);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_settings_file_overrides_only_what_it_sets()
    {
        using var game = new GameFixture();
        // The text also covers the lenient syntax: a comment, a trailing comma, and names whose
        // first letter may be of either case.
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"),
            """
            {
              // the player's own choices
              "adsEnabled": false,
              "InitDelaySeconds": 2.5,
            }
            """);

        var settings = GameSettings.Current;

        Assert.False(settings.AdsEnabled);
        Assert.Equal(2.5f, settings.InitDelaySeconds);
        Assert.True(settings.BannerEnabled);
        // Load(null) reads no folder and so gives the shipped value to compare with.
        Assert.Equal(GameSettingsFile.Load(null).AppKey, settings.AppKey);
    }

    [Fact]
    public void The_config_folder_can_differ_from_the_data_folder()
    {
        using var game = new GameFixture();
        var config = Path.Combine(game.DataFolder, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.json"), """{ "bannerEnabled": false }""");

        // The first folder keeps the data files and the second holds settings.json, so the
        // analytics path below must not move with it.
        GamePaths.Configure(game.DataFolder, config);

        Assert.False(GameSettings.Current.BannerEnabled);
        Assert.Equal(Path.Combine(game.DataFolder, "analytics.jsonl"), GamePaths.DataFile("analytics.jsonl"));
    }

    /// <summary>
    /// Line and column count from 1. A value of the wrong kind is reported just after it: "high"
    /// fills columns 17 to 22, giving 23. Broken syntax is reported where reading fails: "fals"
    /// fills 17 to 20 and column 21 is not the expected e, while the stray brace is itself at 24.
    /// </summary>
    [Theory]
    [InlineData("{ \"adsEnabled\": fals }", 1, 21)]
    [InlineData("{ \"adFillRate\": \"high\" }", 1, 23)]
    [InlineData("[1, 2]", 1, 2)]
    [InlineData("{\n  \"soundMuted\": false,\n  \"window\": { \"x\": 1.5 }\n}", 3, 23)]
    [InlineData("{ \"language\": 3 }", 1, 16)]
    [InlineData("{ \"window\": true }", 1, 17)]
    [InlineData("{ \"adsEnabled\": true } }", 1, 24)]
    [InlineData("", 1, 1)]
    public void A_malformed_file_is_reported_with_its_position_and_ignored_whole(string text, int line, int position)
    {
        using var game = new GameFixture();
        var path = Path.Combine(game.DataFolder, "settings.json");
        File.WriteAllText(path, text);

        var settings = GameSettingsFile.Load(game.DataFolder);

        Assert.True(settings.AdsEnabled);
        Assert.Equal(1f, settings.AdFillRate);
        var error = Assert.Single(game.Errors);
        Assert.StartsWith($"Settings file '{path}' is malformed at line {line}, column {position}", error);
        Assert.EndsWith("using the default settings.", error);
    }

    [Fact]
    public void Entries_the_game_does_not_know_are_passed_over_whatever_they_hold()
    {
        using var game = new GameFixture();
        // The nested adsEnabled is true and the outer one false, so a reader that looked inside
        // the unknown entry could be caught. The unknown monitor entry must not spoil the window
        // around it.
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"),
            """{ "future": { "a": [1, { "adsEnabled": true }] }, "adsEnabled": false, "window": { "x": 5, "y": 6, "width": 700, "height": 900, "monitor": "left" } }""");

        var settings = GameSettingsFile.Load(game.DataFolder);

        Assert.False(settings.AdsEnabled);
        Assert.Equal(new WindowPlacement(5, 6, 700, 900), settings.Window);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Out_of_range_values_are_reported_and_clamped()
    {
        using var game = new GameFixture();
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), """{ "adFillRate": 1.5, "adCountdownSeconds": -2 }""");

        var settings = GameSettingsFile.Load(game.DataFolder);

        Assert.Equal(1f, settings.AdFillRate);
        Assert.Equal(0f, settings.AdCountdownSeconds);
        // Each bad value gets its own error, and each is clamped to its nearest limit: 1.5 to 1
        // and -2 to 0.
        Assert.Equal(2, game.Errors.Count);
        Assert.Contains("\"adFillRate\"", game.Errors[0]);
    }
}
