namespace Gapleap.Game.Audio;

/// <summary>
/// A tiny additive synthesiser: notes with an attack-decay envelope, pitch glides, noise bursts, written
/// into a mono buffer. Everything the game plays is made by <see cref="GameSoundLibrary"/> with it.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly float[] _buffer;
    private uint _noise = 0x9E3779B9u;

    public SoundSynth(float seconds) => _buffer = new float[(int)(seconds * SampleRate)];

    public float[] Buffer => _buffer;

    public enum Wave { Sine, Triangle, Square, Bell }

    /// <summary>Adds a note from <paramref name="start"/> s, gliding from <paramref name="hz"/> to <paramref name="endHz"/>.</summary>
    public SoundSynth Note(float start, float seconds, float hz, float gain, Wave wave = Wave.Sine,
        float endHz = 0f, float attack = 0.004f, float release = 0.6f)
    {
        if (endHz <= 0f) endHz = hz;
        int from = (int)(start * SampleRate);
        int count = (int)(seconds * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && from + i < _buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float k = i / (float)count;
            float freq = hz + (endHz - hz) * k;
            phase += freq / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            _buffer[from + i] += gain * Envelope(t, seconds, attack, release) * Oscillator(wave, p);
        }
        return this;
    }

    /// <summary>Adds a noise burst; <paramref name="brightness"/> 0 to 1 from a dull rumble to a hiss.</summary>
    public SoundSynth Noise(float start, float seconds, float gain, float brightness, float attack = 0.002f, float release = 0.8f)
    {
        int from = (int)(start * SampleRate);
        int count = (int)(seconds * SampleRate);
        float smoothed = 0f;
        float a = Math.Clamp(brightness, 0.01f, 1f);
        for (int i = 0; i < count && from + i < _buffer.Length; i++)
        {
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            float white = _noise / (float)uint.MaxValue * 2f - 1f;
            smoothed += a * (white - smoothed);
            _buffer[from + i] += gain * Envelope(i / (float)SampleRate, seconds, attack, release) * smoothed;
        }
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak = 0.9f)
    {
        float max = 0f;
        for (int i = 0; i < _buffer.Length; i++) max = Math.Max(max, Math.Abs(_buffer[i]));
        if (max > 0f)
        {
            float scale = peak / max;
            for (int i = 0; i < _buffer.Length; i++) _buffer[i] *= scale;
        }
        return _buffer;
    }

    // Linear attack, then an exponential fall over the last "release" share of the note, ending at zero.
    private static float Envelope(float t, float length, float attack, float release)
    {
        if (t < attack) return t / attack;
        float decayFrom = length * (1f - release);
        if (t < decayFrom) return 1f;
        float k = (t - decayFrom) / Math.Max(length - decayFrom, 1e-4f);
        return MathF.Pow(1f - Math.Clamp(k, 0f, 1f), 2f);
    }

    private static float Oscillator(Wave wave, float p) => wave switch
    {
        Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
        Wave.Square => (p < 0.5f ? 1f : -1f) * 0.6f,
        Wave.Bell => MathF.Sin(2f * MathF.PI * p) + 0.35f * MathF.Sin(2f * MathF.PI * p * 2.76f) + 0.2f * MathF.Sin(2f * MathF.PI * p * 5.4f),
        _ => MathF.Sin(2f * MathF.PI * p),
    };
}
