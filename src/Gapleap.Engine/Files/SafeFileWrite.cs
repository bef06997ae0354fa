namespace Gapleap.Engine;

/// <summary>
/// Replaces a file whole: the new contents go to <c>NAME.tmp</c> beside it, are forced to disk and renamed
/// over the old file, so an interrupted write leaves the previous file intact. The temporary file is always
/// made new: anything already at its name (a left-over, or a link someone put there) is removed first and the
/// file is created exclusively, so the write can never follow a link out of the folder.
/// </summary>
public static class SafeFileWrite
{
    public const string TempSuffix = ".tmp";

    /// <summary>The temporary file that <see cref="Replace"/> writes <paramref name="path"/> through.</summary>
    public static string TempPathOf(string path) => path + TempSuffix;

    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The folder cannot be written, the disk is full, or the temporary file's name is taken anew while writing.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file is not writable.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempPathOf(path);
        try
        {
            // File.Delete removes a link itself, never what it points to; CreateNew then refuses any name that reappeared.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deletes a file, quietly doing nothing when it cannot.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
