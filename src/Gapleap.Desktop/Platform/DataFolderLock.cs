namespace Gapleap.Desktop.Platform;

/// <summary>
/// Keeps a lock file open in the data folder for the life of the game, so a second copy of the game on
/// the same folder can tell and stop before it touches the saves, the log or the analytics. The lock is
/// the operating system's: it goes with the process, however that ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "gapleap.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock, or answers false with a one-line reason when another game holds it. A folder where
    /// no lock file can be made (read-only) is no reason to stop: the game runs unlocked and says why in
    /// <paramref name="problem"/>, and its saves then fail and tell the player.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            // No sharing: on Linux and macOS .NET backs this with an exclusive advisory lock, on Windows with a share lock.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(stream);
            return true;
        }
        catch (IOException)
        {
            problem = $"another Gapleap is already running with the data folder \"{folder}\"; close it first or start this one with --data-dir.";
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"cannot lock data folder \"{folder}\" ({e.Message}); running without the lock.";
            return true;
        }
    }

    public void Dispose() => _stream.Dispose();
}
