using Gapleap.Engine;

namespace Gapleap.Game.Progression;

/// <summary>The nine chests of the room, made from the chest template on first use and kept for good.</summary>
public sealed class ChestRoomListItems : Component
{
    public const int SIZE = 9;

    private readonly List<ChestRoomItem> _Items = new(SIZE);

    /// <summary>The crystal counter the chests' gems fly to; set in the scene.</summary>
    internal Transform? GemCounter;

    /// <summary>Makes one chest under the given parent; set in the scene.</summary>
    internal Func<Transform, ChestRoomItem>? Prefab;

    /// <summary>Where the chests are made; this object when the scene sets none.</summary>
    internal Transform? Parent;

    /// <summary>The chests in the order they were made.</summary>
    public IReadOnlyList<ChestRoomItem> Items
    {
        get
        {
            if (_Items.Count == 0) Create();
            return _Items;
        }
    }

    private void Create()
    {
        if (Prefab is null)
        {
            Log.Error("The chest list has no chest template; the room has no chests", this);
            return;
        }
        var parent = Parent ?? Transform;
        for (int i = 0; i < SIZE; i++)
        {
            var item = Prefab(parent);
            if (GemCounter is not null) item.SetGemFinish(GemCounter);
            _Items.Add(item);
        }
    }
}
