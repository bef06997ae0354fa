namespace Gapleap.Game.Flow;

/// <summary>
/// Every key the game keeps in the preference store. Some are odd on purpose and must stay exactly so,
/// or saved progress would no longer be found.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>1 = tutorial done; any other number reads as not done.</summary>
    public const string TutorComplite = "KeyTutorComplite";

    public const string CurrentLevel = "levelIndex";

    /// <summary>The first letter is the Cyrillic capital Es (U+0421), the rest Latin.</summary>
    public const string CountСrystals = "\u0421rystal";

    public const string SneakerSelected = "SneakerSelected";

    public const string SkinSelected = "SkinSelected";

    /// <summary>Begins with one space.</summary>
    public const string BonusLevelIndexGenerated = " BonusLevelIndexGenerated";

    public const string AnalyticsLevelIndex = "AnalyticsLevelIndex";

    public const string CountDeadsLevelComplete = "CountDeadsLevelComplete";

    public const string CountDeadsLevelFailed = "CountDeadsLevelFailed";

    /// <summary>Float: the remote stair speed, written once the publisher services are ready.</summary>
    public const string SpeedStairs = "SpeedStairs";

    /// <summary>The chest room's key count, 0 to 3.</summary>
    public const string KeyCount = "KeyCount";

    public const string BoxRewardProgress = "BoxRewardProgress";

    public const string ChestRoomRewardIndex = "ChestRoomRewardIndex";

    /// <summary>1 once the player has given the game a star in the rate dialog; it is not asked again.</summary>
    public const string RateAppRated = "RateAppRated";

    /// <summary>The daily challenge: the last day one was finished (yyyymmdd), the days in a row up to it,
    /// the day of the best time kept and that best time in seconds (0: no win that day).</summary>
    public const string DailyLastDay = "DailyLastDay";

    public const string DailyStreak = "DailyStreak";

    public const string DailyBestDay = "DailyBestDay";

    public const string DailyBestSeconds = "DailyBestSeconds";

    // Each reward's unlock flag is saved under the name of its RewardKey value ("Boots2", "Skin1", ...).
}
