using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>The nine chests of the room, made from the chest template on first use and kept for good.</summary>
public sealed class ChestRoomListItems : Component
{
    public const int SIZE = 9;

    private readonly List<ChestRoomItem> _Items = new(SIZE);

    /// <summary>The chest template: a layout of its own, built once per chest.</summary>
    public const string ChestLayout = "Screens/ChestRoomItem";

    /// <summary>The crystal counter the chests' gems fly to; set in the scene.</summary>
    internal Transform? GemCounter;

    /// <summary>The room's gem flights; set in the scene.</summary>
    internal FlyController? Flights;

    /// <summary>Makes one chest under the given parent; the chest layout unless the scene sets another.</summary>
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
        var make = Prefab ?? FromLayout;
        var parent = Parent ?? Transform;
        for (int i = 0; i < SIZE; i++)
        {
            var item = make(parent);
            if (GemCounter is not null) item.SetGemFinish(GemCounter);
            item._flyController = Flights;
            _Items.Add(item);
        }
    }

    private static ChestRoomItem FromLayout(Transform parent)
    {
        var layout = LayoutReader.Load(ChestLayout) ?? throw new AssetFormatException(ChestLayout + ".json", null, null, "the chest template is missing");
        var item = new ChestRoomItem();
        LayoutLoader.Build(layout, ScreenWidgets.Kit, parent, item);
        return item;
    }
}
