namespace Gapleap.Game.Progression;

/// <summary>
/// One entry of the chest-room reward list: the main chest's reward (with its crystals when the key is a
/// crystal parcel) and the two possible contents of an ordinary chest.
/// </summary>
public sealed class ChestRoomRewardConfig
{
    public RewardKey Key = RewardKey.Crystals;
    public int CrystalReward;
    public int MinCrystal;
    public int MaxCrystal;
}
