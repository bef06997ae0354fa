/*
 * Builds shop cells, lists and the unlock button without the real layout. Each builder fills the
 * component's fields first and attaches it last, so that it finds them set when it starts. Tests
 * that show rewards install a registry before they call List.
 */
using Gapleap.Game.Screens;
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests;

/// <summary>Bare shop pieces for the logic tests: cells with plain images, lists, the roll button.</summary>
internal static class ShopKit
{
    /// <summary>
    /// The two colours differ clearly, so a test can tell from a background which one was used.
    /// </summary>
    public static readonly Color Enable = new(0f, 1f, 0f);
    public static readonly Color Disable = new(0.5f, 0.5f, 0.5f);

    public static ShopItem Cell(Transform parent)
    {
        var root = Ui.CreateElement("Cell", parent);
        var item = new ShopItem
        {
            _backGround = Ui.CreateImage("Back", root.Transform, new Vector2(100f, 100f)),
            _boots = Ui.CreateImage("Boots", root.Transform, new Vector2(80f, 80f)),
            _lockIcon = Ui.CreateImage("Lock", root.Transform, new Vector2(40f, 40f)),
            _enableSprite = "On",
            _disableSprite = "Off",
            _enableColor = Enable,
            _disableColor = Disable,
        };
        return root.GameObject.AddComponent(item);
    }

    /// <summary>A page of nine cells, as the shop's layout makes it, showing <paramref name="keys"/>.</summary>
    public static ShopList List(params RewardKey[] keys)
    {
        // The cells are created and attached before the list, which deals the keys out to them in
        // order. Fewer than nine keys is allowed and gets logged.
        var canvas = Ui.CreateCanvas("Canvas", 0);
        var page = Ui.CreateElement("List", canvas.Transform);
        var list = new ShopList { RewardButtons = keys.ToList(), _cells = [] };
        for (int i = 0; i < 9; i++) list._cells.Add(Cell(page.Transform));
        return page.GameObject.AddComponent(list);
    }

    /// <summary>
    /// Exactly nine keys, one per cell, mixing sneakers, skins and a placeholder.
    /// </summary>
    public static ShopList Regular() => List(
        RewardKey.Boots1, RewardKey.Boots2, RewardKey.Boots3, RewardKey.Boots4, RewardKey.Boots5,
        RewardKey.Boots6, RewardKey.SkinNone, RewardKey.Skin1, RewardKey.FAKE);

    /// <summary>
    /// The button works on the given list but sits on an object of its own, outside the list's
    /// canvas.
    /// </summary>
    public static UnlockRandom Button(ShopList list)
    {
        var button = new UnlockRandom { _shopList = list };
        return new GameObject("Unlock").AddComponent(button);
    }
}
