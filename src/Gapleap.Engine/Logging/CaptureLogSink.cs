namespace Gapleap.Engine;

/// <summary>Keeps every entry in memory so tests can assert the exact messages that were logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];
    private readonly List<string> _errors = [];
    private readonly List<string> _infos = [];

    /// <summary>Every entry, details included, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Messages of the error entries, oldest first.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Messages of the information entries, oldest first.</summary>
    public IReadOnlyList<string> Infos => _infos;

    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
            if (entry.Level == LogLevel.Error) _errors.Add(entry.Message);
            else if (entry.Level == LogLevel.Info) _infos.Add(entry.Message);
        }
    }

    /// <summary>Forgets everything captured so far.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
            _errors.Clear();
            _infos.Clear();
        }
    }
}
