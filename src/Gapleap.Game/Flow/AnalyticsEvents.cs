using Gapleap.Engine;

namespace Gapleap.Game.Flow;

/// <summary>The two saved counters that travel as the score of the level reports.</summary>
public static class AnalyticsEvents
{
    private static int _countDeadsLevelComplete;
    private static int _countDeadsLevelFailed;

    /// <summary>Score of the level-completed report; saved and flushed on every set.</summary>
    public static int CountDeadsLevelComplete
    {
        get => _countDeadsLevelComplete;
        set
        {
            _countDeadsLevelComplete = value;
            Preferences.SetInt(PreferenceKeys.CountDeadsLevelComplete, value);
            Preferences.Flush();
        }
    }

    /// <summary>Score of the level-failed report; saved and flushed on every set.</summary>
    public static int CountDeadsLevelFailed
    {
        get => _countDeadsLevelFailed;
        set
        {
            _countDeadsLevelFailed = value;
            Preferences.SetInt(PreferenceKeys.CountDeadsLevelFailed, value);
            Preferences.Flush();
        }
    }

    /// <summary>Loads both counters; called once at start-up, before the player data.</summary>
    public static void Init()
    {
        _countDeadsLevelComplete = Preferences.GetInt(PreferenceKeys.CountDeadsLevelComplete, 0);
        _countDeadsLevelFailed = Preferences.GetInt(PreferenceKeys.CountDeadsLevelFailed, 0);
    }

    public static void ClearDeadsLevelFailed() => CountDeadsLevelFailed = 0;

    public static void ClearDeadsLevelComplete() => CountDeadsLevelComplete = 0;

    internal static void ResetStatics()
    {
        _countDeadsLevelComplete = 0;
        _countDeadsLevelFailed = 0;
    }
}
