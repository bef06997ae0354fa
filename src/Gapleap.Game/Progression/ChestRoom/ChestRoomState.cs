namespace Gapleap.Game.Progression;

/// <summary>Whether the chest room is open: it is while the player holds all three keys.</summary>
public enum ChestRoomState
{
    Close = 0,
    Open = 1,
}
