namespace Gapleap.Engine;

/// <summary>Severity of a <see cref="LogEntry"/>.</summary>
public enum LogLevel
{
    Info,
    Error,

    /// <summary>Background for the log file (an exception's type and stack); not shown on the console.</summary>
    Detail,
}
