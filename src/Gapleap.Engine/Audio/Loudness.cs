namespace Gapleap.Engine;

/// <summary>
/// How loud a mono clip sounds, measured the broadcast way (ITU-R BS.1770): the samples pass a K-weighting
/// filter (a high shelf near 1.7 kHz and a high pass near 38 Hz, designed for the clip's sample rate), the
/// mean square is taken over 400 ms blocks overlapping by three quarters, and blocks quieter than −70 LUFS
/// and then 10 LU below the rest are left out. A clip shorter than one block is measured as one block with
/// silence after it, which is how a meter hears a short cue played on its own.
/// </summary>
public static class Loudness
{
    /// <summary>What a meter gives for silence.</summary>
    public const double Silent = double.NegativeInfinity;

    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>Integrated loudness in LUFS (equal to LKFS); <see cref="Silent"/> when nothing passes the gates.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        int block = (int)(BlockSeconds * sampleRate);
        int step = (int)(StepSeconds * sampleRate);
        var weighted = KWeighted(samples, sampleRate, Math.Max(samples.Length, block));

        // Running sums of the squares make each block's mean one subtraction.
        var squares = new double[weighted.Length + 1];
        for (int i = 0; i < weighted.Length; i++) squares[i + 1] = squares[i] + weighted[i] * weighted[i];
        int blocks = 1 + (weighted.Length - block) / step;
        var power = new double[blocks];
        for (int b = 0; b < blocks; b++) power[b] = (squares[b * step + block] - squares[b * step]) / block;

        double ungated = GatedMean(power, ToPower(AbsoluteGate));
        if (ungated <= 0) return Silent;
        double gated = GatedMean(power, Math.Max(ToPower(AbsoluteGate), ungated * Math.Pow(10, RelativeGate / 10)));
        return gated <= 0 ? Silent : ToLoudness(gated);
    }

    /// <summary>The largest absolute sample, 0 to 1 for a clip within full scale.</summary>
    public static float SamplePeak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>The peak in decibels below full scale (dBFS).</summary>
    public static double PeakDecibels(ReadOnlySpan<float> samples)
    {
        float peak = SamplePeak(samples);
        return peak > 0f ? 20 * Math.Log10(peak) : Silent;
    }

    private static double GatedMean(double[] power, double threshold)
    {
        double sum = 0;
        int count = 0;
        foreach (double p in power)
        {
            if (p <= threshold) continue;
            sum += p;
            count++;
        }
        return count == 0 ? 0 : sum / count;
    }

    private static double ToPower(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    private static double ToLoudness(double power) => -0.691 + 10 * Math.Log10(power);

    private static double[] KWeighted(ReadOnlySpan<float> samples, int sampleRate, int length)
    {
        var shelf = Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773);
        var output = new double[length];
        for (int i = 0; i < length; i++)
        {
            double x = i < samples.Length ? samples[i] : 0.0;
            output[i] = highPass.Next(shelf.Next(x));
        }
        return output;
    }

    private struct Biquad
    {
        private double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        // The standard's two stages in a form that holds at any sample rate; at 48 kHz it gives the
        // coefficients printed in the standard.
        public static Biquad HighShelf(int sampleRate, double hz, double gainDb, double q)
        {
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double k = Math.Tan(Math.PI * hz / sampleRate);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                _b0 = (vh + vb * k / q + k * k) / a0,
                _b1 = 2 * (k * k - vh) / a0,
                _b2 = (vh - vb * k / q + k * k) / a0,
                _a1 = 2 * (k * k - 1) / a0,
                _a2 = (1 - k / q + k * k) / a0,
            };
        }

        public static Biquad HighPass(int sampleRate, double hz, double q)
        {
            double k = Math.Tan(Math.PI * hz / sampleRate);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                _b0 = 1,
                _b1 = -2,
                _b2 = 1,
                _a1 = 2 * (k * k - 1) / a0,
                _a2 = (1 - k / q + k * k) / a0,
            };
        }

        public double Next(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
