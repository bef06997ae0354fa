namespace Gapleap.Game.Progression;

/// <summary>Kind of a catalogue record. Carried for the catalogue's readers; the key ranges decide behaviour.</summary>
public enum RewardType
{
    Sneaker = 0,
    Skin = 1,
    Crystal = 2,
}
