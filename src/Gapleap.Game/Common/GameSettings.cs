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

    /// <summary>The settings in force, loaded from the config folder the first time they are asked for.</summary>
    public static GameSettings Current
    {
        get => _current ??= GameSettingsFile.Load(GamePaths.ConfigFolder);
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset() => _current = null;
}
