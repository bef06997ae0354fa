namespace Gapleap.Game.Flow;

/// <summary>The place names that identify each ad placement to the publisher services.</summary>
public static class AdPlaces
{
    public const string InterstitialLevelCompleted = "ad_interstitial_level_completed";
    public const string RewardedRevive = "ad_rewarded_revive";
    public const string RewardedClaimBonusCrystals = "ad_rewarded_claim_bonus_crystals";
    public const string RewardedChestRoom = "ad_rewarded_chestRoom";
    public const string RewardedSkip = "ad_rewarded_skip";
    public const string RewardedBootsReward = "ad_rewarded_bootsReward";

    /// <summary>The one custom analytics event of the game.</summary>
    public const string ReviveSkipEvent = "revive_skip";
}
