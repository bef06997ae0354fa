namespace Gapleap.Engine;

/// <summary>One message written to the <see cref="Log"/>, with the object it concerns (usually a component).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context)
{
    /// <summary>The line a text sink writes: level, message and, when there is one, the context's name.</summary>
    public string FormatLine()
    {
        var tag = Level switch { LogLevel.Error => "ERROR", LogLevel.Detail => "DETAIL", LogLevel.Debug => "DEBUG", _ => "INFO" };
        var context = Context?.ToString();
        return string.IsNullOrEmpty(context) ? $"[{tag}] {Message}" : $"[{tag}] {Message} ({context})";
    }
}
