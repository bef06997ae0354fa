namespace Gapleap.Engine;

/// <summary>
/// A named state of an animator layer: how long one pass takes, whether it loops, and its playback speed.
/// The pose driver decides what the state looks like; compare states by reference or by <see cref="Name"/>.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> TransitionList = new();

    internal AnimatorState(AnimatorLayer layer, string name, float length, bool loop, float speed, int index)
    {
        Layer = layer;
        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
        Index = index;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1; always positive.</summary>
    public float Length { get; }

    /// <summary>A looping state repeats its pass; one that does not holds its last pose once it reaches the end.</summary>
    public bool Loop { get; }

    /// <summary>Multiplies the animator's speed for this state; negative plays backwards.</summary>
    public float Speed { get; set; }

    /// <summary>Position in its layer, in the order the states were added.</summary>
    public int Index { get; }

    /// <summary>Anything the game wants to hang on the state for its pose driver.</summary>
    public object? Tag { get; set; }

    /// <summary>Transitions out of this state, in the order they are tested.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;

    /// <summary>Adds a transition from this state to <paramref name="destination"/> (see <see cref="AnimatorTransition"/> for its settings).</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = AnimatorTransition.DefaultDuration)
    {
        if (destination.Layer != Layer) throw new ArgumentException($"State \"{destination.Name}\" belongs to another layer than \"{Name}\".", nameof(destination));
        var transition = new AnimatorTransition(Layer.Controller, this, destination, duration);
        TransitionList.Add(transition);
        return transition;
    }

    /// <summary>The phase (0 to 1) a normalised time shows: the fraction of the pass for a loop, clamped otherwise.</summary>
    public float PhaseOf(float normalizedTime)
    {
        if (!Loop) return normalizedTime <= 0f ? 0f : normalizedTime >= 1f ? 1f : normalizedTime;
        float phase = normalizedTime - MathF.Floor(normalizedTime);
        return phase >= 1f ? 0f : phase;
    }

    public override string ToString() => Name;
}
