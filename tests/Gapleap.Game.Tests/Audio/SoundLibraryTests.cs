/*
 * Checks the game's sound clips as raw samples, and how they are handed to a mixer. One test
 * creates a clip for each cue in the library and measures its length, peak and ending; the other
 * sets a mixer that asks for samples and notes what it is given.
 */
using Gapleap.Engine;
using Gapleap.Game.Audio;

namespace Gapleap.Game.Tests.Audio;

public sealed class SoundLibraryTests
{
    [Fact]
    public void Every_cue_is_made_audible_within_full_scale_and_the_music_loop_joins_itself_quietly()
    {
        foreach (var cue in GameSoundLibrary.Instance.Cues)
        {
            var clip = GameSoundLibrary.Instance.Create(cue);
            Assert.Equal(cue, clip.Cue);
            Assert.InRange(clip.Seconds, 0.03f, 20f);
            float peak = clip.Samples.Max(MathF.Abs);
            // The lower bound catches a clip too quiet to hear, the upper one a clip that would go
            // beyond full scale.
            Assert.InRange(peak, 0.2f, 1f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
            // No click where a one-shot ends or where the loop starts over.
            Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.02f);
        }
        var music = GameSoundLibrary.Instance.Create(SoundCues.Music);
        // The loop above held the last sample within 0.02 of zero. With the first held there too,
        // the jump where the music starts over is at most 0.04.
        Assert.InRange(MathF.Abs(music.Samples[0]), 0f, 0.02f);
    }

    [Fact]
    public void A_mixer_that_plays_samples_gets_every_clip_once_when_it_is_set()
    {
        using var game = new GameFixture();
        var mixer = new LoadingMixer();
        // The library is set first, because the clips are handed over when the mixer is assigned.
        Engine.Audio.UseLibrary(GameSoundLibrary.Instance);
        Engine.Audio.Mixer = mixer;
        // Compares the order too, so a clip missing, loaded twice or out of place fails.
        Assert.Equal(SoundCues.All, mixer.Loaded);
    }

    /// <summary>
    /// Answers true to PlaysSamples, which is what makes it receive clips, and notes their cues.
    /// Playback does nothing here.
    /// </summary>
    private sealed class LoadingMixer : IAudioMixer
    {
        public List<string> Loaded { get; } = new();
        public bool PlaysSamples => true;
        public void Load(SoundClip clip) => Loaded.Add(clip.Cue);
        public void PlaySound(string cue, float volume, float pitch) { }
        public void PlayMusic(string cue, float volume) { }
        public void StopMusic() { }
        public void SetMusicVolume(float volume) { }
        public void Update() { }
    }
}
