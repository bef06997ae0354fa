namespace Gapleap.Engine;

/// <summary>
/// The engine's information and error log. Entries go to every registered <see cref="ILogSink"/> in
/// registration order; with no sink registered they are dropped.
/// </summary>
public static class Log
{
    private static readonly Lock _gate = new();
    private static ILogSink[] _sinks = [];

    /// <summary>Writes an information message.</summary>
    public static void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Info, message, context));

    /// <summary>Writes an error message.</summary>
    public static void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, context));

    /// <summary>Writes background for the log file only, such as an exception's type and stack.</summary>
    public static void Detail(string message, object? context = null) => Write(new LogEntry(LogLevel.Detail, message, context));

    /// <summary>Whether any sink takes entries; a line built from figures in the middle of play is only worth making then.</summary>
    public static bool HasSinks => Volatile.Read(ref _sinks).Length > 0;

    /// <summary>Whether debug entries are written; off unless asked for (<c>--log-debug</c>), so the log says nothing per crystal.</summary>
    public static bool DebugEnabled { get; set; }

    /// <summary>Writes a debug message while <see cref="DebugEnabled"/>; callers building the text check it first.</summary>
    public static void Debug(string message, object? context = null)
    {
        if (DebugEnabled) Write(new LogEntry(LogLevel.Debug, message, context));
    }

    /// <summary>Sends an entry to every sink. A failing sink does not stop the others or the caller.</summary>
    public static void Write(in LogEntry entry)
    {
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // Logging must never take the game down; a broken sink just loses this line.
            }
        }
    }

    /// <summary>Adds a sink after the ones already registered.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            var sinks = _sinks;
            var next = new ILogSink[sinks.Length + 1];
            sinks.CopyTo(next, 0);
            next[^1] = sink;
            Volatile.Write(ref _sinks, next);
        }
    }

    /// <summary>Removes a sink; answers false when it was not registered.</summary>
    public static bool RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            var sinks = _sinks;
            var index = Array.IndexOf(sinks, sink);
            if (index < 0) return false;
            var next = new ILogSink[sinks.Length - 1];
            Array.Copy(sinks, 0, next, 0, index);
            Array.Copy(sinks, index + 1, next, index, sinks.Length - index - 1);
            Volatile.Write(ref _sinks, next);
            return true;
        }
    }

    /// <summary>Removes every sink, so entries are dropped.</summary>
    public static void ClearSinks()
    {
        lock (_gate) Volatile.Write(ref _sinks, []);
    }
}
