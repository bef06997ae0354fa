namespace Gapleap.Engine;

/// <summary>
/// One state machine of a controller. Each layer is in exactly one state at a time (two while it
/// cross-fades); layers run independently on the same parameters, and the pose driver hears from each
/// layer in order, so a second layer can pose the arms over the legs of the first.
/// </summary>
public sealed class AnimatorLayer
{
    internal readonly List<AnimatorState> StateList = new();
    internal readonly List<AnimatorTransition> AnyStateList = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private AnimatorState? _defaultState;

    internal AnimatorLayer(AnimatorController controller, string name, int index, float defaultWeight)
    {
        Controller = controller;
        Name = name;
        Index = index;
        DefaultWeight = defaultWeight;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public int Index { get; }

    /// <summary>The weight an animator gives this layer until it sets another one.</summary>
    public float DefaultWeight { get; set; }

    public IReadOnlyList<AnimatorState> States => StateList;

    /// <summary>Transitions tested from every state, before the current state's own ones.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateList;

    /// <summary>The state an animator starts in: the first state added unless set otherwise.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value is not null && value.Layer != this) throw new ArgumentException($"State \"{value.Name}\" belongs to another layer.", nameof(value));
            _defaultState = value;
        }
    }

    /// <summary>Adds a state. <paramref name="length"/> is the seconds of one pass at speed 1.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = true, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || float.IsPositiveInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), $"State \"{name}\" needs a positive length in seconds.");
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Layer \"{Name}\" already has a state \"{name}\".", nameof(name));
        var state = new AnimatorState(this, name, length, loop, speed, StateList.Count);
        StateList.Add(state);
        _byName.Add(name, state);
        _defaultState ??= state;
        Controller.Changed();
        return state;
    }

    public AnimatorState? FindState(string name) => _byName.TryGetValue(name, out var state) ? state : null;

    /// <summary>Adds a transition from every state of the layer to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = AnimatorTransition.DefaultDuration)
    {
        if (destination.Layer != this) throw new ArgumentException($"State \"{destination.Name}\" belongs to another layer.", nameof(destination));
        var transition = new AnimatorTransition(Controller, null, destination, duration);
        AnyStateList.Add(transition);
        return transition;
    }

    /// <summary>By name: a transition from <paramref name="source"/> to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(string source, string destination, float duration = AnimatorTransition.DefaultDuration) =>
        Require(source).AddTransition(Require(destination), duration);

    /// <summary>By name: a transition from every state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination, float duration = AnimatorTransition.DefaultDuration) =>
        AddAnyStateTransition(Require(destination), duration);

    private AnimatorState Require(string name) =>
        FindState(name) ?? throw new ArgumentException($"Layer \"{Name}\" has no state \"{name}\".", nameof(name));

    public override string ToString() => Name;
}
