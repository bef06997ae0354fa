namespace Gapleap.Engine;

/// <summary>
/// Curves over time bound to transform values of an object or of its descendants (by path, as
/// <see cref="Transform.Find"/> reads it). Shared: every <see cref="ClipAnimation"/> that adds it samples
/// the same curves.
/// </summary>
public sealed class AnimationClip
{
    internal readonly struct Binding
    {
        public Binding(string path, AnimatedProperty property, Curve curve)
        {
            Path = path;
            Property = property;
            Curve = curve;
        }

        public string Path { get; }
        public AnimatedProperty Property { get; }
        public Curve Curve { get; }
    }

    internal readonly List<Binding> Bindings = new();
    private float _length;

    public AnimationClip(string name, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>The wrap mode new states of this clip start with.</summary>
    public ClipWrapMode WrapMode { get; set; }

    /// <summary>Seconds; the time of the latest key of any curve unless set explicitly.</summary>
    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float latest = 0f;
            for (int i = 0; i < Bindings.Count; i++)
            {
                var keys = Bindings[i].Curve.Keys;
                if (keys.Length > 0 && keys[^1].Time > latest) latest = keys[^1].Time;
            }
            return latest;
        }
        set => _length = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Bumped when curves change, so animations holding the clip bind them again.</summary>
    internal int Version { get; private set; }

    /// <summary>Drives <paramref name="property"/> of the animated object itself.</summary>
    public AnimationClip SetCurve(AnimatedProperty property, Curve curve) => SetCurve("", property, curve);

    /// <summary>Drives <paramref name="property"/> of the descendant at <paramref name="path"/> ("" for the object itself). Replaces an earlier curve for the same value.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        for (int i = 0; i < Bindings.Count; i++)
        {
            if (Bindings[i].Path == path && Bindings[i].Property == property)
            {
                Bindings[i] = new Binding(path, property, curve);
                Version++;
                return this;
            }
        }
        Bindings.Add(new Binding(path, property, curve));
        Version++;
        return this;
    }

    public override string ToString() => Name;
}
