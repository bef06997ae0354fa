/*
 * Checks where the remote configuration's SpeedStairs comes from and when it takes effect. A test
 * writes remote-config.json, or a replacement for the shipped defaults, before the services start,
 * then runs DovraKit.init and steps past the start-up delay. The value is read from
 * DovraKit.remoteConfig, and problems from the fixture's Errors.
 */
using Gapleap.Game.Publisher;
using static Gapleap.Game.Tests.Publisher.PublisherTestKit;

namespace Gapleap.Game.Tests.Publisher;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// A null file means that none is written. A missing or null section gives the default of 1
    /// without an error; a wrong type or cut-off text gives the same 1 with one error.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, false)]
    [InlineData("""{ "game_settings": { "SpeedStairs": 1.75 } }""", 1.75f, false)]
    [InlineData("""{ "game_settings": {} }""", 1f, false)]
    [InlineData("""{ "game_settings": null }""", 1f, false)]
    [InlineData("""{ }""", 1f, false)]
    [InlineData("""{ "game_settings": { "SpeedStairs": "fast" } }""", 1f, true)]
    [InlineData("""{ "game_settings": """, 1f, true)]
    public void The_game_settings_come_from_the_data_folder_file_else_the_defaults(string? file, float speed, bool error)
    {
        using var game = new GameFixture();
        if (file is not null) File.WriteAllText(Path.Combine(game.DataFolder, "remote-config.json"), file);

        StartUp(game);

        Assert.Equal(speed, DovraKit.remoteConfig.game_settings.SpeedStairs);
        Assert.Equal(error ? 1 : 0, game.Errors.Count);
        if (error) Assert.Contains("remote-config.json' is malformed at line 1", game.Errors[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_growth_time_that_reads_as_infinity_is_refused_once_where_it_is_read(bool shipped)
    {
        using var game = new GameFixture();
        using var assets = new ScratchFolder();
        var root = Gapleap.Engine.AssetLoader.Root;
        var file = shipped ? Path.Combine(assets.Path, RemoteConfigSource.DefaultsResourcePath + ".json") : Path.Combine(game.DataFolder, RemoteConfigSource.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{ \"game_settings\": {\n  \"SpeedStairs\": 1e39 } }");
        try
        {
            if (shipped) Gapleap.Engine.AssetLoader.Root = assets.Path;
            StartUp(game);
            // More time passes after start-up so that an error repeated on later use would break
            // the single-error check.
            game.StepSeconds(5f);
        }
        finally
        {
            // The asset root is static, so it is put back even when a step throws; otherwise later
            // tests would load from the scratch folder.
            Gapleap.Engine.AssetLoader.Root = root;
        }

        Assert.Equal(1f, DovraKit.remoteConfig.game_settings.SpeedStairs);
        var error = Assert.Single(game.Errors);
        Assert.Contains("at line 2, column 18: game_settings.SpeedStairs = Infinity is not a finite number; using 1", error);
    }

    [Fact]
    public void Until_start_up_has_finished_the_configuration_holds_the_defaults()
    {
        using var game = new GameFixture();
        File.WriteAllText(Path.Combine(game.DataFolder, "remote-config.json"), """{ "game_settings": { "SpeedStairs": 3 } }""");
        Gapleap.Game.Common.GameSettings.Current = Settings();

        DovraKit.init(new DovraKitConfig());
        // Half of the one-second delay has passed here, and 1.5 seconds after the next step.
        // StartUp is not used because it would run past this moment.
        game.StepSeconds(InitDelay * 0.5f);
        Assert.Equal(1f, DovraKit.remoteConfig.game_settings.SpeedStairs);

        game.StepSeconds(InitDelay);
        Assert.Equal(3f, DovraKit.remoteConfig.game_settings.SpeedStairs);
    }
}
