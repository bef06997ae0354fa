namespace Gapleap.Engine;

/// <summary>Severity of a <see cref="LogEntry"/>.</summary>
public enum LogLevel
{
    /// <summary>Something worth knowing: a level built, a screen opened.</summary>
    Info,

    /// <summary>Something went wrong; the message says what and what was done instead.</summary>
    Error,

    /// <summary>Background for the log file (an exception's type and stack); not shown on the console.</summary>
    Detail,

    /// <summary>Chatter for chasing a fault (every change of the crystal balance); written only while <see cref="Log.DebugEnabled"/>.</summary>
    Debug,
}
