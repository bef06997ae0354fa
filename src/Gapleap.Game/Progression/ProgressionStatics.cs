namespace Gapleap.Game.Progression;

/// <summary>Puts the progression's static state back to process start; for the test fixture.</summary>
public static class ProgressionStatics
{
    public static void ResetStatics()
    {
        RewardsConfig.ResetStatics();
        RewardManager.ResetStatics();
        BoxRewardController.ResetStatics();
        BootsAndBoxVisible.ResetStatics();
        ChestRoomController.ResetStatics();
        ChestRoomRewardConfigGenerator.ResetStatics();
    }
}
