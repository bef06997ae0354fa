using Gapleap.Engine;

namespace Gapleap.Game.Common;

/// <summary>
/// The settings of a run: the shipped defaults (asset "Settings/DefaultSettings") overlaid by
/// <c>settings.json</c> in the config folder. Loaded on first use; the host may load them earlier.
/// The two publisher keys are deliberately kept out of every log line and screen, which is also why
/// this type has no member-listing ToString.
/// </summary>
public sealed class GameSettings
{
    private static GameSettings? _current;

    /// <summary>Master switch of advertisements: off means no banner and no ad is ever available.</summary>
    public bool AdsEnabled { get; set; } = true;

    /// <summary>Chance, 0 to 1, that an ad request finds an ad to show.</summary>
    public float AdFillRate { get; set; } = 1f;

    /// <summary>Whether the banner strip is shown when the game asks for it.</summary>
    public bool BannerEnabled { get; set; } = true;

    /// <summary>Seconds the publisher services take to finish initialising.</summary>
    public float InitDelaySeconds { get; set; } = 1f;

    /// <summary>Seconds an ad plays before it closes by itself (and a rewarded ad pays out).</summary>
    public float AdCountdownSeconds { get; set; } = 5f;

    /// <summary>Seconds an ad takes to load after initialisation and after each showing.</summary>
    public float AdLoadSeconds { get; set; } = 1f;

    /// <summary>The game's application key at the publisher. Never log or show it.</summary>
    public string AppKey { get; set; } = "";

    /// <summary>The install-attribution key. Never log or show it.</summary>
    public string AttributionApiKey { get; set; } = "";

    // ---- the player's own choices, written back to settings.json by Save ----

    /// <summary>Sound effects volume, 0 to 1.</summary>
    public float SoundVolume { get; set; } = 1f;

    public bool SoundMuted { get; set; }

    /// <summary>Music volume, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 0.6f;

    public bool MusicMuted { get; set; }

    /// <summary>The window fills the screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Lane colours told apart without red and green.</summary>
    public bool ColorBlindLanes { get; set; }

    /// <summary>No camera shake, calmer screen animations.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The stairs grow slower, for players who want more time to stop them.</summary>
    public bool TimingAssist { get; set; }

    /// <summary>The best race of the level runs beside the player as a see-through ghost; read at every level build.</summary>
    public bool Ghost { get; set; } = true;

    /// <summary>The language the player chose ("en", "ru"), or null to follow the system's.</summary>
    public string? Language { get; set; }

    /// <summary>The window's place and size when it last closed (not fullscreen), or null for the default.</summary>
    public WindowPlacement? Window { get; set; }

    /// <summary>Raised by <see cref="Save"/>, after the change is written: what depends on a setting applies it.</summary>
    public static readonly EventList Changed = new();

    /// <summary>Writes the player's choices to the config folder's settings file and applies them at once.</summary>
    public static void Save()
    {
        GameSettingsFile.Save(Current, GamePaths.ConfigFolder);
        Changed.Raise();
    }

    /// <summary>The settings in force, loaded from the config folder the first time they are asked for.</summary>
    public static GameSettings Current
    {
        get => _current ??= GameSettingsFile.Load(GamePaths.ConfigFolder);
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void ResetStatics()
    {
        _current = null;
        Changed.Clear();
    }
}

/// <summary>A window's top-left corner on the desktop and its size, in screen pixels.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height);
