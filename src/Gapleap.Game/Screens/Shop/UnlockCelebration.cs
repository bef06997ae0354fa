using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>
/// Celebrates a sneaker or skin won in the shop: its cell wears a "NEW!" badge until the shop closes, a
/// ring of sparks bursts out of the cell, and the big preview sneaker spins round twice. The sparks and the
/// badge are made with the shop and reused for every unlock.
/// </summary>
public sealed class UnlockCelebration : Component
{
    private const float BurstSeconds = 0.7f;
    private const float BurstReach = 210f;
    private const float BadgeSeconds = 0.35f;

    [Bound] internal RectTransform _badge = null!;
    [Bound] internal List<Image> _sparks = null!;

    private readonly Action<RewardKey> _unlocked;
    private readonly Action _sparksDone;
    private ShopPage? _shop;
    private Transform? _home;

    public UnlockCelebration()
    {
        _unlocked = Celebrate;
        _sparksDone = HideSparks;
    }

    /// <summary>The cell wearing the badge, if any.</summary>
    public ShopItem? Celebrated { get; private set; }

    /// <summary>The sparks are flying.</summary>
    public bool IsBursting => _sparks.Count > 0 && _sparks[0].GameObject.ActiveSelf;

    protected override void OnCreate()
    {
        _home = _badge.Transform.Parent;
        _badge.GameObject.SetActive(false);
        HideSparks();
        RewardManager.RewardUnlocked.Add(_unlocked);
    }

    protected override void OnDestroy() => RewardManager.RewardUnlocked.Remove(_unlocked);

    /// <summary>The shop closes: the badge comes off.</summary>
    public void Clear()
    {
        Celebrated = null;
        _badge.Transform.SetParent(_home, worldPositionStays: false);
        _badge.GameObject.SetActive(false);
    }

    private void Celebrate(RewardKey key)
    {
        // The shop page is put on its root after the layout below it is built, so it is looked up here.
        _shop ??= GetComponentInParent<ShopPage>();
        if (_shop is null || PageManager.Instance?.OpenedPage != _shop || FindCell(key) is not { } cell) return;
        Celebrated = cell;
        var badge = _badge.Transform;
        badge.SetParent(cell.Transform, worldPositionStays: false);
        badge.LocalScale = Vector3.Zero;
        _badge.GameObject.SetActive(true);
        badge.ScaleTo(1f, BadgeSeconds).On(Clock.Interface).WithEase(Ease.OutBack);

        var centre = cell.Transform.Position;
        for (int i = 0; i < _sparks.Count; i++)
        {
            var spark = _sparks[i];
            float angle = MathF.Tau * i / _sparks.Count;
            spark.Transform.Position = centre;
            spark.Alpha = 1f;
            spark.GameObject.SetActive(true);
            spark.Transform.MoveTo(centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * BurstReach, BurstSeconds).On(Clock.Interface).WithEase(Ease.OutQuad);
            var fade = spark.FadeTo(0f, BurstSeconds).On(Clock.Interface).WithEase(Ease.InCubic);
            if (i == 0) fade.WhenDone(_sparksDone);
        }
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

    private void HideSparks()
    {
        for (int i = 0; i < _sparks.Count; i++) _sparks[i].GameObject.SetActive(false);
    }
}
