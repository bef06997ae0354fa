namespace Gapleap.Engine;

/// <summary>What a mixer was asked to do, one entry per call.</summary>
public readonly record struct MixerCall(MixerCallKind Kind, string Cue, float Volume, float Pitch);

public enum MixerCallKind { Sound, Music, StopMusic, MusicVolume }

/// <summary>A headless mixer that writes down every call, for tests of what the game plays and when.</summary>
public sealed class RecordingMixer : IAudioMixer
{
    private readonly List<MixerCall> _calls = new();

    public IReadOnlyList<MixerCall> Calls => _calls;

    /// <summary>The cues of the one-shot sounds played so far, in order.</summary>
    public List<string> SoundCues()
    {
        var cues = new List<string>();
        foreach (var call in _calls)
            if (call.Kind == MixerCallKind.Sound) cues.Add(call.Cue);
        return cues;
    }

    /// <summary>The music playing now (after the last start or stop), or null.</summary>
    public string? Music { get; private set; }

    public float MusicVolume { get; private set; }

    public bool PlaysSamples => false;

    public void Clear() => _calls.Clear();

    public void Load(SoundClip clip)
    {
    }

    public void PlaySound(string cue, float volume, float pitch) => _calls.Add(new MixerCall(MixerCallKind.Sound, cue, volume, pitch));

    public void PlayMusic(string cue, float volume)
    {
        Music = cue;
        MusicVolume = volume;
        _calls.Add(new MixerCall(MixerCallKind.Music, cue, volume, 1f));
    }

    public void StopMusic()
    {
        Music = null;
        _calls.Add(new MixerCall(MixerCallKind.StopMusic, "", 0f, 1f));
    }

    public void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        _calls.Add(new MixerCall(MixerCallKind.MusicVolume, Music ?? "", volume, 1f));
    }

    public void Update()
    {
    }
}
