namespace Gapleap.Engine.UI;

/// <summary>
/// A light band that sweeps across the image on the same object, left to right, then waits
/// <see cref="LoopDelay"/> and sweeps again. The renderer draws it from <see cref="Position"/>: 0 puts
/// the band just left of the image, 1 just right of it; outside a sweep nothing is drawn.
/// </summary>
public class UiShine : Component
{
    private float _position;
    private float _delayLeft;

    /// <summary>Seconds one sweep takes.</summary>
    public float Duration { get; set; } = 0.8f;

    /// <summary>Seconds between the end of one sweep and the start of the next.</summary>
    public float LoopDelay { get; set; } = 1.5f;

    /// <summary>Sweep again after the delay; when off the shine stops after one sweep.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Band width as a fraction of the image width.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>Slant of the band in degrees from vertical.</summary>
    public float Angle { get; set; } = 20f;

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.45f);

    /// <summary>The band is sweeping or waiting for the next sweep.</summary>
    public bool Playing { get; private set; }

    /// <summary>0..1 across the image during a sweep; 0 between sweeps.</summary>
    public float Position => _position;

    /// <summary>The band is on the image (what the renderer checks).</summary>
    public bool Visible => _position > 0f && _position < 1f;

    /// <summary>Starts sweeping; with <paramref name="reset"/> from the left edge, else from where it stopped.</summary>
    public void Play(bool reset = true)
    {
        if (reset) { _position = 0f; _delayLeft = 0f; }
        Playing = true;
    }

    /// <summary>Stops sweeping; with <paramref name="reset"/> the band disappears, else it freezes where it is.</summary>
    public void Stop(bool reset = true)
    {
        Playing = false;
        if (reset) { _position = 0f; _delayLeft = 0f; }
    }

    protected internal override void OnUpdate()
    {
        if (!Playing) return;
        float dt = InterfaceTime.DeltaTime;
        // A long frame runs at most a few sweeps; anything beyond that would not be seen anyway.
        for (int guard = 0; dt > 0f && Playing && guard < 8; guard++)
        {
            if (_delayLeft > 0f)
            {
                float used = MathF.Min(dt, _delayLeft);
                _delayLeft -= used;
                dt -= used;
                continue;
            }
            float duration = Duration > 0f ? Duration : 1e-4f;
            float remainingTime = (1f - _position) * duration;
            if (dt < remainingTime)
            {
                _position += dt / duration;
                return;
            }
            dt -= remainingTime;
            _position = 0f;
            if (!Loop) { Playing = false; return; }
            _delayLeft = LoopDelay > 0f ? LoopDelay : 0f;
            if (_delayLeft == 0f && dt >= duration) dt %= duration;
        }
    }
}
