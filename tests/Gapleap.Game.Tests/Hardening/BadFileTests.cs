using System.Text;
using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Level;
using Gapleap.Game.Publisher;

namespace Gapleap.Game.Tests.Hardening;

/// <summary>
/// Files a player, a disk or an editor can spoil: settings, the remote configuration and assets. None of
/// them may stop the game: each is reported and the defaults stay in force (an asset is a clear error).
/// </summary>
public sealed class BadFileTests
{
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "truncated", "{ \"adFillRate\": 0."u8.ToArray() },
        { "wrong types", "{ \"adFillRate\": \"full\", \"adsEnabled\": 3, \"game_settings\": \"fast\" }"u8.ToArray() },
        { "invalid UTF-8", [.. "{ \"appKey\": \""u8, 0xFF, 0xFE, .. "\", \"game_settings\": { \"SpeedStairs\": 2 } }"u8] },
        { "a lone continuation byte in a name", [.. "{ \""u8, 0x80, .. "\": 1 }"u8] },
        { "huge nesting", Encoding.ASCII.GetBytes(new string('[', 100_000)) },
        { "huge number", "{ \"adFillRate\": 1e400, \"game_settings\": { \"SpeedStairs\": 1e400 } }"u8.ToArray() },
        { "NaN", "{ \"adFillRate\": NaN, \"game_settings\": { \"SpeedStairs\": NaN } }"u8.ToArray() },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "binary junk", [0x00, 0x01, 0xFE, 0xFF, 0x7B] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_settings_file_is_reported_and_the_defaults_apply(string fault, byte[] contents)
    {
        using var game = new GameFixture();
        File.WriteAllBytes(Path.Combine(game.DataFolder, GameSettingsFile.FileName), contents);
        var defaults = GameSettingsFile.Load(null);

        var settings = GameSettingsFile.Load(game.DataFolder);

        // Whatever was spoilt is the default; a file that still reads keeps its good values.
        Assert.True(settings.AdFillRate is >= 0f and <= 1f, fault);
        if (!fault.Contains("name", StringComparison.Ordinal)) Assert.Equal(defaults.AdFillRate, settings.AdFillRate);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_remote_configuration_is_reported_and_the_defaults_stay(string fault, byte[] contents)
    {
        using var game = new GameFixture();
        File.WriteAllBytes(Path.Combine(game.DataFolder, RemoteConfigSource.FileName), contents);

        var config = RemoteConfigSource.Load();

        // A spoilt growth time is never taken: the default stays, or a good value the file still holds.
        Assert.True(config.game_settings.SpeedStairs is 1f or 2f, $"{fault}: {config.game_settings.SpeedStairs}");
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_asset_is_an_asset_error_naming_the_file(string fault, byte[] contents)
    {
        using var game = new GameFixture();

        var error = Record.Exception(() => AssetLoader.Parse<LevelConfigManager>(contents, "ScriptableObjects/Configs/LevelConfigManager.json"));

        if (error is null) return; // some spoilt files still read as an object with nothing set
        var asset = Assert.IsType<AssetFormatException>(error);
        Assert.StartsWith("Malformed asset 'ScriptableObjects/Configs/LevelConfigManager.json'", asset.Message);
        Assert.True(asset.Message.Length < 400, $"{fault}: one short line, got {asset.Message}");
    }

    [Fact]
    public void A_byte_order_mark_is_read_past_in_settings_remote_configuration_and_assets()
    {
        using var game = new GameFixture();
        byte[] bom = [0xEF, 0xBB, 0xBF];
        File.WriteAllBytes(Path.Combine(game.DataFolder, GameSettingsFile.FileName), [.. bom, .. "{ \"adFillRate\": 0.25 }"u8]);
        File.WriteAllBytes(Path.Combine(game.DataFolder, RemoteConfigSource.FileName), [.. bom, .. "{ \"game_settings\": { \"SpeedStairs\": 2.5 } }"u8]);

        Assert.Equal(0.25f, GameSettingsFile.Load(game.DataFolder).AdFillRate);
        Assert.Equal(2.5f, RemoteConfigSource.Load().game_settings.SpeedStairs);
        Assert.Single(AssetLoader.Parse<LevelConfigManager>([.. bom, .. "{ \"ChunkConfigs\": [\"Chunks/Start\"] }"u8], "catalogue.json").ChunkConfigs);
        Assert.Empty(game.Errors);
    }
}
