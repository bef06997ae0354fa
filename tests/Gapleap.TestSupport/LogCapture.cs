using Gapleap.Engine;

namespace Gapleap.Tests;

/// <summary>Registers a <see cref="CaptureLogSink"/> for the life of a test.</summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>Starts capturing everything logged.</summary>
    public LogCapture() => Log.AddSink(Sink);

    /// <summary>The sink that holds the entries.</summary>
    public CaptureLogSink Sink { get; } = new();

    /// <summary>Error messages in the order they were logged.</summary>
    public IReadOnlyList<string> Errors => Sink.Errors;

    /// <summary>Information messages in the order they were logged.</summary>
    public IReadOnlyList<string> Infos => Sink.Infos;

    /// <summary>Stops capturing.</summary>
    public void Dispose() => Log.RemoveSink(Sink);
}
