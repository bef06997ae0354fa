using Gapleap.Game.Common;

namespace Gapleap.Desktop.Platform;

/// <summary>The folders the host hands the game: the data folder (progress, analytics, log) and the config folder.</summary>
internal static class DataFolder
{
    /// <summary>
    /// The folder asked for, else the user's application-data folder for the game, created if needed.
    /// Answers false with a one-line reason when it cannot be used.
    /// </summary>
    public static bool TryPrepare(string? requested, out string folder, out string problem)
    {
        problem = "";
        folder = requested ?? DefaultFolder();
        try
        {
            folder = Path.GetFullPath(folder);
            if (File.Exists(folder))
            {
                problem = $"data folder \"{folder}\" is a file, not a folder.";
                return false;
            }
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot use data folder \"{folder}\": {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// The config folder asked for (it must exist: a mistyped folder would silently mean default settings),
    /// else the data folder. Answers false with a one-line reason when it cannot be used.
    /// </summary>
    public static bool TryResolveConfig(string? requested, string dataFolder, out string folder, out string problem)
    {
        problem = "";
        folder = dataFolder;
        if (requested is null) return true;
        try
        {
            folder = Path.GetFullPath(requested);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"cannot use config folder \"{requested}\": {e.Message}";
            return false;
        }
        if (Directory.Exists(folder)) return true;
        problem = File.Exists(folder)
            ? $"config folder \"{folder}\" is a file, not a folder."
            : $"config folder \"{folder}\" does not exist.";
        return false;
    }

    private static string DefaultFolder()
    {
        var preferred = GamePaths.DefaultDataFolder();
        if (Path.IsPathRooted(preferred)) return preferred;
        // The application-data folder does not exist yet, or there is no home at all.
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData)) appData = Path.Combine(AppContext.BaseDirectory, "userdata");
        return Path.Combine(appData, GamePaths.GameFolderName);
    }
}
