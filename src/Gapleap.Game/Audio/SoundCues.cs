namespace Gapleap.Game.Audio;

/// <summary>The names of the game's sounds, as <see cref="Engine.Audio"/> plays them.</summary>
public static class SoundCues
{
    /// <summary>One tick of the player's growing stair, pitched by its height.</summary>
    public const string StairGrow = "stair-grow";
    public const string StairStop = "stair-stop";
    public const string Perfect = "judge-perfect";
    public const string Normal = "judge-normal";
    public const string Fail = "judge-fail";
    public const string Somersault = "somersault";
    public const string Pickup = "pickup";
    public const string GemLanded = "gem-landed";
    public const string Button = "button";
    public const string Victory = "victory";
    public const string Defeat = "defeat";
    public const string Music = "music";

    /// <summary>Every cue, music last.</summary>
    public static readonly string[] All =
        [StairGrow, StairStop, Perfect, Normal, Fail, Somersault, Pickup, GemLanded, Button, Victory, Defeat, Music];

    /// <summary>Pitch of a growth tick at a height ratio of 0 (base) to 1 (top): an octave and a half up.</summary>
    public static float GrowPitch(float heightRatio) => 0.8f + 1.6f * Math.Clamp(heightRatio, 0f, 1f);
}
