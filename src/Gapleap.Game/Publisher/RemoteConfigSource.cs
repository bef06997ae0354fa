/*
 * Produces one usable configuration object, whatever state the data folder is in. Load first
 * builds the defaults from the shipped asset, then tries the file, and returns the defaults when
 * the file is absent, unreadable, malformed or null. A file that parses replaces the defaults as a
 * whole, except that an out-of-range SpeedStairs is taken from them. Nothing is cached, so each
 * call reads its sources again and returns a new object.
 */
using System.Globalization;
using System.Text.Json;
using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Publisher;

/// <summary>
/// Where the remote configuration comes from in this build: remote-config.json in the data folder when
/// there is one, else the shipped asset "Publisher/RemoteConfig". A malformed file is reported and the
/// defaults are kept.
/// </summary>
internal static class RemoteConfigSource
{
    public const string FileName = "remote-config.json";
    public const string DefaultsResourcePath = "Publisher/RemoteConfig";

    public static DovraKitRemoteConfig Load()
    {
        // Loaded before the file is looked at, because the early returns, the failure paths and
        // the SpeedStairs replacement all need it.
        var defaults = LoadDefaults();
        var path = GamePaths.DataFile(FileName);
        if (path is null || !File.Exists(path)) return defaults;
        try
        {
            // The two sources are not merged: a setting missing from the file gets the initial
            // value of its type, not the one in the shipped asset.
            var config = JsonSerializer.Deserialize<DovraKitRemoteConfig>(Utf8Text.WithoutBom(File.ReadAllBytes(path)), AssetJson.Options);
            if (config is null)
            {
                Log.Error($"Remote configuration '{path}' holds null; keeping the default configuration.");
                return defaults;
            }
            config.game_settings ??= new DovraKitGameConfig();
            var speed = config.game_settings.SpeedStairs;
            // Both limits are accepted. The range is tested in negated form so that a NaN, for
            // which both comparisons are false, is rejected too.
            if (!(speed >= TuningLimits.MinGrowthSeconds && speed <= TuningLimits.MaxGrowthSeconds))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "Remote configuration '{0}': SpeedStairs = {1} is outside {2} to {3} s; keeping {4}.",
                    path, speed, TuningLimits.MinGrowthSeconds, TuningLimits.MaxGrowthSeconds, defaults.game_settings.SpeedStairs));
                config.game_settings.SpeedStairs = defaults.game_settings.SpeedStairs;
            }
            return config;
        }
        catch (JsonException e)
        {
            Log.Error($"Remote configuration '{path}' is malformed at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}"
                + $"{(string.IsNullOrEmpty(e.Path) ? "" : $" ({e.Path})")}; keeping the default configuration.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Remote configuration '{path}' could not be read ({e.Message}); keeping the default configuration.");
        }
        return defaults;
    }

    private static DovraKitRemoteConfig LoadDefaults()
    {
        try
        {
            // A fresh copy each time: the loader caches assets, and the running configuration must not alias it.
            var text = AssetLoader.ReadText(DefaultsResourcePath);
            // A missing asset is not logged, unlike a malformed one; both end in the values built
            // into the type.
            if (text is null) return new DovraKitRemoteConfig();
            var config = JsonSerializer.Deserialize<DovraKitRemoteConfig>(text, AssetJson.Options) ?? new DovraKitRemoteConfig();
            config.game_settings ??= new DovraKitGameConfig();
            return config;
        }
        catch (JsonException e)
        {
            Log.Error($"Malformed asset '{DefaultsResourcePath}.json' at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}; using the built-in remote configuration.");
            return new DovraKitRemoteConfig();
        }
    }
}
