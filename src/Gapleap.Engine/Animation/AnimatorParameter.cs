namespace Gapleap.Engine;

public enum AnimatorParameterType
{
    /// <summary>Set by <see cref="Animator.SetTrigger(string)"/>, cleared by the first transition it fires or by a reset.</summary>
    Trigger,
    Bool,
    Float,
}

/// <summary>A named value of an <see cref="AnimatorController"/>; every animator using the controller has its own copy.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int id)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Id = id;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>The value a fresh animator starts with (0 or 1 for triggers and bools).</summary>
    public float DefaultValue { get; }

    /// <summary>Index within the controller; the id overloads of <see cref="Animator"/> take it.</summary>
    public int Id { get; }
}
