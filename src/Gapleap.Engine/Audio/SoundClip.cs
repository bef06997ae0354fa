namespace Gapleap.Engine;

/// <summary>Mono samples between −1 and 1 at <see cref="SampleRate"/>, under the cue name the game plays it by.</summary>
public sealed class SoundClip
{
    public SoundClip(string cue, float[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(cue);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        Cue = cue;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Cue { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Seconds => Samples.Length / (float)SampleRate;
}
