namespace Gapleap.Game.Level;

/// <summary>Heights and spacings the track, the finish and the city share.</summary>
public static class TrackLevels
{
    /// <summary>World height of the water surface the racers dive into and the city stands in.</summary>
    public const float SeaLevel = -3.2f;

    /// <summary>Distance across between neighbouring lanes.</summary>
    public const float LaneSpacing = 4.5f;
}
