namespace Gapleap.Game.Daily;

/// <summary>Puts the daily challenge's static state back to process start. For the test fixture only.</summary>
public static class DailyStatics
{
    public static void ResetStatics() => DailyChallenge.ResetStatics();
}
