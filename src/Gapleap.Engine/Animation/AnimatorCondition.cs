namespace Gapleap.Engine;

public enum AnimatorConditionMode
{
    /// <summary>The trigger is set; firing the transition clears it.</summary>
    Trigger,
    /// <summary>The bool is true.</summary>
    True,
    /// <summary>The bool is false.</summary>
    False,
    /// <summary>The float is strictly greater than the threshold.</summary>
    Greater,
    /// <summary>The float is strictly less than the threshold.</summary>
    Less,
}

/// <summary>One test a transition needs to pass; a transition fires when all of its conditions hold.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(AnimatorConditionMode mode, AnimatorParameter parameter, float threshold = 0f)
    {
        Mode = mode;
        Parameter = parameter;
        Threshold = threshold;
    }

    public AnimatorConditionMode Mode { get; }
    public AnimatorParameter Parameter { get; }
    public float Threshold { get; }

    internal bool Holds(float[] values)
    {
        float v = values[Parameter.Id];
        return Mode switch
        {
            AnimatorConditionMode.Trigger or AnimatorConditionMode.True => v != 0f,
            AnimatorConditionMode.False => v == 0f,
            AnimatorConditionMode.Greater => v > Threshold,
            AnimatorConditionMode.Less => v < Threshold,
            _ => false,
        };
    }
}
