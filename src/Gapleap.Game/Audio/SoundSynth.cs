using Gapleap.Engine;

namespace Gapleap.Game.Audio;

/// <summary>
/// A tiny additive synthesiser: notes with an attack-decay envelope, pitch glides, noise bursts, written
/// into a mono buffer. Everything the game plays is made by <see cref="GameSoundLibrary"/> with it.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>No partial is made at or above this frequency (a little under half the sample rate).</summary>
    public const float HarmonicLimit = 0.45f * SampleRate;

    /// <summary>The loudest sample any cue is mastered to: −1 dBFS, leaving room for cues that overlap.</summary>
    public const float MaxPeak = 0.891f;

    // A triangle's 31st harmonic is 60 dB under its fundamental; a square's fall slower and run to the limit.
    private const int MaxTriangleHarmonic = 31;
    private const int MaxSquareHarmonic = int.MaxValue;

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
            double p = phase - Math.Floor(phase);
            _buffer[from + i] += gain * Envelope(t, seconds, attack, release) * Oscillator(wave, p, freq);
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

    /// <summary>
    /// Scales the buffer to <paramref name="lufs"/> of integrated loudness, or less where that would take its
    /// loudest sample past <see cref="MaxPeak"/>: cues are balanced by how loud they sound, not by their peaks.
    /// </summary>
    public float[] Mastered(float lufs)
    {
        double measured = Loudness.Integrated(_buffer, SampleRate);
        if (double.IsNegativeInfinity(measured)) return _buffer;
        float scale = (float)Math.Pow(10, (lufs - measured) / 20);
        float peak = Loudness.SamplePeak(_buffer) * scale;
        if (peak > MaxPeak) scale *= MaxPeak / peak;
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] *= scale;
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

    // Square and triangle are summed from their odd harmonics and the bell from its partials, each only as far
    // as the highest that stays under the limit: a wave with corners holds harmonics past the Nyquist
    // frequency, which would fold back as off-key whistles (the audible aliasing of a naive square).
    private static float Oscillator(Wave wave, double p, float hz)
    {
        double x = 2 * Math.PI * p;
        switch (wave)
        {
            case Wave.Square:
                return (float)(0.6 * 4 / Math.PI * OddHarmonics(x, hz, MaxSquareHarmonic, triangle: false));
            case Wave.Triangle:
                return (float)(8 / (Math.PI * Math.PI) * OddHarmonics(x, hz, MaxTriangleHarmonic, triangle: true));
            case Wave.Bell:
                double bell = Math.Sin(x);
                if (2.76f * hz < HarmonicLimit) bell += 0.35 * Math.Sin(2.76 * x);
                if (5.4f * hz < HarmonicLimit) bell += 0.2 * Math.Sin(5.4 * x);
                return (float)bell;
            default:
                return (float)Math.Sin(x);
        }
    }

    // sin(kx) for odd k by the recurrence sin((k+2)x) = 2cos(2x)sin(kx) − sin((k−2)x): one multiply a harmonic.
    // A square weighs harmonic k by 1/k; a triangle by 1/k² with alternating signs.
    private static double OddHarmonics(double x, float hz, int maxHarmonic, bool triangle)
    {
        double twoCos2x = 2 * Math.Cos(2 * x);
        double previous = -Math.Sin(x), current = Math.Sin(x);
        double sum = 0;
        for (int k = 1; k <= maxHarmonic && k * hz < HarmonicLimit; k += 2)
        {
            double weight = triangle ? ((k & 2) == 0 ? 1.0 : -1.0) / (k * k) : 1.0 / k;
            sum += weight * current;
            double next = twoCos2x * current - previous;
            previous = current;
            current = next;
        }
        return sum;
    }
}
