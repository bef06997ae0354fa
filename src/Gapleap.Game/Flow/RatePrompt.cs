using Gapleap.Engine;
using Gapleap.Game.Editor;
using Gapleap.Game.Level;

namespace Gapleap.Game.Flow;

/// <summary>
/// When to ask for a rating: once the player has won <see cref="StreakToAsk"/> races in a row (the tutorial,
/// bonus runs and drawn levels do not count, a loss starts the count again), at most once a run, and never
/// again once a star was given. The dialog opens from the victory screen's continue, and the game moves on
/// only after the player's choice, so no tap meant for the next race lands on it.
/// </summary>
public static class RatePrompt
{
    public const int StreakToAsk = 3;

    private static int _streak;
    private static bool _askedThisRun;

    /// <summary>Races won in a row that count towards the question.</summary>
    public static int Streak => _streak;

    /// <summary>The question is due now.</summary>
    public static bool IsDue => _streak >= StreakToAsk && !_askedThisRun && Preferences.GetInt(PreferenceKeys.RateAppRated) != 1;

    /// <summary>The player won the race that is ending.</summary>
    public static void RaceWon()
    {
        if (DrawnRace.IsRacing || BonusLevels.IsBuilt || !PlayerData.TutorComplite || PlayerData.CurrentLevel < 2) return;
        _streak++;
    }

    /// <summary>The player lost a race.</summary>
    public static void RaceLost()
    {
        if (!DrawnRace.IsRacing) _streak = 0;
    }

    /// <summary>The dialog was opened.</summary>
    public static void Asked()
    {
        _askedThisRun = true;
        _streak = 0;
    }

    /// <summary>The player answered: a star (1 to 5) is kept for good, "Not now" (0) only for this run.</summary>
    public static void Answered(int stars)
    {
        if (stars > 0) Preferences.SetInt(PreferenceKeys.RateAppRated, 1);
    }

    internal static void ResetStatics()
    {
        _streak = 0;
        _askedThisRun = false;
    }
}
