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
    /// Takes the lock, or answers false with a one-line reason when another game holds it. Only a lock held
    /// by another game stops this one: a folder where no lock file can be made (read-only, a full disk) runs
    /// unlocked, or locked through a lock file left there before, and says why in <paramref name="problem"/>;
    /// its saves then fail and tell the player.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        var path = Path.Combine(folder, FileName);
        Exception cannotWrite;
        try
        {
            // No sharing: on Linux and macOS .NET backs this with an exclusive advisory lock, on Windows with a share lock.
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            cannotWrite = e;
        }
        // The same failure comes from a lock held elsewhere and from a folder that cannot be written (a read-only
        // file system). Opening the file for reading alone tells them apart: it is refused only while another game holds it.
        try
        {
            held = new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            problem = $"cannot write in data folder \"{folder}\" ({cannotWrite.Message}); progress will not be saved.";
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            problem = $"cannot lock data folder \"{folder}\" ({cannotWrite.Message}); running without the lock.";
            return true;
        }
        catch (IOException)
        {
            problem = $"another Gapleap is already running with the data folder \"{folder}\"; close it first or start this one with --data-dir.";
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();
}
