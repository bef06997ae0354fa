namespace Gapleap.Engine;

/// <summary>
/// The description an <see cref="Animator"/> runs: layers of named states with their transitions, and the
/// parameters (triggers, bools, floats) the transitions test. Built in code once and shared by every
/// animator that uses it; each animator keeps its own current states and parameter values. Conditions
/// declare the parameters they name, so a trigger used by a transition need not be declared separately.
/// Layer 0 (<see cref="BaseLayer"/>) always exists; the state and transition helpers here work on it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> _layers = new(1);
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);

    public AnimatorController(string name = "Animator Controller")
    {
        Name = name;
        _layers.Add(new AnimatorLayer(this, "Base Layer", 0, 1f));
    }

    public string Name { get; }

    /// <summary>Bumped by every structural change, so animators already using the controller pick it up.</summary>
    internal int Version { get; private set; }

    public AnimatorLayer BaseLayer => _layers[0];
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = new AnimatorLayer(this, name, _layers.Count, defaultWeight);
        _layers.Add(layer);
        Changed();
        return layer;
    }

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorParameter? FindParameter(string name) => _parametersByName.TryGetValue(name, out var p) ? p : null;

    /// <summary>The id of a parameter for the allocation- and lookup-free overloads of <see cref="Animator"/>; -1 when unknown.</summary>
    public int ParameterId(string name) => FindParameter(name)?.Id ?? -1;

    public AnimatorState AddState(string name, float length = 1f, bool loop = true, float speed = 1f) => BaseLayer.AddState(name, length, loop, speed);
    public AnimatorState? FindState(string name) => BaseLayer.FindState(name);

    public AnimatorTransition AddTransition(string source, string destination, float duration = AnimatorTransition.DefaultDuration) =>
        BaseLayer.AddTransition(source, destination, duration);

    public AnimatorTransition AddAnyStateTransition(string destination, float duration = AnimatorTransition.DefaultDuration) =>
        BaseLayer.AddAnyStateTransition(destination, duration);

    internal AnimatorParameter GetOrAddParameter(string name, AnimatorParameterType type)
    {
        if (_parametersByName.TryGetValue(name, out var existing))
        {
            if (existing.Type != type)
                throw new ArgumentException($"Parameter \"{name}\" is a {existing.Type}, not a {type}.", nameof(name));
            return existing;
        }
        return AddParameter(name, type, 0f);
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parametersByName.ContainsKey(name)) throw new ArgumentException($"Controller \"{Name}\" already has a parameter \"{name}\".", nameof(name));
        var parameter = new AnimatorParameter(name, type, defaultValue, _parameters.Count);
        _parameters.Add(parameter);
        _parametersByName.Add(name, parameter);
        Changed();
        return parameter;
    }

    internal void Changed() => Version++;

    public override string ToString() => Name;
}
