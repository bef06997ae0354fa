namespace Gapleap.Game.Screens;

/// <summary>The advertisement placement a rewarded-ad button belongs to.</summary>
public enum ADSReadyCheker
{
    Skip = 0,
    PickupBonusCrystals = 1,
    GetNewBoots = 2,
    ChestRoom = 3,
    Revive = 4,
}
