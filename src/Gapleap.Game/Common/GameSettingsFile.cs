using System.Text.Json;
using Gapleap.Engine;

namespace Gapleap.Game.Common;

/// <summary>Reads <see cref="GameSettings"/>: shipped defaults first, then the player's settings.json over them.</summary>
public static class GameSettingsFile
{
    public const string FileName = "settings.json";
    public const string DefaultsResourcePath = "Settings/DefaultSettings";

    /// <summary>
    /// Settings for a run. A missing file means the defaults; a malformed one is reported with its position
    /// and ignored as a whole, and out-of-range values are reported and clamped.
    /// </summary>
    public static GameSettings Load(string? configFolder)
    {
        var settings = new GameSettings();
        Apply(settings, LoadDefaults(), "the default settings");

        if (configFolder is null) return settings;
        var path = Path.Combine(configFolder, FileName);
        if (!File.Exists(path)) return settings;

        GameSettingsData? data;
        try
        {
            data = JsonSerializer.Deserialize<GameSettingsData>(Utf8Text.WithoutBom(File.ReadAllBytes(path)), AssetJson.Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Settings file '{path}' is malformed at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}"
                + $"{(string.IsNullOrEmpty(e.Path) ? "" : $" ({e.Path})")}; using the default settings.");
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' could not be read ({e.Message}); using the default settings.");
            return settings;
        }
        Apply(settings, data, $"settings file '{path}'");
        return settings;
    }

    private static GameSettingsData? LoadDefaults()
    {
        try
        {
            return AssetLoader.Load<GameSettingsData>(DefaultsResourcePath);
        }
        catch (AssetFormatException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    private static void Apply(GameSettings settings, GameSettingsData? data, string source)
    {
        if (data is null) return;
        if (data.AdsEnabled is { } ads) settings.AdsEnabled = ads;
        if (data.BannerEnabled is { } banner) settings.BannerEnabled = banner;
        if (data.AdFillRate is { } fill) settings.AdFillRate = InRange(fill, 0f, 1f, "adFillRate", source);
        if (data.InitDelaySeconds is { } init) settings.InitDelaySeconds = InRange(init, 0f, 3600f, "initDelaySeconds", source);
        if (data.AdCountdownSeconds is { } countdown) settings.AdCountdownSeconds = InRange(countdown, 0f, 3600f, "adCountdownSeconds", source);
        if (data.AdLoadSeconds is { } load) settings.AdLoadSeconds = InRange(load, 0f, 3600f, "adLoadSeconds", source);
        if (data.AppKey is { } appKey) settings.AppKey = appKey;
        if (data.AttributionApiKey is { } attributionKey) settings.AttributionApiKey = attributionKey;
    }

    private static float InRange(float value, float min, float max, string name, string source)
    {
        if (value >= min && value <= max) return value;
        var clamped = Math.Clamp(value, min, max);
        Log.Error($"\"{name}\" in {source} must be between {min} and {max}; using {clamped}.");
        return clamped;
    }

    /// <summary>The file's shape: every entry optional, so a file may set only what it changes.</summary>
    internal sealed class GameSettingsData
    {
        public bool? AdsEnabled { get; set; }
        public float? AdFillRate { get; set; }
        public bool? BannerEnabled { get; set; }
        public float? InitDelaySeconds { get; set; }
        public float? AdCountdownSeconds { get; set; }
        public float? AdLoadSeconds { get; set; }
        public string? AppKey { get; set; }
        public string? AttributionApiKey { get; set; }
    }
}
