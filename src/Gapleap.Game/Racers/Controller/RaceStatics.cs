using Gapleap.Game.Effects;

namespace Gapleap.Game.Racers;

/// <summary>Puts the race's static state (racers, standings, cameras, effects) back to process start. For the test fixture only.</summary>
public static class RaceStatics
{
    public static void ResetAll()
    {
        CharacterController.ResetShared();
        StairsController.OnPlayerStairHeight.Clear();
        StairsController.OnPlayerStairStep.Clear();
        PerfectStairs.OnLineLit.Clear();
        PerfectStairs.ResetShared();
        PlayerProgressManager.Reset();
        ProgressSaver.ProgressChangedUI.Clear();
        MainCameraController.ResetShared();
        EffectPool.Reset();
        CrystalPickaper.Reset();
        Effector.ResetShared();
        Level.TrackPickups.ResetShared();
    }
}
