namespace Gapleap.Engine;

/// <summary>Writes each entry but the details as one line to the standard error stream.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Detail) Console.Error.WriteLine(entry.FormatLine());
    }
}
