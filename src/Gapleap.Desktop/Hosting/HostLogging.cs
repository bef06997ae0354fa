using Gapleap.Engine;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// Sends the engine log to standard error and to a file in the data folder for the life of the host. The file
/// rotates at about 1 MB, keeping three older ones (<c>gapleap.1.log</c> the newest of them).
/// </summary>
internal sealed class HostLogging : IDisposable
{
    public const string FileName = "gapleap.log";
    private const long RotateAtBytes = 1024 * 1024;
    private const int KeptFiles = 3;

    private readonly ConsoleLogSink _console = new();
    private readonly FileLogSink? _file;

    public HostLogging(string dataFolder)
    {
        Log.AddSink(_console);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            _file = new FileLogSink(path, RotateAtBytes, KeptFiles);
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
