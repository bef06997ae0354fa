namespace Gapleap.Game.Progression;

/// <summary>Whether the chest room is open: it is when the player holds all three keys.</summary>
public enum ChestRoomState
{
    Open = 0,
    Close = 1,
}
