using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>One shop page: its cells, as its layout repeats them, each showing a key of <see cref="RewardButtons"/> in turn.</summary>
public sealed class ShopList : Component
{
    /// <summary>The page's cells in the order they stand.</summary>
    [Bound] internal List<ShopItem> _cells = null!;

    /// <summary>The page's keys in display order; one for each cell, those beyond the cells are not shown.</summary>
    public List<RewardKey> RewardButtons =
    [
        RewardKey.Boots1, RewardKey.Boots2, RewardKey.Boots3, RewardKey.Boots4, RewardKey.Boots5,
        RewardKey.Boots6, RewardKey.Boots7, RewardKey.Boots8, RewardKey.Boots9,
    ];

    private List<ShopItem>? _items;

    /// <summary>The cells in use, each with its key.</summary>
    public List<ShopItem> Items
    {
        get
        {
            if (_items is null) GiveKeys();
            return _items!;
        }
    }

    // Before the cells' first frame, which draws each cell's key.
    protected override void OnCreate() => GiveKeys();

    /// <summary>
    /// Hands every cell its key. A page with fewer keys than cells hides the cells left over and logs the
    /// shortfall rather than failing.
    /// </summary>
    private void GiveKeys()
    {
        int count = Math.Min(_cells.Count, RewardButtons.Count);
        if (count < _cells.Count)
            Log.Error($"Shop list \"{GameObject.Name}\" has {RewardButtons.Count} keys for its {_cells.Count} cells; showing {count}", this);
        _items = new List<ShopItem>(count);
        for (int i = 0; i < _cells.Count; i++)
        {
            if (i >= count)
            {
                _cells[i].GameObject.SetActive(false);
                continue;
            }
            _cells[i].SetRewardKey(RewardButtons[i]);
            _items.Add(_cells[i]);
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
