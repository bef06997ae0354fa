using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Level;

/// <summary>
/// The bonus-level rule and the state of the level now built. Once the tutorial is done, every
/// <see cref="BonusLevelConfig.Every"/>-th level is a bonus level. The number of the last one built is
/// saved (<see cref="PlayerData.BonusLevelIndexGenerated"/>), so the level stays a bonus level through a
/// restart or a new start of the game, and a level below it (an older save) never becomes one again.
/// </summary>
public static class BonusLevels
{
    private static bool _isBuilt;

    /// <summary>Raised after a bonus level has been built, before the in-race screen opens on it.</summary>
    public static readonly EventList BonusLevelReady = new();

    /// <summary>The level now built is a bonus level.</summary>
    public static bool IsBuilt => _isBuilt;

    /// <summary>Whether <paramref name="level"/> is a bonus level.</summary>
    /// <param name="level">The level number, from 1.</param>
    /// <param name="tutorComplete">The tutorial is done; the tutorial itself is never a bonus level.</param>
    /// <param name="lastGenerated">The number of the last level built as a bonus level, 0 for none.</param>
    /// <param name="every">The rule's spacing; 0 or less means no bonus levels.</param>
    public static bool IsBonusLevel(int level, bool tutorComplete, int lastGenerated, int every)
    {
        if (!tutorComplete || every <= 0 || level < every) return false;
        if (level == lastGenerated) return true;
        return level % every == 0 && level > lastGenerated;
    }

    /// <summary>The player's current level is a bonus level (a race on a drawn level never is).</summary>
    public static bool IsCurrent =>
        !Editor.DrawnRace.IsRacing && !Daily.DailyChallenge.IsRacing && IsBonusLevel(PlayerData.CurrentLevel, PlayerData.TutorComplite, PlayerData.BonusLevelIndexGenerated, BonusLevelConfig.Instance.Every);

    /// <summary>Notes the build of the current level: as a bonus level (saved, then announced) or as a race.</summary>
    public static void Built(bool isBonus)
    {
        _isBuilt = isBonus;
        if (!isBonus) return;
        PlayerData.BonusLevelIndexGenerated = PlayerData.CurrentLevel;
        BonusLevelReady.Raise();
    }

    internal static void ResetStatics()
    {
        _isBuilt = false;
        BonusLevelReady.Clear();
    }
}
