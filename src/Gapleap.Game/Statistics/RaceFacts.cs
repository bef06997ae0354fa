namespace Gapleap.Game.Statistics;

/// <summary>
/// What the level reports tell of a race beyond the level and the deaths: the level as the player sees
/// it, how long the race ran (game time from the first tap to the finish), the player's stairs by
/// verdict, and whether it was a bonus run.
/// </summary>
public readonly record struct RaceFacts(int PlayerLevel, bool Timed, float Seconds, int Perfect, int Normal, int Fail, bool Bonus)
{
    public int Stairs => Perfect + Normal + Fail;
}
