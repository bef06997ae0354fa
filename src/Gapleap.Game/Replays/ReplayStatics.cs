namespace Gapleap.Game.Replays;

/// <summary>Puts the replays' static state back to process start. For the test fixture only.</summary>
public static class ReplayStatics
{
    public static void ResetStatics()
    {
        RaceSeed.ResetStatics();
        RaceRecorder.ResetStatics();
        RaceRules.ResetStatics();
        GhostRace.ResetStatics();
    }
}
