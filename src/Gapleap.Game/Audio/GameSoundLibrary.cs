using Gapleap.Engine;

namespace Gapleap.Game.Audio;

/// <summary>
/// Every sound of the game, made on request by <see cref="SoundSynth"/>: nothing is recorded or loaded.
/// The host asks for them once at start-up, and only when it has a sound device.
/// </summary>
public sealed class GameSoundLibrary : ISoundLibrary
{
    public static readonly GameSoundLibrary Instance = new();

    // Note frequencies used below (equal temperament, A4 = 440 Hz).
    private const float C4 = 261.63f, E4 = 329.63f, F4 = 349.23f, G4 = 392.00f, A4 = 440.00f;
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880.00f;
    private const float C6 = 1046.50f, E6 = 1318.51f, G6 = 1567.98f, B6 = 1975.53f, C7 = 2093.00f;

    private GameSoundLibrary()
    {
    }

    /// <summary>
    /// Each name listed there has an arm in Samples; a name added to the list needs one too, or
    /// Create throws for it.
    /// </summary>
    public IReadOnlyList<string> Cues => SoundCues.All;

    public SoundClip Create(string cue) => new(cue, Samples(cue), SoundSynth.SampleRate);

    /// <summary>
    /// How loud each cue is made, in LUFS. The verdicts and the finish lead; a Fail is a soft shrug under
    /// the Normal, so a miss never sounds louder than a success; the ticks and clicks sit well under them
    /// and the music under everything it accompanies.
    /// </summary>
    public static float LoudnessOf(string cue) => cue switch
    {
        SoundCues.StairGrow => -26f,
        SoundCues.StairStop => -18f,
        SoundCues.LineTick => -21f,
        SoundCues.Perfect => -12f,
        SoundCues.Normal => -14f,
        SoundCues.Fail => -17f,
        SoundCues.Somersault => -20f,
        SoundCues.Pickup => -16f,
        SoundCues.GemLanded => -22f,
        SoundCues.Button => -24f,
        SoundCues.Victory => -12.5f,
        SoundCues.Defeat => -15f,
        SoundCues.Music => -20f,
        _ => throw new ArgumentException($"No sound is made for the cue \"{cue}\"", nameof(cue)),
    };

    private static float[] Samples(string cue) => cue switch
    {
        SoundCues.StairGrow => new SoundSynth(0.05f).Note(0f, 0.05f, 620f, 1f, SoundSynth.Wave.Triangle, release: 0.9f)
            .Note(0f, 0.03f, 1240f, 0.3f, release: 0.9f).Mastered(LoudnessOf(cue)),
        SoundCues.StairStop => new SoundSynth(0.18f).Note(0f, 0.18f, 240f, 1f, SoundSynth.Wave.Sine, endHz: 90f, release: 0.8f)
            .Noise(0f, 0.06f, 0.5f, 0.3f).Mastered(LoudnessOf(cue)),
        SoundCues.LineTick => new SoundSynth(0.08f).Note(0f, 0.08f, C7, 1f, SoundSynth.Wave.Bell, release: 0.9f)
            .Note(0.012f, 0.06f, G6, 0.5f, SoundSynth.Wave.Sine, release: 0.9f).Mastered(LoudnessOf(cue)),
        SoundCues.Perfect => new SoundSynth(0.6f).Note(0f, 0.25f, C6, 0.6f, SoundSynth.Wave.Bell).Note(0.07f, 0.25f, E6, 0.6f, SoundSynth.Wave.Bell)
            .Note(0.14f, 0.25f, G6, 0.6f, SoundSynth.Wave.Bell).Note(0.21f, 0.38f, C7, 0.7f, SoundSynth.Wave.Bell).Mastered(LoudnessOf(cue)),
        SoundCues.Normal => new SoundSynth(0.35f).Note(0f, 0.16f, G5, 0.7f, SoundSynth.Wave.Triangle)
            .Note(0.1f, 0.25f, C6, 0.7f, SoundSynth.Wave.Triangle).Mastered(LoudnessOf(cue)),
        SoundCues.Fail => Fail(),
        SoundCues.Somersault => new SoundSynth(0.42f).Noise(0f, 0.42f, 1f, 0.15f, attack: 0.15f, release: 0.6f)
            .Note(0f, 0.42f, 300f, 0.25f, SoundSynth.Wave.Sine, endHz: 700f, attack: 0.1f).Mastered(LoudnessOf(cue)),
        SoundCues.Pickup => new SoundSynth(0.2f).Note(0f, 0.09f, E6, 0.6f, SoundSynth.Wave.Bell)
            .Note(0.06f, 0.14f, B6, 0.6f, SoundSynth.Wave.Bell).Mastered(LoudnessOf(cue)),
        SoundCues.GemLanded => new SoundSynth(0.09f).Note(0f, 0.09f, 1760f, 1f, SoundSynth.Wave.Bell, release: 0.9f).Mastered(LoudnessOf(cue)),
        SoundCues.Button => new SoundSynth(0.06f).Note(0f, 0.06f, 900f, 1f, SoundSynth.Wave.Triangle, endHz: 700f, release: 0.9f)
            .Noise(0f, 0.01f, 0.4f, 0.8f).Mastered(LoudnessOf(cue)),
        SoundCues.Victory => Victory(),
        SoundCues.Defeat => Defeat(),
        SoundCues.Music => Music(),
        _ => throw new ArgumentException($"No sound is made for the cue \"{cue}\"", nameof(cue)),
    };

