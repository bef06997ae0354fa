using System.Runtime.InteropServices;
using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using Music = Raylib_cs.Music;
using Sound = Raylib_cs.Sound;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Gapleap.Desktop.Audio;

/// <summary>
/// The window's sound through Raylib. Each one-shot cue has a few voices (aliases of one loaded sound) taken
/// in turn, so a cue can overlap itself, each with its own volume and pitch. The music is a looping stream
/// read from a WAV kept in unmanaged memory for as long as the stream lives (the stream reads it in place).
/// </summary>
internal sealed unsafe class RaylibMixer : IAudioMixer, IDisposable
{
    private const int VoicesPerCue = 4;

    public const string NoDeviceMessage = "No sound device; the game runs silent.";

    private readonly Dictionary<string, Voices> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MusicData> _music = new(StringComparer.Ordinal);
    private MusicData? _playing;

    private RaylibMixer()
    {
    }

    /// <summary>
    /// Opens the sound device, or answers null with one log line when there is none (a display without a
    /// sound card, a container). Raylib's own warnings about the missing device are kept out of the log.
    /// </summary>
    public static RaylibMixer? TryOpen()
    {
        if (!Platform.SoundDeviceProbe.MayHaveDevice())
        {
            Log.Info(NoDeviceMessage);
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibMixer();
        Log.Info(NoDeviceMessage);
        return null;
    }

    public bool PlaysSamples => true;

    public void Load(SoundClip clip)
    {
        if (clip.Cue == Game.Audio.SoundCues.Music) LoadMusic(clip);
        else LoadSound(clip);
    }

    public void PlaySound(string cue, float volume, float pitch)
    {
        if (!_sounds.TryGetValue(cue, out var voices)) return;
        var voice = voices.Next();
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
    }

    public void PlayMusic(string cue, float volume)
    {
        StopMusic();
        if (!_music.TryGetValue(cue, out var music)) return;
        _playing = music;
        Raylib.SetMusicVolume(music.Stream, volume);
        Raylib.PlayMusicStream(music.Stream);
    }

    public void StopMusic()
    {
        if (_playing is null) return;
        Raylib.StopMusicStream(_playing.Stream);
        _playing = null;
    }

    public void SetMusicVolume(float volume)
    {
        if (_playing is not null) Raylib.SetMusicVolume(_playing.Stream, volume);
    }

    public void Update()
    {
        if (_playing is not null) Raylib.UpdateMusicStream(_playing.Stream);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in _sounds.Values) voices.Unload();
        _sounds.Clear();
        foreach (var music in _music.Values) music.Unload();
        _music.Clear();
        Raylib.CloseAudioDevice();
    }

    private void LoadSound(SoundClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip.Samples, clip.SampleRate));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (_sounds.Remove(clip.Cue, out var old)) old.Unload();
        _sounds.Add(clip.Cue, new Voices(sound));
    }

    private void LoadMusic(SoundClip clip)
    {
        int size = WavEncoder.SizeOf(clip.Samples);
        var data = (byte*)NativeMemory.Alloc((nuint)size);
        WavEncoder.Write(new Span<byte>(data, size), clip.Samples, clip.SampleRate);
        Music stream;
        fixed (byte* type = ".wav\0"u8) stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, size);
        stream.Looping = true;
        if (_music.Remove(clip.Cue, out var old)) old.Unload();
        _music.Add(clip.Cue, new MusicData(stream, data));
    }

    private sealed class Voices
    {
        private readonly Sound[] _voices = new Sound[VoicesPerCue];
        private int _next;

        public Voices(Sound sound)
        {
            _voices[0] = sound;
            for (int i = 1; i < _voices.Length; i++) _voices[i] = Raylib.LoadSoundAlias(sound);
        }

        public Sound Next()
        {
            var voice = _voices[_next];
            _next = (_next + 1) % _voices.Length;
            return voice;
        }

        public void Unload()
        {
            for (int i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
        }
    }

    private sealed class MusicData(Music stream, byte* data)
    {
        public Music Stream { get; } = stream;

        public void Unload()
        {
            Raylib.UnloadMusicStream(Stream);
            NativeMemory.Free(data);
        }
    }
}
