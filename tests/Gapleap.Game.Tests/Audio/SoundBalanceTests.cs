using Gapleap.Engine;
using Gapleap.Game.Audio;

namespace Gapleap.Game.Tests.Audio;

/// <summary>How loud every cue is made, so the mix keeps its balance when a sound is changed.</summary>
public sealed class SoundBalanceTests
{
    // Integrated loudness (LUFS) of each cue as a meter hears it alone; no sample past −1 dBFS.
    [Theory]
    [InlineData(SoundCues.Perfect, -12.0)]
    [InlineData(SoundCues.Victory, -12.5)]
    [InlineData(SoundCues.Normal, -14.0)]
    [InlineData(SoundCues.Defeat, -15.0)]
    [InlineData(SoundCues.Pickup, -16.0)]
    [InlineData(SoundCues.Fail, -17.0)]
    [InlineData(SoundCues.StairStop, -18.0)]
    [InlineData(SoundCues.Somersault, -20.0)]
    [InlineData(SoundCues.LineTick, -21.0)]
    [InlineData(SoundCues.Music, -20.0)]
    [InlineData(SoundCues.GemLanded, -22.0)]
    [InlineData(SoundCues.Button, -24.0)]
    [InlineData(SoundCues.StairGrow, -26.0)]
    public void Each_cue_sounds_as_loud_as_its_place_in_the_mix(string cue, double lufs)
    {
        var clip = GameSoundLibrary.Instance.Create(cue);
        Assert.InRange(Loudness.Integrated(clip.Samples, clip.SampleRate), lufs - 0.5, lufs + 0.5);
        Assert.InRange(Loudness.PeakDecibels(clip.Samples), -30.0, -0.99);
    }

    [Fact]
    public void A_miss_never_sounds_louder_than_a_success()
    {
        double Lufs(string cue)
        {
            var clip = GameSoundLibrary.Instance.Create(cue);
            return Loudness.Integrated(clip.Samples, clip.SampleRate);
        }
        Assert.True(Lufs(SoundCues.Fail) < Lufs(SoundCues.Normal) - 2);
        Assert.True(Lufs(SoundCues.Normal) < Lufs(SoundCues.Perfect));
        Assert.True(Lufs(SoundCues.Defeat) < Lufs(SoundCues.Victory) - 2);
    }

    // A tone that is not a whole number of samples a period: whatever a naive square folds back from above
    // half the sample rate lands between its harmonics, where a band-limited one has nothing.
    [Theory]
    [InlineData("Square", 1500f)]
    [InlineData("Triangle", 1500f)]
    [InlineData("Square", 300f)]
    public void Waves_with_corners_carry_nothing_but_their_own_harmonics(string waveName, float hz)
    {
        var wave = Enum.Parse<SoundSynth.Wave>(waveName);
        var samples = new SoundSynth(2f).Note(0f, 2f, hz, 0.5f, wave, release: 0.05f).Buffer;
        int rate = SoundSynth.SampleRate;
        var second = samples.AsSpan(rate / 5, rate);
        double total = 0;
        foreach (float s in second) total += s * s;
        total /= second.Length;

        double harmonics = 0;
        for (int k = 1; k * hz < rate / 2f; k++)
        {
            double re = 0, im = 0;
            for (int i = 0; i < second.Length; i++)
            {
                double phase = 2 * Math.PI * k * hz * i / rate;
                re += second[i] * Math.Cos(phase);
                im += second[i] * Math.Sin(phase);
            }
            harmonics += 2 * (re * re + im * im) / ((double)second.Length * second.Length);
        }
        double foldedBack = Math.Max(total - harmonics, 1e-12) / total;
        Assert.True(foldedBack < 1e-4, $"{foldedBack:P3} of the {wave}'s energy lies off its harmonics");
    }
}
