using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>
/// Celebrates a sneaker or skin won in the shop: its cell wears the "NEW!" badge until the shop closes,
/// the sparks burst out of the cell, and the big preview sneaker spins round twice.
/// </summary>
public sealed class UnlockCelebration : PrizeCelebration
{
    private readonly Action<RewardKey> _unlocked;
    private ShopPage? _shop;

    public UnlockCelebration() => _unlocked = Celebrate;

    /// <summary>The cell wearing the badge, if any.</summary>
    public ShopItem? Celebrated { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        RewardManager.RewardUnlocked.Add(_unlocked);
    }

    protected override void OnDestroy() => RewardManager.RewardUnlocked.Remove(_unlocked);

    /// <summary>The shop closes: the badge comes off.</summary>
    public new void Clear()
    {
        Celebrated = null;
        base.Clear();
    }

    private void Celebrate(RewardKey key)
    {
        // The shop page is put on its root after the layout below it is built, so it is looked up here.
        _shop ??= GetComponentInParent<ShopPage>();
        if (_shop is null || PageManager.Instance?.OpenedPage != _shop || FindCell(key) is not { } cell) return;
        Celebrated = cell;
        Celebrate(cell.Transform);
        BootsAndBoxVisible.Spin();
    }

    private ShopItem? FindCell(RewardKey key)
    {
        var shop = _shop!;
        return Find(shop._regular, key) ?? Find(shop._epic, key) ?? Find(shop._legendary, key);
    }

    private static ShopItem? Find(ShopList? list, RewardKey key)
    {
        if (list is null) return null;
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].RewardKey == key) return items[i];
        return null;
    }
}
