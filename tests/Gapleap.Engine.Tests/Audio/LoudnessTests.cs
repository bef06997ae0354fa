using Gapleap.Engine;

namespace Gapleap.Engine.Tests.Audio;

public sealed class LoudnessTests
{
    // A 1 kHz sine at full scale on one channel reads −3.01 LUFS by the standard's own calibration; the
    // filter is designed per sample rate, so the game's 22.05 kHz reads the same as a studio's 48 kHz.
    [Theory]
    [InlineData(48000, 1.0, -3.01)]
    [InlineData(22050, 1.0, -3.01)]
    [InlineData(22050, 0.1, -23.01)]
    public void A_steady_1kHz_sine_reads_its_calibrated_loudness(int rate, double amplitude, double lufs)
    {
        var sine = Sine(rate, 1000, amplitude, seconds: 3);
        Assert.Equal(lufs, Loudness.Integrated(sine, rate), precision: 1);
        Assert.Equal(20 * Math.Log10(amplitude), Loudness.PeakDecibels(sine), precision: 1);
    }

    [Fact]
    public void Silence_and_quiet_passages_are_gated_out()
    {
        Assert.Equal(Loudness.Silent, Loudness.Integrated(new float[22050], 22050));
        // One second of tone then four of near-silence reads as the tone, not as its average over five seconds.
        var tone = Sine(22050, 1000, 0.1, seconds: 1);
        var clip = new float[22050 * 5];
        tone.CopyTo(clip, 0);
        Assert.InRange(Loudness.Integrated(clip, 22050), -24.0, -22.5);
    }

    [Fact]
    public void A_cue_shorter_than_a_block_is_heard_as_one_block_with_silence_after_it()
    {
        var blip = Sine(22050, 1000, 1.0, seconds: 0.1);
        // A quarter of the block's energy: 6 dB below the steady tone.
        Assert.Equal(-9.0, Loudness.Integrated(blip, 22050), precision: 1);
    }

    private static float[] Sine(int rate, double hz, double amplitude, double seconds)
    {
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate));
        return samples;
    }
}
