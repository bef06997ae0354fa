using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>The chests of the room, as its layout repeats them, told on first use where their gems fly.</summary>
public sealed class ChestRoomListItems : Component
{
    /// <summary>The chests the room is laid out for.</summary>
    public const int SIZE = 9;

    /// <summary>The chests in the order they stand.</summary>
    [Bound] internal List<ChestRoomItem> _items = null!;

    /// <summary>The crystal counter the chests' gems fly to; set by the room.</summary>
    internal Transform? GemCounter;

    /// <summary>The room's gem flights; set by the room.</summary>
    internal FlyController? Flights;

    private bool _wired;

    /// <summary>The chests in the order they stand.</summary>
    public IReadOnlyList<ChestRoomItem> Items
    {
        get
        {
            if (!_wired) Wire();
            return _items;
        }
    }

    private void Wire()
    {
        _wired = true;
        for (int i = 0; i < _items.Count; i++)
        {
            if (GemCounter is not null) _items[i].SetGemFinish(GemCounter);
            _items[i]._flyController = Flights;
        }
    }
}
