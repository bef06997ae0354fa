using System.Globalization;
using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Publisher;

/// <summary>
/// Where the remote configuration comes from in this build: remote-config.json in the data folder when
/// there is one, else the shipped asset "Publisher/RemoteConfig". A malformed file is reported and the
/// defaults are kept; a growth time that is no number or out of range is refused once, as it is read.
/// </summary>
internal static class RemoteConfigSource
{
    public const string FileName = "remote-config.json";
    public const string DefaultsResourcePath = "Publisher/RemoteConfig";

    public static DovraKitRemoteConfig Load()
    {
        var defaults = LoadDefaults();
        var path = GamePaths.DataFile(FileName);
        if (path is null || !File.Exists(path)) return defaults;
        try
        {
            var config = AssetReader.Read<DovraKitRemoteConfig>(File.ReadAllBytes(path), path);
            return Checked(config, $"Remote configuration '{path}'", defaults.game_settings.SpeedStairs);
        }
        catch (AssetFormatException e)
        {
            Log.Error($"Remote configuration '{path}' is malformed{At(e)}: {e.Reason}; keeping the default configuration.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Remote configuration '{path}' could not be read ({e.Message}); keeping the default configuration.");
        }
        return defaults;
    }

    private static DovraKitRemoteConfig LoadDefaults()
    {
        // A fresh copy each time: the loader caches assets, and the running configuration must not alias it.
        var file = DefaultsResourcePath + ".json";
        try
        {
            var path = AssetLoader.FullPath(DefaultsResourcePath);
            if (!File.Exists(path)) return new DovraKitRemoteConfig();
            return Checked(AssetReader.Read<DovraKitRemoteConfig>(File.ReadAllBytes(path), file), $"The shipped remote configuration '{file}'", new DovraKitGameConfig().SpeedStairs);
        }
        catch (AssetFormatException e)
        {
            Log.Error($"{e.Message}; using the built-in remote configuration.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The shipped remote configuration '{file}' could not be read ({e.Message}); using the built-in remote configuration.");
        }
        return new DovraKitRemoteConfig();
    }

    private static DovraKitRemoteConfig Checked(DovraKitRemoteConfig config, string source, float fallback)
    {
        config.game_settings ??= new DovraKitGameConfig();
        var speed = config.game_settings.SpeedStairs;
        if (speed is < TuningLimits.MinGrowthSeconds or > TuningLimits.MaxGrowthSeconds)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: SpeedStairs = {1} is outside {2} to {3} s; keeping {4}.",
                source, speed, TuningLimits.MinGrowthSeconds, TuningLimits.MaxGrowthSeconds, fallback));
            config.game_settings.SpeedStairs = fallback;
        }
        return config;
    }

    private static string At(AssetFormatException e) => e.Line is null ? "" : $" at line {e.Line}, column {e.Column}";
}
