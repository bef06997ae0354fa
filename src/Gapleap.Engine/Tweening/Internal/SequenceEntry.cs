namespace Gapleap.Engine;

/// <summary>One place on a sequence's timeline: a tween or nested sequence, or a callback.</summary>
internal struct SequenceEntry
{
    public Playable? Node;
    public Action? Callback;
    public double Start;
    public double Span;

    /// <summary>For a callback: already fired in the current pass.</summary>
    public bool Fired;
}
