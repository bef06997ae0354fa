namespace Gapleap.Engine;

/// <summary>
/// The game's sound: one-shot cues and one looping music track, with a volume and a mute for each. The
/// host sets the <see cref="Mixer"/> (silent until it does); the game names its sounds through
/// <see cref="UseLibrary"/>. Volumes and mutes are applied here, before the mixer hears of a call: a
/// muted or silent cue never reaches it, and muted music keeps its place at volume 0.
/// </summary>
public static class Audio
{
    private static IAudioMixer _mixer = SilentMixer.Instance;
    private static ISoundLibrary? _library;
    private static string? _music;
    private static float _soundVolume = 1f;
    private static float _musicVolume = 1f;
    private static bool _soundMuted;
    private static bool _musicMuted;
    private static bool _musicDucked;

    /// <summary>The share of its volume the music keeps while ducked.</summary>
    public const float DuckedMusicShare = 0.2f;

    /// <summary>Where the sound goes. Setting it hands the new mixer the library's clips, if it plays samples.</summary>
    public static IAudioMixer Mixer
    {
        get => _mixer;
        set
        {
            _mixer = value ?? throw new ArgumentNullException(nameof(value));
            LoadClips();
            if (_music is not null) _mixer.PlayMusic(_music, EffectiveMusicVolume);
        }
    }

    /// <summary>Sound effects volume, 0 to 1.</summary>
    public static float SoundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Clamp01(value);
    }

    public static bool SoundMuted
    {
        get => _soundMuted;
        set => _soundMuted = value;
    }

    /// <summary>Music volume, 0 to 1; applied to the music playing at once.</summary>
    public static float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Clamp01(value);
            ApplyMusicVolume();
        }
    }

    public static bool MusicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            ApplyMusicVolume();
        }
    }

    /// <summary>Ducked music plays on at <see cref="DuckedMusicShare"/> of its volume (the game ducks it while paused).</summary>
    public static bool MusicDucked
    {
        get => _musicDucked;
        set
        {
            if (_musicDucked == value) return;
            _musicDucked = value;
            ApplyMusicVolume();
        }
    }

    /// <summary>The music cue playing (muted or not), or null.</summary>
    public static string? Music => _music;

    /// <summary>The music volume the mixer is given: 0 while muted, a share of it while ducked.</summary>
    public static float EffectiveMusicVolume => _musicMuted ? 0f : _musicDucked ? _musicVolume * DuckedMusicShare : _musicVolume;

    /// <summary>The game's sounds; a mixer that plays samples gets every clip now (or when it is set).</summary>
    public static void UseLibrary(ISoundLibrary library)
    {
        _library = library ?? throw new ArgumentNullException(nameof(library));
        LoadClips();
    }

    /// <summary>Plays a one-shot cue at the effects volume; <paramref name="pitch"/> 1 is as made.</summary>
    public static void Play(string cue, float pitch = 1f)
    {
        if (_soundMuted || _soundVolume <= 0f) return;
        _mixer.PlaySound(cue, _soundVolume, pitch);
    }

    /// <summary>Starts <paramref name="cue"/> looping as the music; the same cue already playing goes on.</summary>
    public static void PlayMusic(string cue)
    {
        if (_music == cue) return;
        _music = cue;
        _mixer.PlayMusic(cue, EffectiveMusicVolume);
    }

    public static void StopMusic()
    {
        if (_music is null) return;
        _music = null;
        _mixer.StopMusic();
    }

    /// <summary>Once per frame, from the host.</summary>
    public static void Update() => _mixer.Update();

    /// <summary>Silent mixer, no library, no music, full volumes; for test fixtures.</summary>
    public static void ResetStatics()
    {
        _mixer = SilentMixer.Instance;
        _library = null;
        _music = null;
        _soundVolume = _musicVolume = 1f;
        _soundMuted = _musicMuted = _musicDucked = false;
    }

    private static void ApplyMusicVolume()
    {
        if (_music is not null) _mixer.SetMusicVolume(EffectiveMusicVolume);
    }

    private static void LoadClips()
    {
        if (_library is null || !_mixer.PlaysSamples) return;
        var cues = _library.Cues;
        for (int i = 0; i < cues.Count; i++) _mixer.Load(_library.Create(cues[i]));
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
