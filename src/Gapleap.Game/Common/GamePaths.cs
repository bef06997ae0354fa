namespace Gapleap.Game.Common;

/// <summary>
/// Where the game keeps files outside its assets. The host sets both folders at start-up; while the data
/// folder is unset (tests, benchmarks) nothing is written outside memory.
/// </summary>
public static class GamePaths
{
    public const string GameFolderName = "Gapleap";

    private static string? _configFolder;

    /// <summary>Saved progress, analytics and the remote configuration; null when the run keeps no files.</summary>
    public static string? DataFolder { get; private set; }

    /// <summary>Where settings.json is read from: the data folder unless the host chose another.</summary>
    public static string? ConfigFolder => _configFolder ?? DataFolder;

    /// <summary>The per-user folder of the game: the application-data folder of the platform plus "Gapleap".</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), GameFolderName);

    /// <summary>
    /// Sets the folders (full paths are kept); a null config folder means "the data folder". Settings
    /// read before are dropped, so the next use reads the new config folder's settings.json.
    /// </summary>
    public static void Configure(string? dataFolder, string? configFolder = null)
    {
        DataFolder = dataFolder is null ? null : Path.GetFullPath(dataFolder);
        _configFolder = configFolder is null ? null : Path.GetFullPath(configFolder);
        GameSettings.ResetStatics();
    }

    /// <summary>A file in the data folder, or null when the run keeps no files.</summary>
    public static string? DataFile(string name) => DataFolder is null ? null : Path.Combine(DataFolder, name);

    /// <summary>A file in the config folder, or null when there is none.</summary>
    public static string? ConfigFile(string name) => ConfigFolder is { } folder ? Path.Combine(folder, name) : null;

    internal static void ResetStatics() => Configure(null);
}
