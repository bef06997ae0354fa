namespace Gapleap.Engine.Tests;

/// <summary>Registers a <see cref="CaptureLogSink"/> for the life of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Sink);

    public CaptureLogSink Sink { get; } = new();

    public IReadOnlyList<string> Errors => Sink.Errors;
    public IReadOnlyList<string> Infos => Sink.Infos;

    public void Dispose() => Log.RemoveSink(Sink);
}
