namespace Gapleap.Engine;

/// <summary>The mixer of headless runs and of machines without a sound device: it plays nothing.</summary>
public sealed class SilentMixer : IAudioMixer
{
    public static readonly SilentMixer Instance = new();

    private SilentMixer()
    {
    }

    public bool PlaysSamples => false;

    public void Load(SoundClip clip)
    {
    }

    public void PlaySound(string cue, float volume, float pitch)
    {
    }

    public void PlayMusic(string cue, float volume)
    {
    }

    public void StopMusic()
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void Update()
    {
    }
}
