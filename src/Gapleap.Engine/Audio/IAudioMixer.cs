namespace Gapleap.Engine;

/// <summary>
/// What the platform's sound output does for the game. <see cref="Audio"/> is the only caller: it applies
/// the volumes and the mutes before anything reaches a mixer, so a mixer only plays what it is told.
/// </summary>
public interface IAudioMixer
{
    /// <summary>Whether the mixer needs the clips' samples (<see cref="Load"/>); a silent or recording mixer does not.</summary>
    bool PlaysSamples { get; }

    /// <summary>Takes a clip's samples before its first play; called once per clip.</summary>
    void Load(SoundClip clip);

    /// <summary>Plays a one-shot clip; <paramref name="pitch"/> 1 is as recorded (2 is an octave up).</summary>
    void PlaySound(string cue, float volume, float pitch);

    /// <summary>Starts a looping clip as the music, replacing any music playing.</summary>
    void PlayMusic(string cue, float volume);

    void StopMusic();

    /// <summary>The music's volume, 0 to 1, while it plays.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Keeps streamed music fed; called once per frame by the host.</summary>
    void Update();
}
