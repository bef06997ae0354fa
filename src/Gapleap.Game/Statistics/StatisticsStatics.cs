namespace Gapleap.Game.Statistics;

/// <summary>Puts the statistics' static state back to process start. For the test fixture only.</summary>
public static class StatisticsStatics
{
    public static void ResetStatics()
    {
        RaceTally.ResetStatics();
        CrystalLedger.ResetStatics();
        StatisticsSources.ResetStatics();
    }
}
