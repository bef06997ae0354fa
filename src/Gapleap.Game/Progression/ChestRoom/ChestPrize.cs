using Gapleap.Engine;

namespace Gapleap.Game.Progression;

/// <summary>
/// What one chest holds: crystals, or (the main chest only) a sneaker or skin. <see cref="Crystals"/> is
/// −1 for a chest without crystals.
/// </summary>
public readonly record struct ChestPrize(RewardKey? Key, int Crystals)
{
    /// <summary>A sneaker or a skin: unlocked through the registry, no crystals.</summary>
    public bool IsItem => Key is { } key && !RewardKeys.IsCrystal(key);

    /// <summary>The main chest's crystal parcel, credited at once.</summary>
    public bool IsParcel => Key is { } key && RewardKeys.IsCrystal(key);

    /// <summary>
    /// The content of a chest of <paramref name="config"/>. The main chest holds the entry's prize (a
    /// parcel holds its crystals); an ordinary chest holds one of its two amounts, the larger when a
    /// uniform draw in [0, 1] comes out above one half, never a value between.
    /// </summary>
    public static ChestPrize Draw(ChestRoomRewardConfig config, bool isMainReward)
    {
        if (isMainReward)
            return RewardKeys.IsCrystal(config.Key) ? new ChestPrize(config.Key, config.CrystalReward) : new ChestPrize(config.Key, -1);
        return new ChestPrize(null, SharedRandom.Value > 0.5f ? config.MaxCrystal : config.MinCrystal);
    }

    /// <summary>The place of the main chest among <paramref name="chestCount"/>, drawn uniformly.</summary>
    public static int DrawMainIndex(int chestCount) => SharedRandom.Range(0, chestCount);
}
