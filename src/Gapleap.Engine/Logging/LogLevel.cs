namespace Gapleap.Engine;

/// <summary>Severity of a <see cref="LogEntry"/>.</summary>
public enum LogLevel
{
    Info,
    Error,
}
