namespace Gapleap.Desktop.Platform;

/// <summary>The folder that holds the player's saved progress and the log.</summary>
internal static class DataFolder
{
    public const string AppFolderName = "Gapleap";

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

    private static string DefaultFolder()
    {
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData)) appData = Path.Combine(AppContext.BaseDirectory, "userdata");
        return Path.Combine(appData, AppFolderName);
    }
}
