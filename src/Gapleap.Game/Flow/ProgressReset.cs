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

    /// <summary>
    /// Clears the progress and saves at once; then every service that keeps progress in memory takes it
    /// back from the cleared save (the player data, the unlocks, the keys, the box and the chest room),
    /// the race left behind is dropped unpaid, and the first level is built.
    /// </summary>
    public static void ClearAndRestart()
    {
        using (Preferences.Batch())
        {
            foreach (var key in ProgressKeys()) Preferences.DeleteKey(key);
            Preferences.Flush();
            // The abandoned race's crystals belong to the progress cleared: nothing pays them afterwards.
            Effects.CrystalPickaper.CountGemsPickaped = 0;
            ProgressCommit.Forget();
            Screens.CrystalDisplay.ReleaseAll();
            RewardManager.Reload();
            PlayerData.Load();
            BoxRewardController.Init();
            ChestRoomController.Reload();
            ChestRoomRewardConfigGenerator.Init();
        }
        Log.Info("Saved progress cleared; starting again from the first level.");
        ProgressCleared.Raise();
        GameController.IsGameStarted = false;
        GameController.GameStart(false, false);
    }

    internal static void ResetStatics() => ProgressCleared.Clear();
}
