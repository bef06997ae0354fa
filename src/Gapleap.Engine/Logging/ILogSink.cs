namespace Gapleap.Engine;

/// <summary>Receives every entry written to the <see cref="Log"/>. Called on the writer's thread.</summary>
public interface ILogSink
{
    /// <summary>Takes one entry; a sink that throws loses that entry and the other sinks still get it.</summary>
    void Write(in LogEntry entry);
}
