namespace Gapleap.Game.Progression;

/// <summary>
/// Identifier of every reward. Kinds are told apart by range: crystal parcels 0-2, sneakers 3-11,
/// skins 12 and above (the shop placeholder <see cref="FAKE"/> included). See <see cref="RewardKeys"/>.
/// </summary>
public enum RewardKey
{
    Crystals = 0,
    Crystals1 = 1,
    Crystals2 = 2,
    Boots1 = 3,
    Boots2 = 4,
    Boots3 = 5,
    Boots4 = 6,
    Boots5 = 7,
    Boots6 = 8,
    Boots7 = 9,
    Boots8 = 10,
    Boots9 = 11,
    SkinNone = 12,
    Skin1 = 13,
    Skin2 = 14,
    FAKE = 15,
}

/// <summary>The key ranges the game relies on, in one place.</summary>
public static class RewardKeys
{
    public const RewardKey FirstSneaker = RewardKey.Boots1;
    public const RewardKey LastSneaker = RewardKey.Boots9;
    public const RewardKey FirstSkin = RewardKey.SkinNone;

    /// <summary>The last skin that can be worn; keys above it are skins by range only.</summary>
    public const RewardKey LastWearableSkin = RewardKey.Skin2;

    public const int SneakerCount = LastSneaker - FirstSneaker + 1;

    /// <summary>Keys 0-2.</summary>
    public static bool IsCrystal(RewardKey key) => key >= RewardKey.Crystals && key < FirstSneaker;

    /// <summary>Keys 3-11.</summary>
    public static bool IsSneaker(RewardKey key) => key >= FirstSneaker && key <= LastSneaker;

    /// <summary>Keys 12 and above, <see cref="RewardKey.FAKE"/> included.</summary>
    public static bool IsSkin(RewardKey key) => key >= FirstSkin;

    /// <summary>A skin the racer can actually wear: 12-14, never <see cref="RewardKey.FAKE"/>.</summary>
    public static bool IsWearableSkin(RewardKey key) => key >= FirstSkin && key <= LastWearableSkin;

    /// <summary>The sneaker's place among the nine, 0-8.</summary>
    public static int SneakerIndex(RewardKey key) => key - FirstSneaker;
}
