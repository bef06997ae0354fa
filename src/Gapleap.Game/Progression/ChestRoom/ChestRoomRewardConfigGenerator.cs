using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Progression;

/// <summary>
/// Chooses the chest room's main prize from the catalogue's chest-room list, in authored order from the
/// saved position: the first prize the player does not own yet. Winning the main chest moves the position
/// past the prize won, so crystal parcels, which are never owned, take their turns with the rest.
/// </summary>
public static class ChestRoomRewardConfigGenerator
{
    public const string KeyChestRoomRewardIndex = PreferenceKeys.ChestRoomRewardIndex;

    /// <summary>The main chest's crystals when every prize is owned and the list names no parcel.</summary>
    public const int FallbackCrystalReward = 300;

    /// <summary>An ordinary chest's two amounts when the list has none to lend.</summary>
    public const int FallbackMinCrystal = 50;

    public const int FallbackMaxCrystal = 100;

    private static int _currentIndexReward;
    private static readonly List<ChestRoomRewardConfig> _chestRoomRewardConfigs = new();

    public static int CurrentIndexReward => _currentIndexReward;

    public static IReadOnlyList<ChestRoomRewardConfig> Configs => _chestRoomRewardConfigs;

    /// <summary>Takes the catalogue's list and the saved position (brought into the list's range); once at start-up, after the reward registry.</summary>
    public static void Init()
    {
        _chestRoomRewardConfigs.Clear();
        _chestRoomRewardConfigs.AddRange(RewardsConfig.GetChestRoomRewardConfigs);
        int saved = Preferences.GetInt(KeyChestRoomRewardIndex, 0);
        _currentIndexReward = saved >= 0 && saved < _chestRoomRewardConfigs.Count ? saved : 0;
    }

    /// <summary>
    /// The first entry from the current position to the end, then from the start up to it, whose prize is
    /// not owned. When every one is owned: a crystal parcel with real amounts, never an empty chest.
    /// </summary>
    public static ChestRoomRewardConfig GetConfig()
    {
        var list = _chestRoomRewardConfigs;
        for (int i = _currentIndexReward; i < list.Count; i++)
            if (!RewardManager.IsRewardUnlocked(list[i].Key)) return list[i];
        for (int i = 0; i < _currentIndexReward && i < list.Count; i++)
            if (!RewardManager.IsRewardUnlocked(list[i].Key)) return list[i];
        return Fallback();
    }

    /// <summary>The main chest of <paramref name="config"/> was opened: the next room starts looking after it.</summary>
    public static void MainRewardClaimed(ChestRoomRewardConfig config)
    {
        int at = _chestRoomRewardConfigs.IndexOf(config);
        if (at < 0) return;
        _currentIndexReward = (at + 1) % _chestRoomRewardConfigs.Count;
        Preferences.SetInt(KeyChestRoomRewardIndex, _currentIndexReward);
        Preferences.Flush();
    }

    // Every prize owned: the list's first crystal parcel from the current position, owned or not, else a
    // parcel of the fallback amounts with the current entry's ordinary chests.
    private static ChestRoomRewardConfig Fallback()
    {
        var list = _chestRoomRewardConfigs;
        for (int k = 0; k < list.Count; k++)
        {
            var entry = list[(_currentIndexReward + k) % list.Count];
            if (RewardKeys.IsCrystal(entry.Key) && entry.CrystalReward > 0) return entry;
        }
        var current = list.Count > 0 ? list[_currentIndexReward] : null;
        bool lends = current is not null && current.MaxCrystal > 0;
        return new ChestRoomRewardConfig
        {
            Key = RewardKey.Crystals,
            CrystalReward = FallbackCrystalReward,
            MinCrystal = lends ? current!.MinCrystal : FallbackMinCrystal,
            MaxCrystal = lends ? current!.MaxCrystal : FallbackMaxCrystal,
        };
    }

    internal static void ResetStatics()
    {
        _currentIndexReward = 0;
        _chestRoomRewardConfigs.Clear();
    }
}
