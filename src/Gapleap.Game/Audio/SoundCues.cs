namespace Gapleap.Game.Audio;

/// <summary>The names of the game's sounds, as <see cref="Engine.Audio"/> plays them.</summary>
public static class SoundCues
{
    /// <summary>One tick of the player's growing stair, pitched by how near its tip is to the line.</summary>
    public const string StairGrow = "stair-grow";
    public const string StairStop = "stair-stop";

    /// <summary>The perfect line lighting up as the tip of the player's stair comes into the perfect range.</summary>
    public const string LineTick = "line-tick";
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
        [StairGrow, StairStop, LineTick, Perfect, Normal, Fail, Somersault, Pickup, GemLanded, Button, Victory, Defeat, Music];

    /// <summary>
    /// Pitch of a growth tick for the stair's length as a share of the line's: it climbs an octave and a half
    /// to its top with the tip on the line and falls as the tip passes it, so the ear can tell when to let go.
    /// </summary>
    public static float GrowPitch(float shareOfLine)
    {
        float nearness = float.IsFinite(shareOfLine) ? 1f - Math.Abs(1f - shareOfLine) : 0f;
        return 0.8f + 1.6f * Math.Clamp(nearness, 0f, 1f);
    }
}
