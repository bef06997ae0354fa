namespace Gapleap.Engine;

/// <summary>
/// The playback of one clip inside a <see cref="ClipAnimation"/>: its own time, speed, weight, blend and
/// wrap mode. Enabled means playing; the owner advances enabled states every frame.
/// </summary>
public sealed class ClipAnimationState
{
    internal struct CurveBinding
    {
        public ClipTarget Target;
        public int Value;
        public Curve Curve;
        public float FirstValue;
    }

    private readonly ClipAnimation _owner;
    private bool _enabled;
    private float _time;
    internal CurveBinding[] Bound = [];
    internal int BoundVersion = -1;
    internal int HeldFrame = -1;

    internal ClipAnimationState(ClipAnimation owner, AnimationClip clip, string name)
    {
        _owner = owner;
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Seconds of the clip.</summary>
    public float Length => Clip.Length;

    /// <summary>Playback speed; negative plays backwards towards time 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => _time;
        set => _time = float.IsFinite(value) ? value : 0f;
    }

    /// <summary><see cref="Time"/> over <see cref="Length"/>.</summary>
    public float NormalizedTime
    {
        get { float length = Length; return length > 0f ? _time / length : 0f; }
        set => Time = value * Length;
    }

    /// <summary>Share in the blend; <see cref="ClipAnimation.Play(string)"/> sets it to 1.</summary>
    public float Weight { get; set; } = 1f;

    public ClipBlendMode BlendMode { get; set; } = ClipBlendMode.Blend;
    public ClipWrapMode WrapMode { get; set; }

    /// <summary>Whether the state plays (is advanced and sampled every frame).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) _owner.StateStarted();
        }
    }

    /// <summary>The time to sample at under the wrap mode.</summary>
    internal float SampleTime()
    {
        float length = Length;
        if (length <= 0f) return 0f;
        if (WrapMode == ClipWrapMode.Loop)
        {
            float t = _time % length;
            return t < 0f ? t + length : t;
        }
        return _time < 0f ? 0f : _time > length ? length : _time;
    }

    /// <summary>Moves the time on; answers true when a one-pass state has just reached its end.</summary>
    internal bool Advance(float dt)
    {
        float length = Length;
        _time += dt * Speed;
        switch (WrapMode)
        {
            case ClipWrapMode.Loop:
                if (length > 0f && (_time >= length || _time < 0f))
                {
                    _time %= length;
                    if (_time < 0f) _time += length;
                }
                return false;
            case ClipWrapMode.ClampForever:
                _time = _time < 0f ? 0f : _time > length ? length : _time;
                return false;
            default:
                if (Speed > 0f && _time >= length) { _time = length; return true; }
                if (Speed < 0f && _time <= 0f) { _time = 0f; return true; }
                return false;
        }
    }

    public override string ToString() => Name;
}
