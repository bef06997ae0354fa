using Gapleap.Engine;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Flow;

/// <summary>
/// Starting over: the saved progress (level, crystals, tutorial, selections, keys, box and chest-room
/// progress, every unlock) leaves the preference store and the game starts again at the first level.
/// The analytics counters and the remote stair speed are not progress and stay, and so do the settings.
/// </summary>
public static class ProgressReset
{
    /// <summary>Raised after the progress has been cleared and reloaded, before the first level is built.</summary>
    public static readonly EventList ProgressCleared = new();

    /// <summary>Every key that holds progress.</summary>
    public static IEnumerable<string> ProgressKeys()
    {
        yield return PreferenceKeys.TutorComplite;
        yield return PreferenceKeys.CurrentLevel;
        yield return PreferenceKeys.CountСrystals;
        yield return PreferenceKeys.SneakerSelected;
        yield return PreferenceKeys.SkinSelected;
        yield return PreferenceKeys.BonusLevelIndexGenerated;
        yield return PreferenceKeys.KeyCount;
        yield return PreferenceKeys.BoxRewardProgress;
        yield return PreferenceKeys.ChestRoomRewardIndex;
        foreach (var key in Enum.GetNames<RewardKey>()) yield return key;
    }

    /// <summary>Clears the progress, saves at once, reloads the player data and builds the first level.</summary>
    public static void ClearAndRestart()
    {
        foreach (var key in ProgressKeys()) Preferences.DeleteKey(key);
        Preferences.Flush();
        PlayerData.Load();
        Log.Info("Saved progress cleared; starting again from the first level.");
        ProgressCleared.Raise();
        GameController.IsGameStarted = false;
        GameController.GameStart(false, false);
    }

    internal static void ResetStatics() => ProgressCleared.Clear();
}
