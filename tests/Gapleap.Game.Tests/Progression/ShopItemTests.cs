/*
 * Checks the cells of a shop page: the look each one takes and what a tap does. Page builds a
 * nine-cell list over a full registry, and tests then change ownership in RewardManager or the
 * selections in PlayerData. A changed selection redraws the cells, so their state can be read at
 * once without stepping a frame.
 */
using Gapleap.Game.Screens;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests;

public class ShopItemTests
{
    /// <summary>
    /// Hands the running game over to the caller, which must dispose it. The registry has to exist
    /// before the list is made, and the step gives the cells their first frame.
    /// </summary>
    private static (GameFixture Game, ShopList List) Page()
    {
        var game = new GameFixture();
        RewardFixtures.InstallEveryKey();
        var list = ShopKit.Regular();
        game.Step();
        return (game, list);
    }

    /// <summary>
    /// Throws unless exactly one cell has the key, so it suits a page without repeated keys.
    /// </summary>
    private static ShopItem Cell(ShopList list, RewardKey key) => list.Items.Single(i => i.RewardKey == key);

    [Fact]
    public void Cells_show_locked_owned_and_worn_looks_from_the_registry_and_the_selections()
    {
        var (game, list) = Page();
        using var _ = game;
        // Setting the flag directly neither wears the reward nor announces it, so the selection on
        // the next line is what brings the cells up to date.
        RewardManager.Rewards[RewardKey.Boots3].IsUnlock = true;
        PlayerData.SneakerSelected = RewardKey.Boots3; // redraws every cell

        var boots1 = Cell(list, RewardKey.Boots1);
        var boots3 = Cell(list, RewardKey.Boots3);
        var boots4 = Cell(list, RewardKey.Boots4);
        var skinNone = Cell(list, RewardKey.SkinNone);

        // Boots1 is owned by default but no longer worn, which is the Disable state. Its
        // background is a fixed pale colour, while the kit's Disable colour goes to locked cells.
        Assert.Equal(ShopItem.State.Disable, boots1.MyState);
        Assert.Equal(ShopItem.State.Active, boots3.MyState);
        Assert.Equal(ShopItem.State.Locked, boots4.MyState);
        Assert.Equal(ShopItem.State.Active, skinNone.MyState); // compared with the skin, not the sneakers
        Assert.True(boots4._lockIcon.Enabled);
        Assert.False(boots4._boots.Enabled);
        Assert.Equal(ShopKit.Disable, boots4._backGround.Color);
        Assert.Equal(new Engine.Color(0.94f, 1f, 0.94f, 0.66f), boots1._backGround.Color);
        Assert.Equal("On", boots3._backGround.Sprite);
        Assert.Equal("RewardBoots3", boots3._boots.Sprite);
    }

    [Fact]
    public void Tapping_an_owned_cell_wears_it_and_a_locked_or_placeholder_cell_ignores_the_tap()
    {
        var (game, list) = Page();
        using var _ = game;
        RewardManager.UnlockReward(RewardKey.Boots2);
        RewardManager.UnlockReward(RewardKey.Skin1);
        // Both unlocks wore their reward, so the defaults are put back to make a later change
        // visible.
        PlayerData.SneakerSelected = RewardKey.Boots1;
        PlayerData.SkinSelected = RewardKey.SkinNone;

        // Boots5 is locked and FAKE is a placeholder, so neither tap may touch a selection.
        Cell(list, RewardKey.Boots5).SelectedButtonClicked();
        Cell(list, RewardKey.FAKE).SelectedButtonClicked();
        Assert.Equal(RewardKey.Boots1, PlayerData.SneakerSelected);
        Assert.Equal(RewardKey.SkinNone, PlayerData.SkinSelected);

        Cell(list, RewardKey.Boots2).SelectedButtonClicked();
        Cell(list, RewardKey.Skin1).SelectedButtonClicked();

        Assert.Equal(RewardKey.Boots2, PlayerData.SneakerSelected);
        Assert.Equal(RewardKey.Skin1, PlayerData.SkinSelected);
        Assert.Equal(ShopItem.State.Active, Cell(list, RewardKey.Boots2).MyState);
        Assert.Equal(ShopItem.State.Disable, Cell(list, RewardKey.Boots1).MyState);
        Assert.Equal(ShopItem.State.Disable, Cell(list, RewardKey.SkinNone).MyState);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_page_with_too_few_keys_logs_the_shortfall_and_makes_the_cells_it_can()
    {
        using var game = new GameFixture();
        RewardFixtures.InstallEveryKey();
        var list = ShopKit.List(RewardKey.Boots1, RewardKey.Boots2);

        // Nine cells but two keys: the list keeps just the cells it could give a key.
        Assert.Equal(2, list.Items.Count);
        Assert.Contains(game.Errors, e => e.Contains("has 2 keys for its 9 cells"));
    }
}
