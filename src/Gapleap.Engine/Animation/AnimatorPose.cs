namespace Gapleap.Engine;

/// <summary>
/// What one animator layer shows this frame: the current state at its phase, and while a cross-fade runs
/// the state it fades from. Blend the two poses by <see cref="Weight"/> (the current state's share; the
/// previous state has the rest) and the switch never pops.
/// </summary>
public readonly struct AnimatorPose
{
    internal AnimatorPose(int layer, float layerWeight, AnimatorState state, float normalizedTime,
        AnimatorState? previousState, float previousNormalizedTime, float weight)
    {
        Layer = layer;
        LayerWeight = layerWeight;
        State = state;
        NormalizedTime = normalizedTime;
        Phase = state.PhaseOf(normalizedTime);
        PreviousState = previousState;
        PreviousNormalizedTime = previousNormalizedTime;
        PreviousPhase = previousState?.PhaseOf(previousNormalizedTime) ?? 0f;
        Weight = weight;
    }

    public int Layer { get; }
    public float LayerWeight { get; }

    public AnimatorState State { get; }

    /// <summary>Passes completed plus the fraction of the current one (keeps counting past 1).</summary>
    public float NormalizedTime { get; }

    /// <summary>Where in its pass the state is, 0 to 1: wrapped for a loop, held at 1 at the end of a one-pass state.</summary>
    public float Phase { get; }

    /// <summary>The state being faded out; none when no cross-fade runs.</summary>
    public AnimatorState? PreviousState { get; }
    public float PreviousNormalizedTime { get; }
    public float PreviousPhase { get; }

    /// <summary>Share of <see cref="State"/>, 0 to 1; 1 when no cross-fade runs.</summary>
    public float Weight { get; }

    public bool IsCrossFading => PreviousState is not null;
}
