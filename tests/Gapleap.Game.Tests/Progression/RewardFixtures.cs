using Gapleap.Engine;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests;

/// <summary>Small catalogues for the progression tests.</summary>
internal static class RewardFixtures
{
    /// <summary>Every key 0-15 as one record each, none unlocked as authored.</summary>
    public static RewardsConfig EveryKey(List<BoxRewards>? boxes = null)
    {
        var records = new List<RewardConfig>();
        foreach (var key in Enum.GetValues<RewardKey>())
            records.Add(new RewardConfig { Key = key, Visualize = "Reward" + key });
        return RewardsConfig.Create(records, boxes);
    }

    /// <summary>Uses <paramref name="config"/> as the catalogue and fills the registry from it.</summary>
    public static void Install(RewardsConfig config)
    {
        RewardsConfig.Use(config);
        RewardManager.Init();
    }

    public static void InstallEveryKey(List<BoxRewards>? boxes = null) => Install(EveryKey(boxes));

    public static void UnlockAllBut(params RewardKey[] locked)
    {
        foreach (var key in Enum.GetValues<RewardKey>())
        {
            if (Array.IndexOf(locked, key) >= 0) continue;
            var reward = RewardManager.Rewards[key];
            if (!reward.IsUnlock) reward.IsUnlock = true;
        }
    }

    public static void LockAll()
    {
        foreach (var reward in RewardManager.Rewards.Values)
            if (reward.IsUnlock) reward.IsUnlock = false;
    }

    public static int Saved(string name) => Preferences.GetInt(name, -1);
}
