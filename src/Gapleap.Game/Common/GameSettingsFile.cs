/*
 * Builds the settings of a run from layered sources and writes the player's choices back. Load
 * starts from the property initialisers of GameSettings and sends first the shipped defaults, then
 * the player's file through Apply, where an entry that is not set leaves the earlier value, so the
 * later source wins. Save goes the other way: it takes the existing file as a JSON tree, replaces
 * the entries it owns through Put and swaps the finished text in. No settings are held here;
 * GameSettings keeps the loaded object and passes it back in for saving.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Gapleap.Engine;

namespace Gapleap.Game.Common;

/// <summary>Reads <see cref="GameSettings"/>: shipped defaults first, then the player's settings.json over them.</summary>
public static class GameSettingsFile
{
    public const string FileName = "settings.json";
    public const string DefaultsResourcePath = "Settings/DefaultSettings";

    /// <summary>What the player is told when their settings file cannot be read (a key of the string tables).</summary>
    public const string MalformedNotice = "@notice.settingsMalformed";

    /// <summary>Where an unreadable settings file is kept when the game next saves the settings.</summary>
    public const string MalformedCopyName = "settings.malformed.json";

    /// <summary>
    /// Both limits are inclusive and apply to width and height alike: 100 is accepted, 99 refuses
    /// the window.
    /// </summary>
    private const int MinWindowSide = 100;
    private const int MaxWindowSide = 16384;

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

        // The whole file is parsed before Apply sees any of it, so a fault in the last entry
        // cannot leave the earlier ones half applied.
        GameSettingsData? data;
        try
        {
            data = GameSettingsReader.Read(File.ReadAllBytes(path), path);
        }
        catch (AssetFormatException e)
        {
            Log.Error($"Settings file '{path}' is malformed{(e.Line is null ? "" : $" at line {e.Line}, column {e.Column}")}: {e.Reason}; using the default settings.");
            PlayerNotices.Post(MalformedNotice);
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that exists but cannot be opened is only logged; the player's notice is kept
            // for malformed content.
            Log.Error($"Settings file '{path}' could not be read ({e.Message}); using the default settings.");
            return settings;
        }
        Apply(settings, data, $"settings file '{path}'");
        return settings;
    }

    /// <summary>
    /// Null, for a missing or malformed defaults file, makes Apply do nothing, so the initialisers
    /// of GameSettings stand.
    /// </summary>
    private static GameSettingsData? LoadDefaults()
    {
        var path = AssetLoader.FullPath(DefaultsResourcePath);
        if (!File.Exists(path)) return null;
        try
        {
            return GameSettingsReader.Read(File.ReadAllBytes(path), DefaultsResourcePath + ".json");
        }
        catch (AssetFormatException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Runs once per source, lowest priority first. Null in an entry means it was absent or written
    /// as JSON null, and either way the value already in settings stays.
    /// </summary>
    private static void Apply(GameSettings settings, GameSettingsData? data, string source)
    {
        if (data is null) return;
        if (data.AdsEnabled is { } ads) settings.AdsEnabled = ads;
        if (data.BannerEnabled is { } banner) settings.BannerEnabled = banner;
        if (data.AdFillRate is { } fill) settings.AdFillRate = InRange(fill, 0f, 1f, "adFillRate", source);
        if (data.InitDelaySeconds is { } init) settings.InitDelaySeconds = InRange(init, 0f, 3600f, "initDelaySeconds", source);
        if (data.AdCountdownSeconds is { } countdown) settings.AdCountdownSeconds = InRange(countdown, 0f, 3600f, "adCountdownSeconds", source);
        if (data.AdLoadSeconds is { } load) settings.AdLoadSeconds = InRange(load, 0f, 3600f, "adLoadSeconds", source);
        // Both keys are copied without a check or a log line of their own, because their values
        // must not reach the log.
        if (data.AppKey is { } appKey) settings.AppKey = appKey;
        if (data.AttributionApiKey is { } attributionKey) settings.AttributionApiKey = attributionKey;
        if (data.SoundVolume is { } sound) settings.SoundVolume = InRange(sound, 0f, 1f, "soundVolume", source);
        if (data.SoundMuted is { } soundMuted) settings.SoundMuted = soundMuted;
        if (data.MusicVolume is { } music) settings.MusicVolume = InRange(music, 0f, 1f, "musicVolume", source);
        if (data.MusicMuted is { } musicMuted) settings.MusicMuted = musicMuted;
        if (data.Fullscreen is { } fullscreen) settings.Fullscreen = fullscreen;
        if (data.ColorBlindLanes is { } colorBlind) settings.ColorBlindLanes = colorBlind;
        if (data.ReducedMotion is { } reduced) settings.ReducedMotion = reduced;
        if (data.TimingAssist is { } assist) settings.TimingAssist = assist;
        if (data.Ghost is { } ghost) settings.Ghost = ghost;
        if (data.Language is { } language)
        {
            // The match is exact, so "ru" is taken while "RU" is reported and leaves the language
            // as it was.
            if (GameLanguage.IsKnown(language)) settings.Language = language;
            else Log.Error($"\"language\" in {source} must be one of {string.Join(", ", GameLanguage.All)}; following the system's language.");
        }
        if (data.Window is { } window)
        {
            // The window is taken or refused as a whole, never clamped. Only the size is checked;
            // x and y pass as they are, negative ones included.
            if (window.Width is >= MinWindowSide and <= MaxWindowSide && window.Height is >= MinWindowSide and <= MaxWindowSide)
                settings.Window = new WindowPlacement(window.X, window.Y, window.Width, window.Height);
            else
                Log.Error($"\"window\" in {source} must be between {MinWindowSide} and {MaxWindowSide} pixels wide and high; using the default window.");
        }
    }

    /// <summary>
    /// Writes the player's choices into <see cref="FileName"/> in <paramref name="configFolder"/>, keeping every
    /// other entry the file holds. The file is written whole to a temporary file and renamed over the old one.
    /// A file that cannot be read is kept aside as <see cref="MalformedCopyName"/> first. Answers whether it
    /// was written; a failure is logged and the settings stay in force for this run.
    /// </summary>
    public static bool Save(GameSettings settings, string? configFolder)
    {
        if (configFolder is null) return false;
        var path = Path.Combine(configFolder, FileName);
        try
        {
            // Starting from the file's own tree is what preserves entries not listed below, such
            // as adFillRate. Comments are skipped in parsing, so the rewritten file no longer has
            // them.
            var root = ReadForUpdate(path);
            Put(root, "adsEnabled", settings.AdsEnabled);
            Put(root, "soundVolume", settings.SoundVolume);
            Put(root, "soundMuted", settings.SoundMuted);
            Put(root, "musicVolume", settings.MusicVolume);
            Put(root, "musicMuted", settings.MusicMuted);
            Put(root, "fullscreen", settings.Fullscreen);
            Put(root, "colorBlindLanes", settings.ColorBlindLanes);
            Put(root, "reducedMotion", settings.ReducedMotion);
            Put(root, "timingAssist", settings.TimingAssist);
            Put(root, "ghost", settings.Ghost);
            Put(root, "language", settings.Language);
            // A null window removes the entry, so the next load falls back to the default; a null
            // language above works the same way.
            Put(root, "window", settings.Window is { } w
                ? new JsonObject { ["x"] = w.X, ["y"] = w.Y, ["width"] = w.Width, ["height"] = w.Height }
                : null);
            Directory.CreateDirectory(configFolder);
            var buffer = new System.Buffers.ArrayBufferWriter<byte>();
            // Disposing the writer flushes its last bytes into the buffer, so it must end before
            // WrittenSpan is read.
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true })) root.WriteTo(writer);
            SafeFileWrite.Replace(path, buffer.WrittenSpan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to '{path}' ({e.Message}); they apply until the game closes.");
            return false;
        }
    }

    /// <summary>
    /// Gives the tree to update: an empty one when there is no file, the parsed one when the root
    /// is an object. Broken JSON, or another root such as an array, falls through to the copy
    /// below.
    /// </summary>
    private static JsonObject ReadForUpdate(string path)
    {
        if (!File.Exists(path)) return new JsonObject();
        var bytes = File.ReadAllBytes(path);
        try
        {
            if (JsonNode.Parse(bytes, null, ReadOptions) is JsonObject existing) return existing;
        }
        catch (JsonException)
        {
        }
        var aside = Path.Combine(Path.GetDirectoryName(path)!, MalformedCopyName);
        // If this copy fails, the exception reaches Save, which gives up before replacing the only
        // original. An earlier copy is overwritten.
        File.Copy(path, aside, overwrite: true);
        Log.Info($"The unreadable settings file was kept as '{aside}' before the settings were saved.");
        return new JsonObject();
    }

    /// <summary>
    /// Matches the options of GameSettingsReader, so a file that loads with comments or trailing
    /// commas is not set aside as unreadable on saving.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Replaces an entry whatever the case its name was written in (the file is read without regard to case).
    private static void Put(JsonObject root, string name, JsonNode? value)
    {
        // The name is remembered and removed after the loop, since the object must not change
        // while it is enumerated. With "SoundVolume" in the file, setting "soundVolume" alone
        // would leave both spellings.
        string? existing = null;
        foreach (var entry in root)
            if (string.Equals(entry.Key, name, StringComparison.OrdinalIgnoreCase)) { existing = entry.Key; break; }
        if (existing is not null) root.Remove(existing);
        if (value is not null) root[name] = value;
    }

    private static float InRange(float value, float min, float max, string name, string source)
    {
        // The limits themselves pass silently. A soundVolume of 1.5 is logged and becomes 1; an
        // adLoadSeconds of -3 becomes 0. NaN would survive the clamp, but the reader has already
        // refused numbers that are not finite.
        if (value >= min && value <= max) return value;
        var clamped = Math.Clamp(value, min, max);
        Log.Error($"\"{name}\" in {source} must be between {min} and {max}; using {clamped}.");
        return clamped;
    }

    /// <summary>The file's shape: every entry optional, so a file may set only what it changes.</summary>
    internal sealed class GameSettingsData
    {
        /// <summary>
        /// Nullable types let Apply tell "not set" from false or 0. A new setting needs a property
        /// here, a case in GameSettingsReader and a line in Apply, plus a Put in Save if the player
        /// can change it.
        /// </summary>
        public bool? AdsEnabled { get; set; }
        public float? AdFillRate { get; set; }
        public bool? BannerEnabled { get; set; }
        public float? InitDelaySeconds { get; set; }
        public float? AdCountdownSeconds { get; set; }
        public float? AdLoadSeconds { get; set; }
        public string? AppKey { get; set; }
        public string? AttributionApiKey { get; set; }
        public float? SoundVolume { get; set; }
        public bool? SoundMuted { get; set; }
        public float? MusicVolume { get; set; }
        public bool? MusicMuted { get; set; }
        public bool? Fullscreen { get; set; }
        public bool? ColorBlindLanes { get; set; }
        public bool? ReducedMotion { get; set; }
        public bool? TimingAssist { get; set; }
        public bool? Ghost { get; set; }
        public string? Language { get; set; }
        public WindowData? Window { get; set; }
    }

    /// <summary>
    /// Plain integers, so a side left out reads as 0 and fails the size check, while a missing x or
    /// y simply means position 0.
    /// </summary>
    internal sealed class WindowData
    {
        public int X { get; set; }
        public int Y { get; set; }
        public int Width { get; set; }
        public int Height { get; set; }
    }
}
