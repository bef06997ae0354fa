namespace Gapleap.Engine;

/// <summary>Writes each entry as one line to the standard error stream.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.FormatLine());
}
