using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>A hint lit while its shop page still has something to win; recomputed on enable and on every unlock.</summary>
public abstract class ShopHint : Component
{
    // Set in the scene.
    public Graphic[] Elements = [];

    private readonly Action<RewardKey> _rewardUnlocked;

    protected ShopHint() => _rewardUnlocked = RewardUnlocked;

    /// <summary>The page the hint watches; set in the scene.</summary>
    protected abstract ShopList? List { get; }

    protected override void OnCreate()
    {
        // A layout gives the hint its graphics as children.
        if (Elements.Length == 0)
        {
            var found = new List<Graphic>();
            GameObject.GetComponentsInChildren(found, includeInactive: true);
            Elements = found.ToArray();
        }
        RewardManager.RewardUnlocked.Add(_rewardUnlocked);
    }

    protected override void OnEnable() => Recompute();

    protected override void OnDestroy() => RewardManager.RewardUnlocked.Remove(_rewardUnlocked);

    public void RewardUnlocked(RewardKey _) => Recompute();

    public bool IsHaveClosedItems() => List?.HasClosedItems() ?? false;

    protected virtual void Recompute()
    {
        bool show = IsHaveClosedItems();
        for (int i = 0; i < Elements.Length; i++) Elements[i].Enabled = show;
    }
}

/// <summary>The epic page's hint.</summary>
public sealed class EpicHint : ShopHint
{
    internal ShopList? _shopList2;

    protected override ShopList? List => _shopList2;
}

/// <summary>The legendary page's hint; it also shows its key row, when it has one, exactly while something is left to win.</summary>
public sealed class LegendaryHint : ShopHint
{
    internal ShopList? _shopList3;
    internal CountKeysIndicator? _countKeysIndicator;

    protected override ShopList? List => _shopList3;

    protected override void Recompute()
    {
        base.Recompute();
        _countKeysIndicator?.Switch(IsHaveClosedItems(), animated: false);
    }
}
