namespace Gapleap.Game.Level;

/// <summary>What a pickup on the track gives: a crystal, or a key of the chest room.</summary>
public enum PickupKind
{
    Crystal = 0,
    Key = 1,
}
