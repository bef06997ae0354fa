namespace Gapleap.Engine;

/// <summary>
/// The tween runner and the entry points that are not tied to one kind of target.
///
/// Time: only the frame step moves tweens (<see cref="World.Step"/> calls <see cref="Advance"/> after the
/// routines and before the late updates), each by exactly the frame's delta of its clock. A tween starts
/// on game time; screens put theirs on interface time where they start them
/// (<c>group.FadeTo(1f, 0.2f).On(Clock.Interface)</c>), and game code says <c>.On(Clock.Game)</c> so every
/// start names its clock. While the game is paused game-time tweens do not move at all. A tween created outside the
/// runner takes its first step in the next advance; one created by a tween callback while the runner
/// walks its list takes its first step in the next frame. Killing during the walk only marks the tween;
/// the runner drops marked tweens at the end of its advance.
///
/// Memory: tweens and sequences come from pools and go back to them when they end, so a warm game
/// creates none; <see cref="SetCapacity"/> fills the pools up front. A handle goes stale the moment its
/// tween ends or is killed (<see cref="TweenHandle.IsActive"/> turns false) and never acts on whatever
/// tween later reuses the pooled object.
/// </summary>
public static partial class Tweens
{
    /// <summary>The ease a new tween starts with: <see cref="Ease.OutQuad"/>.</summary>
    public const Ease StandardEase = Ease.OutQuad;

    private static readonly List<Playable> Running = new(256);
    private static readonly Stack<TweenNode> FreeTweens = new(128);
    private static readonly Stack<SequenceNode> FreeSequences = new(32);
    private static int _tweensCreated;
    private static int _sequencesCreated;

    /// <summary>
    /// The ease given to every new single tween (sequences start linear). <see cref="StandardEase"/>
    /// (OutQuad) unless the game sets another; changing it does not touch tweens already created.
    /// </summary>
    public static Ease DefaultEase { get; set; } = StandardEase;

    /// <summary>Tweens and sequences running on their own (not counting those inside sequences).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Running.Count; i++)
                if (Running[i] is { Alive: true, Parent: null }) n++;
            return n;
        }
    }

    /// <summary>Pooled objects made so far (tests read them to prove reuse).</summary>
    internal static int TweensCreated => _tweensCreated;
    internal static int SequencesCreated => _sequencesCreated;

    /// <summary>
    /// Makes room for <paramref name="tweens"/> single tweens and <paramref name="sequences"/> sequences
    /// alive at once, creating them now so that starting them later allocates nothing. More than that
    /// still works; the pools grow on demand.
    /// </summary>
    public static void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        FreeTweens.EnsureCapacity(tweens);
        FreeSequences.EnsureCapacity(sequences);
        while (_tweensCreated < tweens)
        {
            FreeTweens.Push(new TweenNode { Pooled = true });
            _tweensCreated++;
        }
        while (_sequencesCreated < sequences)
        {
            FreeSequences.Push(new SequenceNode { Pooled = true });
            _sequencesCreated++;
        }
        Running.EnsureCapacity(tweens + sequences);
    }

    /// <summary>
    /// Kills every tween that belongs to <paramref name="target"/> (the object it animates, or the owner
    /// given with <c>WithOwner</c>), also those inside sequences, which then play on without them. A
    /// game object also matches the tweens of its components. With <paramref name="complete"/> each one
    /// first jumps to its end and fires its completion. Answers how many were killed.
    /// </summary>
    public static int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var node = Running[i];
            if (node.Alive && node.Parent is null) killed += KillMatching(node, target, complete);
        }
        return killed;
    }

    private static int KillMatching(Playable node, object target, bool complete)
    {
        if (Matches(node.Owner, target))
        {
            node.Kill(complete);
            return 1;
        }
        if (node is not SequenceNode sequence) return 0;
        int killed = 0;
        var entries = sequence.Entries;
        for (int i = 0; i < entries.Count && sequence.Alive; i++)
            if (entries[i].Node is { Alive: true } child) killed += KillMatching(child, target, complete);
        return killed;
    }

    private static bool Matches(object? owner, object target) =>
        owner is not null && (ReferenceEquals(owner, target) || (target is GameObject go && owner is Component c && c.GameObject == go));

    /// <summary>
    /// Moves every running tween by its clock's delta (game-time ones not at all while
    /// <paramref name="gameHeld"/>), then drops those that ended.
    /// </summary>
    internal static void Advance(float gameDt, float interfaceDt, bool gameHeld)
    {
        double gameStep = gameDt > 0f ? gameDt : 0.0;
        double interfaceStep = interfaceDt > 0f ? interfaceDt : 0.0;
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var node = Running[i];
            if (!node.Alive || node.Parent is not null || node.Paused) continue;
            bool onInterface = node.RunsOn == Clock.Interface;
            if (gameHeld && !onInterface) continue;
            try
            {
                node.Step(onInterface ? interfaceStep : gameStep);
            }
            catch (Exception e)
            {
                node.Retire();
                Log.Error($"A tween failed and was stopped: {e}");
            }
        }
        Compact();
    }

    /// <summary>Kills every tween without callbacks, returns all to the pools and restores the settings.</summary>
    internal static void ResetStatics()
    {
        for (int i = 0; i < Running.Count; i++) Running[i].Retire();
        for (int i = 0; i < Running.Count; i++) if (Running[i].Parent is null) Recycle(Running[i]);
        Running.Clear();
        DefaultEase = StandardEase;
    }

    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < Running.Count; read++)
        {
            var node = Running[read];
            if (node.Pooled || node.Parent is not null) continue; // a sequence owns it now
            if (!node.Alive)
            {
                Recycle(node);
                continue;
            }
            Running[write++] = node;
        }
        Running.RemoveRange(write, Running.Count - write);
    }

    private static void Recycle(Playable node)
    {
        if (node.Pooled) return;
        node.Retire();
        if (node is SequenceNode sequence)
        {
            var entries = sequence.Entries;
            for (int i = 0; i < entries.Count; i++)
                if (entries[i].Node is { } child) Recycle(child);
        }
        node.Clear();
        node.Pooled = true;
        if (node is TweenNode tween) FreeTweens.Push(tween);
        else FreeSequences.Push((SequenceNode)node);
    }

    internal static TweenNode RentTween(TweenKind kind, object? target, float duration)
    {
        CheckDuration(duration);
        TweenNode node;
        if (FreeTweens.Count > 0) node = FreeTweens.Pop();
        else
        {
            node = new TweenNode();
            _tweensCreated++;
            FreeTweens.EnsureCapacity(_tweensCreated);
        }
        node.Activate(DefaultEase);
        node.Kind = kind;
        node.Target = target;
        node.Owner = target;
        node.Duration = duration;
        node.Values = default;
        Running.Add(node);
        return node;
    }

    private static SequenceNode RentSequence()
    {
        SequenceNode node;
        if (FreeSequences.Count > 0) node = FreeSequences.Pop();
        else
        {
            node = new SequenceNode();
            _sequencesCreated++;
            FreeSequences.EnsureCapacity(_sequencesCreated);
        }
        node.Activate(Ease.Linear);
        node.LastStart = 0;
        Running.Add(node);
        return node;
    }

    internal static void CheckDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, zero or more.");
    }
}
