namespace Gapleap.Game.Progression;

/// <summary>
/// Identifier of every reward. Kinds are told apart by range: crystal parcels 0-2, sneakers 3-11,
/// skins 12-14, and a shop placeholder.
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
