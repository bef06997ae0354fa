namespace Gapleap.Game.Progression;

/// <summary>Puts the progression's static state back to process start; for the test fixture.</summary>
public static class ProgressionStatics
{
    public static void ResetAll()
    {
        RewardsConfig.ResetShared();
        RewardManager.Reset();
        BoxRewardController.Reset();
        ShopPage.ResetStatics();
        BootsAndBoxVisible.ResetStatics();
        ChestRoomController.Reset();
        ChestRoomRewardConfigGenerator.Reset();
    }
}
