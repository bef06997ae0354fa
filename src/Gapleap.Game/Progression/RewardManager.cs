using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Progression;

/// <summary>
/// The registry of rewards: which ones the player owns. Unlocking goes only through here; an unlock is
/// saved at once, announced by <see cref="RewardUnlocked"/> and then worn (a sneaker or a skin).
/// </summary>
public static class RewardManager
{
    /// <summary>One entry per catalogue record, filled by <see cref="Init"/>.</summary>
    public static readonly Dictionary<RewardKey, Reward> Rewards = new();

    /// <summary>A reward was unlocked; raised before it is worn.</summary>
    public static readonly EventList<RewardKey> RewardUnlocked = new();

    /// <summary>
    /// Fills the registry from the catalogue, once at start-up before the player data loads: each record's
    /// unlock state is the flag saved under its key's name, or the authored flag when none was saved. The
    /// default sneakers and skin always count as owned, so choosing another never locks them away. A key
    /// listed twice keeps its first record and logs an error.
    /// </summary>
    public static void Init()
    {
        Rewards.Clear();
        var all = RewardsConfig.GetAllRewardsConfig;
        for (int i = 0; i < all.Count; i++)
        {
            var config = all[i];
            if (Rewards.ContainsKey(config.Key))
            {
                Log.Error($"Награда {config.Key} указана в каталоге дважды; взята первая запись");
                continue;
            }
            var name = Reward.PreferenceKey(config.Key);
            bool unlocked = Preferences.HasKey(name) ? Preferences.GetInt(name, 0) == 1 : config.IsUnlock;
            var reward = new Reward(config, unlocked);
            Rewards.Add(config.Key, reward);
            if (IsDefault(config.Key) && !unlocked) reward.IsUnlock = true;
        }
    }

    /// <summary>
    /// Takes every unlock flag back from the store (after the progress was cleared: the authored flags),
    /// keeping the registry's records, so whatever follows them hears the change.
    /// </summary>
    public static void Reload()
    {
        foreach (var reward in Rewards.Values)
        {
            var name = Reward.PreferenceKey(reward.Key);
            bool unlocked = Preferences.HasKey(name) ? Preferences.GetInt(name, 0) == 1 : reward.Config.IsUnlock;
            reward.Restore(unlocked || IsDefault(reward.Key));
        }
    }

    public static bool ContainsKey(RewardKey key)
    {
        if (Rewards.ContainsKey(key)) return true;
        Log.Error("Награда с ключом " + key + " не найдена");
        return false;
    }

    public static Reward? GetReward(RewardKey key) => ContainsKey(key) ? Rewards[key] : null;

    public static bool IsRewardUnlocked(RewardKey key) => ContainsKey(key) && Rewards[key].IsUnlock;

    /// <summary>Unlocks, saves and announces the reward, then wears it. An owned or unknown key logs an error and changes nothing.</summary>
    public static void UnlockReward(RewardKey key)
    {
        if (!ContainsKey(key)) return;
        var reward = Rewards[key];
        if (reward.IsUnlock)
        {
            Log.Error($"Награда c ключем {key} уже была разблокирована");
            return;
        }
        reward.IsUnlock = true;
        RewardUnlocked.Raise(key);
        ActivateReward(key);
    }

    /// <summary>
    /// Makes the reward the player's sneaker or skin by its key range; crystal parcels change nothing,
    /// and the shop placeholder is never worn.
    /// </summary>
    public static void ActivateReward(RewardKey key)
    {
        if (RewardKeys.IsCrystal(key)) return;
        if (RewardKeys.IsSneaker(key)) PlayerData.SneakerSelected = key;
        else if (RewardKeys.IsWearableSkin(key)) PlayerData.SkinSelected = key;
    }

    private static bool IsDefault(RewardKey key) => key == PlayerData.DefaultSneaker || key == PlayerData.DefaultSkin;

    internal static void ResetStatics()
    {
        Rewards.Clear();
        RewardUnlocked.Clear();
    }
}
