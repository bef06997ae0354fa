using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;

namespace Gapleap.Game.Common;

/// <summary>
/// Puts every static service of the game back to its state at process start. Only the test fixture
/// calls it, so tests never see each other's state. Add each new static service's reset to the list.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GamePaths.Reset();
        GameSettings.Reset();
        PlayerNotices.Reset();
        GameController.Reset();
        ReviveOffer.Reset();
        PageManager.Reset();
        ProgressReset.Reset();
        ProgressCommit.Reset();
        PauseController.Reset();
        BackSteps.Reset();
        PlayerData.Reset();
        AnalyticsEvents.Reset();
        Advertisment.Reset();
        AdMediation.Reset();
        DovraKit.Reset();
        Level.LevelStatics.ResetAll();
        Editor.DrawnRace.Reset();
        Editor.EditorLaunch.Reset();
        Racers.RaceStatics.ResetAll();
        Scenes.StairPlayStatics.ResetAll();
        Screens.ScreenStatics.ResetAll();
        Progression.ProgressionStatics.ResetAll();
    }
}