    // A rising major arpeggio held into a chord, the lead doubled by a softer triangle an octave down and a
    // bell on top of the last chord.
    private static float[] Victory()
    {
        var s = new SoundSynth(1.4f);
        float[] notes = [C5, E5, G5];
        for (int i = 0; i < notes.Length; i++)
        {
            s.Note(i * 0.12f, 0.2f, notes[i], 0.3f, SoundSynth.Wave.Square);
            s.Note(i * 0.12f, 0.2f, notes[i] / 2f, 0.3f, SoundSynth.Wave.Triangle);
        }
        s.Note(0.36f, 1f, C6, 0.3f, SoundSynth.Wave.Square, release: 0.7f)
            .Note(0.36f, 1f, G5, 0.3f, SoundSynth.Wave.Triangle, release: 0.7f)
            .Note(0.36f, 1f, E5, 0.3f, SoundSynth.Wave.Triangle, release: 0.7f)
            .Note(0.4f, 0.9f, C7, 0.12f, SoundSynth.Wave.Bell, release: 0.9f);
        return s.Mastered(LoudnessOf(SoundCues.Victory));
    }

    // Two soft falling notes, round rather than buzzing, over a low thud.
    private static float[] Fail()
    {
        var s = new SoundSynth(0.5f);
        s.Note(0f, 0.22f, 330f, 0.6f, SoundSynth.Wave.Triangle, endHz: 290f)
            .Note(0.2f, 0.3f, 260f, 0.6f, SoundSynth.Wave.Triangle, endHz: 170f)
            .Note(0f, 0.12f, 110f, 0.4f, SoundSynth.Wave.Sine, endHz: 70f, release: 0.8f);
        return s.Mastered(LoudnessOf(SoundCues.Fail));
    }

    private static float[] Defeat()
    {
        var s = new SoundSynth(1.3f);
        float[] notes = [G4, 369.99f, F4];
        for (int i = 0; i < notes.Length; i++) s.Note(i * 0.28f, 0.3f, notes[i], 0.5f, SoundSynth.Wave.Triangle);
        s.Note(0.84f, 0.46f, E4, 0.5f, SoundSynth.Wave.Triangle, endHz: 300f, release: 0.8f);
        return s.Mastered(LoudnessOf(SoundCues.Defeat));
    }

    // Eight seconds at 120 beats a minute, four bars of C–A–F–G: bass on the beats, an arpeggio on the
    // eighths and a soft hi-hat. Every note ends inside the loop, so it joins itself without a click.
    private static float[] Music()
    {
        const float beat = 0.5f;
        var s = new SoundSynth(16 * beat);
        float[][] chords = [[C4, E4, G4], [A4, C5, E5], [F4, A4, C5], [G4, 493.88f, D5]];
        float[] roots = [C4 / 2f, A4 / 4f, F4 / 2f, G4 / 2f];
        for (int bar = 0; bar < 4; bar++)
        {
            for (int b = 0; b < 4; b++)
            {
                float t = (bar * 4 + b) * beat;
                s.Note(t, beat * 0.9f, roots[bar], 0.5f, SoundSynth.Wave.Triangle, release: 0.7f);
                s.Noise(t + beat * 0.5f, 0.05f, 0.08f, 0.9f);
            }
            for (int e = 0; e < 8; e++)
            {
                float t = (bar * 8 + e) * beat / 2f;
                var chord = chords[bar];
                float hz = chord[e % 3] * (e >= 6 ? 2f : 1f);
                s.Note(t, beat * 0.45f, hz, 0.18f, SoundSynth.Wave.Sine, release: 0.8f);
            }
        }
        s.Note(15 * beat, beat * 0.9f, A5 / 2f, 0.08f, SoundSynth.Wave.Sine);
        return s.Mastered(LoudnessOf(SoundCues.Music));
    }
}
