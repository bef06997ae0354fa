/*
 * Adds the console sink before trying the file, so a failure to open the file is still reported
 * and the host carries on with the console alone.
 */
using Gapleap.Engine;

namespace Gapleap.Desktop.Hosting;

/// <summary>Sends the engine log to standard error and to a file in the data folder for the life of the host.</summary>
internal sealed class HostLogging : IDisposable
{
    public const string FileName = "gapleap.log";
    private const string PreviousFileName = "gapleap.previous.log";
    private const long RotateAtBytes = 4 * 1024 * 1024;

    private readonly ConsoleLogSink _console = new();
    private readonly FileLogSink? _file;

    public HostLogging(string dataFolder)
    {
        Log.AddSink(_console);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            var info = new FileInfo(path);
            // The size is checked only here, at start: a log of exactly 4,194,304 bytes stays, and
            // one byte more moves it over the previous copy, so one older log is kept.
            if (info.Exists && info.Length > RotateAtBytes) File.Move(path, Path.Combine(dataFolder, PreviousFileName), overwrite: true);
            _file = new FileLogSink(path);
            Log.AddSink(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The log file \"{path}\" cannot be written ({e.Message}); logging to standard error only.");
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_console);
        if (_file is not null)
        {
            // Unregistered before it is disposed, so later log calls do not reach a closed file.
            Log.RemoveSink(_file);
            _file.Dispose();
        }
    }
}
