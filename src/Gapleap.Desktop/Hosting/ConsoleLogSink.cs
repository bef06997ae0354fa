using Gapleap.Engine;

namespace Gapleap.Desktop.Hosting;

/// <summary>Writes each entry but the details as one line to the standard error stream.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Detail) Console.Error.WriteLine(entry.FormatLine());
    }
}
