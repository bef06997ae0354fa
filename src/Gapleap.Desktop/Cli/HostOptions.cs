namespace Gapleap.Desktop.Cli;

/// <summary>What the command line asked the host to do. <see cref="HostCommandLine"/> fills it.</summary>
public sealed class HostOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;
    public const int DefaultScreenshotFrames = 60;

    /// <summary>No window: the game is stepped at a fixed 60 frames per second as fast as it goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Seed of the shared random generator; none keeps the time-based seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Where saved progress, analytics and the log live; none means the user's application-data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Where settings.json is read from; none means the data folder.</summary>
    public string? ConfigDir { get; init; }

    /// <summary>Where the game's assets are read from; none means the shipped assets folder.</summary>
    public string? AssetsDir { get; init; }

    /// <summary>Also write the debug lines to the log.</summary>
    public bool LogDebug { get; init; }

    /// <summary>Leave the sound device closed (headless runs never open it).</summary>
    public bool Silent { get; init; }

    /// <summary>Open the engine's demo scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Open the level editor once the game has started.</summary>
    public bool Editor { get; init; }

    /// <summary>Log the window's frame times (mean, 99th percentile, worst, and where they went) when the run ends.</summary>
    public bool FrameStats { get; init; }

    /// <summary>The size came from --window; otherwise the size the window last had is used, if known.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Draw as fast as the machine goes: no vsync and no frame cap (for measuring).</summary>
    public bool Uncapped { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>Save a PNG of the window after <see cref="Frames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run this many frames, then exit; none runs until the window closes (or forever headless).</summary>
    public int? Frames { get; init; }

    /// <summary>Finished levels the autoplay bot plays before the game exits; none lets the player play.</summary>
    public int? Autoplay { get; init; }

    /// <summary>The autoplay bot's skill: "smart", "medium" or "stupid", or "human" for a person's timing.</summary>
    public string AutoplaySkill { get; init; } = "medium";

    /// <summary>After the autoplay's last level the player takes over at its result screen.</summary>
    public bool AutoplayHandOver { get; init; }

    /// <summary>The autoplay takes every payout through its screen's buttons.</summary>
    public bool AutoplayPayouts { get; init; }

    /// <summary>The daily challenge of this date opens instead of the first level.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>Every finished race is added to this replay file.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Play the races of this replay file back instead of playing; the game exits after the last.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>The language for this run (--lang), or null for the settings' or the system's.</summary>
    public string? Language { get; init; }

    /// <summary>A level file whose level code is printed; the game does not start.</summary>
    public string? ExportLevel { get; init; }

    /// <summary>A level code to save as a level in the data folder; the game does not start.</summary>
    public string? ImportLevel { get; init; }

    /// <summary>The name <see cref="ImportLevel"/> saves under; none gives the default name.</summary>
    public string? LevelName { get; init; }

    /// <summary>The frame count to stop after, if any: <see cref="Frames"/>, or the screenshot's default.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);

    /// <summary>
    /// Every frame steps exactly 1/60 s (the window is capped at 60 frames a second), so a race is the
    /// same race whenever it is played back; only an uncapped window, which measures, steps by the clock.
    /// </summary>
    public bool FixedTimeStep => Headless || FrameLimit is not null || !Uncapped;
}
