using System.Text;

namespace Gapleap.Engine;

/// <summary>
/// Appends each entry as one UTF-8 line to a file, flushed per line so a crash keeps everything logged
/// before it. Safe to write from several threads. With a size limit the file rotates: when a line would take
/// it past the limit, <c>NAME.log</c> becomes <c>NAME.1.log</c> (the older ones move up one, the oldest kept
/// goes) and a fresh file starts, so the log never takes more than about (kept + 1) × limit on disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly Lock _gate = new();
    private readonly long _rotateAtBytes;
    private readonly int _keptFiles;
    private StreamWriter _writer;
    private long _length;
    private bool _disposed;
    private bool _cannotRotate;

    /// <summary>
    /// Opens <paramref name="path"/> for appending, creating its folder and the file when missing. A file
    /// already at <paramref name="rotateAtBytes"/> or more is rotated first; <paramref name="keptFiles"/> 0
    /// never rotates.
    /// </summary>
    public FileLogSink(string path, long rotateAtBytes = long.MaxValue, int keptFiles = 0)
    {
        Path = System.IO.Path.GetFullPath(path);
        _rotateAtBytes = rotateAtBytes;
        _keptFiles = keptFiles;
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _writer = Open();
        if (_length >= _rotateAtBytes) Rotate();
    }

    /// <summary>The log file's full path.</summary>
    public string Path { get; }

    /// <summary>The path of the <paramref name="age"/>-th older file (1 the newest of them).</summary>
    public string RotatedPath(int age) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!,
            $"{System.IO.Path.GetFileNameWithoutExtension(Path)}.{age}{System.IO.Path.GetExtension(Path)}");

    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        var line = $"{WallClock.LocalNow:yyyy-MM-dd HH:mm:ss.fff} {entry.FormatLine()}";
        lock (_gate)
        {
            if (_disposed) return;
            long bytes = Utf8.GetByteCount(line) + _writer.NewLine.Length;
            if (_length > 0 && _length + bytes > _rotateAtBytes) Rotate();
            _writer.WriteLine(line);
            _length += bytes;
        }
    }

    /// <summary>Closes the file; lines that could not be written (a full disk) are dropped without an error.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            CloseQuietly();
        }
    }

    private StreamWriter Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void Rotate()
    {
        if (_keptFiles < 1 || _cannotRotate) return;
        CloseQuietly();
        try
        {
            File.Delete(RotatedPath(_keptFiles));
            for (int age = _keptFiles - 1; age >= 1; age--)
                if (File.Exists(RotatedPath(age))) File.Move(RotatedPath(age), RotatedPath(age + 1));
            File.Move(Path, RotatedPath(1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that lets us append but not rename: the file just grows, as it would without rotation.
            _cannotRotate = true;
        }
        try
        {
            _writer = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder went away or turned read-only: the lines that follow are lost, as on a full disk.
            _disposed = true;
        }
    }

    private void CloseQuietly()
    {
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
