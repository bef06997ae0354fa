using System.Runtime.InteropServices;

namespace Gapleap.Engine;

/// <summary>
/// A timeline of tweens, nested sequences and callbacks. Its playhead is its pass time, reshaped by its
/// own ease and held within the timeline. Moving the playhead forward visits entries in the order they
/// were added (so of two entries writing the same value at once, the later one wins) and fires what it
/// passes; moving it back (yoyo passes, springy eases) visits them in reverse and fires nothing.
/// </summary>
internal sealed class SequenceNode : Playable
{
    internal readonly List<SequenceEntry> Entries = new(8);

    /// <summary>Start of the entry added last; a join starts there.</summary>
    internal double LastStart;

    private double _playhead = -1;

    internal override void ResetPassState()
    {
        base.ResetPassState();
        _playhead = -1;
    }

    internal override void Clear()
    {
        base.Clear();
        Entries.Clear();
        LastStart = 0;
        _playhead = -1;
    }

    internal void Place(Playable node, double at)
    {
        node.Parent = this;
        Entries.Add(new SequenceEntry { Node = node, Start = at, Span = node.Span });
        LastStart = at;
        Duration = Math.Max(Duration, at + node.Span);
    }

    internal void PlaceCallback(Action callback, double at)
    {
        Entries.Add(new SequenceEntry { Callback = callback, Start = at });
        LastStart = at;
        Duration = Math.Max(Duration, at);
    }

    internal bool Contains(Playable node)
    {
        for (var s = this; s is not null; s = s.Parent)
            if (ReferenceEquals(s, node)) return true;
        return false;
    }

    protected override void Begin()
    {
        if (IsGone(Owner)) Retire();
    }

    protected override void Apply(int pass, double t, bool fire)
    {
        if (IsGone(Owner))
        {
            Retire();
            return;
        }
        double p = EaseCurve is null && EaseKind == Ease.Linear
            ? t * Duration
            : Math.Clamp(EaseAt(t) * Duration, 0, Duration);
        MovePlayhead(p, fire);
    }

    protected override void PassEnded(int pass, bool fire)
    {
        bool backwardPass = Mode == LoopMode.Yoyo && (pass & 1) == 1;
        MovePlayhead(backwardPass ? 0 : Duration, fire);
        if (!Alive) return;
        if (Mode == LoopMode.Restart)
        {
            RewindEntries();
            _playhead = -1;
        }
        else if (backwardPass)
        {
            Rearm();
        }
    }

    internal override void Rewind()
    {
        if (Alive) RewindEntries();
        ResetPassState();
    }

    internal override void Retire()
    {
        if (!Alive) return;
        base.Retire();
        var entries = CollectionsMarshal.AsSpan(Entries);
        for (int i = 0; i < entries.Length; i++) entries[i].Node?.Retire();
    }

    /// <summary>Back to the start of the timeline, last entry first so the earliest start values win.</summary>
    private void RewindEntries()
    {
        var entries = CollectionsMarshal.AsSpan(Entries);
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            ref var entry = ref entries[i];
            entry.Fired = false;
            if (entry.Node is { Alive: true } node) node.Rewind();
        }
    }

    /// <summary>Lets callbacks and start notices fire again on the next forward pass of a yoyo.</summary>
    private void Rearm()
    {
        var entries = CollectionsMarshal.AsSpan(Entries);
        for (int i = 0; i < entries.Length; i++)
        {
            ref var entry = ref entries[i];
            entry.Fired = false;
            if (entry.Node is { } node)
            {
                node.StartFired = false;
                if (node is SequenceNode inner) inner.Rearm();
            }
        }
    }

    private void MovePlayhead(double p, bool fire)
    {
        bool forward = p >= _playhead;
        if (!forward) fire = false;
        _playhead = p;
        var entries = CollectionsMarshal.AsSpan(Entries);
        if (forward)
        {
            for (int i = 0; i < entries.Length; i++)
            {
                Visit(ref entries[i], p, fire);
                if (!Alive) return;
            }
        }
        else
        {
            for (int i = entries.Length - 1; i >= 0; i--)
            {
                Visit(ref entries[i], p, fire);
                if (!Alive) return;
            }
        }
    }

    private static void Visit(ref SequenceEntry entry, double p, bool fire)
    {
        double rel = p - entry.Start;
        var node = entry.Node;
        if (node is null)
        {
            if (rel < -TimeEpsilon)
            {
                entry.Fired = false;
            }
            else if (!entry.Fired)
            {
                entry.Fired = true;
                if (fire) Invoke(entry.Callback);
            }
            return;
        }
        if (!node.Alive) return;
        if (rel < -TimeEpsilon)
        {
            if (node.Rendered) node.GoTo(rel, false);
            return;
        }
        double local = Math.Min(Math.Max(rel, 0), entry.Span);
        if (node.Rendered && local == node.LastTime) return;
        node.GoTo(local, fire);
    }
}
