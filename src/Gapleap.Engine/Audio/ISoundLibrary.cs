namespace Gapleap.Engine;

/// <summary>The game's sounds: the cue names it plays and, on request, each one's samples.</summary>
public interface ISoundLibrary
{
    IReadOnlyList<string> Cues { get; }

    /// <summary>Makes the samples of <paramref name="cue"/>; only called for mixers that play samples.</summary>
    SoundClip Create(string cue);
}
