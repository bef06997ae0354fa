using Gapleap.Engine;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>Builds and owns the nine cells of one shop page, in the order of <see cref="RewardButtons"/>.</summary>
public sealed class ShopList : Component
{
    public const int CellCount = 9;

    /// <summary>Builds one cell under the given parent: by default from the cell's layout file.</summary>
    public Func<Transform, ShopItem>? Prefab = ShopCellTemplate.Build;

    /// <summary>Where the cells are created; set in the scene.</summary>
    public Transform? Parent;

    /// <summary>The page's keys in display order; only the first nine are used.</summary>
    public List<RewardKey> RewardButtons =
    [
        RewardKey.Boots1, RewardKey.Boots2, RewardKey.Boots3, RewardKey.Boots4, RewardKey.Boots5,
        RewardKey.Boots6, RewardKey.Boots7, RewardKey.Boots8, RewardKey.Boots9,
    ];

    private List<ShopItem>? _items;

    /// <summary>The cells; created on first use.</summary>
    public List<ShopItem> Items
    {
        get
        {
            if (_items is null || _items.Count == 0) CreateItems();
            return _items!;
        }
    }

    protected override void OnStart()
    {
        if (_items is null || _items.Count == 0) CreateItems();
    }

    /// <summary>
    /// Makes the nine cells. A page with fewer than nine keys makes a cell for each key it has and logs
    /// the shortfall rather than failing.
    /// </summary>
    public void CreateItems()
    {
        _items = new List<ShopItem>(CellCount);
        if (Prefab is null)
        {
            Log.Error($"Shop list \"{GameObject.Name}\" has no cell template", this);
            return;
        }
        int count = Math.Min(CellCount, RewardButtons.Count);
        if (count < CellCount)
            Log.Error($"Shop list \"{GameObject.Name}\" has {RewardButtons.Count} keys for its {CellCount} cells; showing {count}", this);
        var parent = Parent ?? Transform;
        for (int i = 0; i < count; i++)
        {
            var item = Prefab(parent);
            item.SetRewardKey(RewardButtons[i]);
            _items.Add(item);
        }
    }

    /// <summary>Whether any cell can still be won (see <see cref="ShopItem.IsClosed"/>).</summary>
    public bool HasClosedItems()
    {
        var items = Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].IsClosed) return true;
        return false;
    }
}
