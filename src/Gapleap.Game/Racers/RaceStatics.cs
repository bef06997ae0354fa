namespace Gapleap.Game.Racers;

/// <summary>Puts the race's static state (racers, their tuning, stairs, standings, cameras) back to process start. For the test fixture only.</summary>
public static class RaceStatics
{
    public static void ResetStatics()
    {
        CharacterController.ResetStatics();
        CharacterInput.Pressed.Clear();
        CharacterData.ResetStatics();
        AIData.ResetStatics();
        StairPace.ResetStatics();
        StairsController.OnPlayerStairHeight.Clear();
        StairsController.OnPlayerStairStep.Clear();
        PerfectStairs.ResetStatics();
        StairsController.OnPlayerStairToLine.Clear();
        StairSpeedRelay.ResetStatics();
        PlayerProgressManager.ResetStatics();
        RaceStallWatch.ResetStatics();
        ProgressSaver.ProgressChangedUI.Clear();
        MainCameraController.ResetStatics();
    }
}
