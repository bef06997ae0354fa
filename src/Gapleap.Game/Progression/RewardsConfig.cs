using System.Text.Json.Serialization;
using Gapleap.Engine;

namespace Gapleap.Game.Progression;

/// <summary>
/// The rewards catalogue: every sneaker, skin and crystal parcel with its pictures, the box-reward list
/// and the chest room's reward list, each in authored order. One shared instance, loaded on first use.
/// </summary>
public sealed class RewardsConfig
{
    public const string ResourcePath = "ScriptableObjects/Configs/RewardsConfig";

    private static RewardsConfig? _instance;

    [JsonInclude]
    private List<RewardConfig>? _allRewards;

    [JsonInclude]
    private List<BoxRewards>? _boxRewardses;

    [JsonInclude]
    private List<ChestRoomRewardConfig>? _chestRoomRewardConfigs;

    /// <summary>The shared catalogue; an empty one when there is no asset.</summary>
    public static RewardsConfig Instance => _instance ??= AssetLoader.LoadOrCreate<RewardsConfig>(ResourcePath);

    // A catalogue without a list answers an empty one, so no reader trips over a missing list.
    public static List<RewardConfig> GetAllRewardsConfig => Instance._allRewards ??= new();

    public static List<BoxRewards> GetBoxRewards => Instance._boxRewardses ??= new();

    public static List<ChestRoomRewardConfig> GetChestRoomRewardConfigs => Instance._chestRoomRewardConfigs ??= new();

    /// <summary>The record of <paramref name="key"/>, or none.</summary>
    public static RewardConfig? Find(RewardKey key)
    {
        var all = GetAllRewardsConfig;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Key == key) return all[i];
        return null;
    }

    /// <summary>Uses <paramref name="config"/> as the shared catalogue; for tests.</summary>
    internal static void Use(RewardsConfig? config) => _instance = config;

    internal static RewardsConfig Create(List<RewardConfig> rewards, List<BoxRewards>? boxes = null, List<ChestRoomRewardConfig>? chestRoom = null) =>
        new() { _allRewards = rewards, _boxRewardses = boxes, _chestRoomRewardConfigs = chestRoom };

    internal static void ResetStatics() => _instance = null;
}
