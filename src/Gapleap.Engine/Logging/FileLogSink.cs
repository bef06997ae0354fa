using System.Text;

namespace Gapleap.Engine;

/// <summary>
/// Appends each entry as one UTF-8 line to a file, flushed per line so a crash keeps everything logged
/// before it. Safe to write from several threads.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;
    private bool _disposed;

    /// <summary>Opens <paramref name="path"/> for appending, creating its folder and the file when missing.</summary>
    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>The log file's full path.</summary>
    public string Path { get; }

    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {entry.FormatLine()}";
        lock (_gate)
        {
            if (_disposed) return;
            _writer.WriteLine(line);
        }
    }

    /// <summary>Closes the file; lines that could not be written (a full disk) are dropped without an error.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            try
            {
                _writer.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk leaves the last lines unwritten; closing the game must not fail over them.
            }
        }
    }
}
