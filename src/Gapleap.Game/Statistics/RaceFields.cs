namespace Gapleap.Game.Statistics;

/// <summary>The names of the race's fields in the level reports of analytics.jsonl, written and read.</summary>
public static class RaceFields
{
    public const string Level = "level";
    public const string PlayerLevel = "playerLevel";
    public const string Seconds = "seconds";
    public const string Perfect = "perfect";
    public const string Normal = "normal";
    public const string Fail = "fail";
    public const string Bonus = "bonus";

    /// <summary>Crystals added to the balance since the line before, in the "amount" field.</summary>
    public const string CrystalsEarnedEvent = "crystals_earned";
    public const string Amount = "amount";

    public const string LevelCompletedEvent = "level_completed";
    public const string LevelFailedEvent = "level_failed";
}
