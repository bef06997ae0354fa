namespace Gapleap.Engine;

/// <summary>Receives every entry written to the <see cref="Log"/>. Called on the writer's thread.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
