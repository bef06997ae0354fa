namespace Gapleap.Engine;

/// <summary>
/// A move from one state (or from any state) to another. It fires when all of its conditions hold and, if it
/// has an exit time, once the source state's normalised time has reached it; a transition with neither
/// conditions nor an exit time fires at exit time 1. Firing clears the triggers among its conditions and
/// cross-fades to the destination over <see cref="Duration"/> seconds, starting it at <see cref="Offset"/>.
/// The setters return the transition, so a controller reads as one chain per transition.
/// </summary>
public sealed class AnimatorTransition
{
    public const float DefaultDuration = 0.1f;

    private readonly AnimatorController _controller;
    internal readonly List<AnimatorCondition> ConditionList = new(1);

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination, float duration)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
        Duration = ValidDuration(duration);
    }

    /// <summary>None for an any-state transition.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }

    /// <summary>Cross-fade length in seconds (0 switches at once).</summary>
    public float Duration { get; private set; }

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; private set; }

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state from which the transition may fire.</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Any-state transitions only: whether the transition may restart the state it leads to. On by default.</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    public IReadOnlyList<AnimatorCondition> Conditions => ConditionList;

    public AnimatorTransition OnTrigger(string trigger) =>
        AddCondition(AnimatorConditionMode.Trigger, _controller.GetOrAddParameter(trigger, AnimatorParameterType.Trigger), 0f);

    public AnimatorTransition WhenTrue(string boolName) =>
        AddCondition(AnimatorConditionMode.True, _controller.GetOrAddParameter(boolName, AnimatorParameterType.Bool), 0f);

    public AnimatorTransition WhenFalse(string boolName) =>
        AddCondition(AnimatorConditionMode.False, _controller.GetOrAddParameter(boolName, AnimatorParameterType.Bool), 0f);

    public AnimatorTransition WhenGreater(string floatName, float threshold) =>
        AddCondition(AnimatorConditionMode.Greater, _controller.GetOrAddParameter(floatName, AnimatorParameterType.Float), threshold);

    public AnimatorTransition WhenLess(string floatName, float threshold) =>
        AddCondition(AnimatorConditionMode.Less, _controller.GetOrAddParameter(floatName, AnimatorParameterType.Float), threshold);

    /// <summary>Lets the transition fire only once the source's normalised time has reached <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "Exit time must be a finite number.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = ValidDuration(seconds);
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        Offset = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    private AnimatorTransition AddCondition(AnimatorConditionMode mode, AnimatorParameter parameter, float threshold)
    {
        ConditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    private static float ValidDuration(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "Cross-fade duration must be zero or a positive number of seconds.");
        return seconds;
    }

    internal bool CanFire(float[] values, float sourceNormalizedTime)
    {
        var conditions = ConditionList;
        if (HasExitTime || conditions.Count == 0)
        {
            float exit = HasExitTime ? ExitTime : 1f;
            if (sourceNormalizedTime < exit) return false;
        }
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(values)) return false;
        return true;
    }

    internal void ConsumeTriggers(float[] values)
    {
        var conditions = ConditionList;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimatorConditionMode.Trigger) values[conditions[i].Parameter.Id] = 0f;
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";
}
