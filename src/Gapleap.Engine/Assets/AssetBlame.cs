namespace Gapleap.Engine;

/// <summary>
/// Ties an error to the asset that most likely caused it, so the one line a stopped game shows names a file
/// to look at ("ScriptableObjects/Configs/LevelConfigManager.json: The level catalogue has no chunk of kind
/// Easy."), while the exception's own message stays as the code gives it.
/// </summary>
public static class AssetBlame
{
    private const string Key = "Gapleap.Asset";

    /// <summary>Marks <paramref name="error"/> as caused by <paramref name="file"/> (relative to the assets folder); answers it, to throw.</summary>
    public static TException Blaming<TException>(this TException error, string file) where TException : Exception
    {
        error.Data[Key] = file;
        return error;
    }

    /// <summary>The file <paramref name="error"/> was tied to, if any; an asset fault names its own.</summary>
    public static string? FileOf(Exception error) =>
        error is AssetFormatException asset ? asset.File : error.Data[Key] as string;

    /// <summary>
    /// The one line for an error that stops the game: the message with the file it is tied to in front, or
    /// <paramref name="likely"/> when it is tied to none. An asset fault's message names its file already.
    /// </summary>
    public static string LineFor(Exception error, string likely)
    {
        if (error is AssetFormatException) return error.Message;
        var file = FileOf(error) ?? likely;
        return error.Message.Contains(file, StringComparison.Ordinal) ? error.Message : $"{file}: {error.Message}";
    }
}
