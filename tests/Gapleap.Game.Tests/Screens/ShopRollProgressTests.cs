/*
 * Sets the player's balance in the loaded race scene and reads the ShopRollProgress found under
 * the in-race page. No frame is stepped between a change and its checks, so the display has to
 * follow the balance and the unlocks at once.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Screens;

/// <summary>The shop button's way to the next roll, as the balance changes.</summary>
public sealed class ShopRollProgressTests
{
    [Fact]
    public void The_bar_follows_the_balance_the_tag_shows_once_a_roll_is_affordable_and_all_hides_when_nothing_is_left()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        var progress = GamePage.Instance!.GetComponentInChildren<ShopRollProgress>(includeInactive: true)!;
        Assert.NotNull(progress);
        int price = UnlockRandom.DefaultPrice;

        // This balance must stay below the price for the checks to hold: the share is the plain
        // fraction 100 / price and the tag is hidden.
        PlayerData.CountСrystals = 100;
        Assert.Equal(100f / price, progress.Share, 3);
        Assert.Equal(100, progress._count.Value);
        Assert.Equal("/" + price, progress._count.Suffix);
        Assert.False(progress.IsReady);
        Assert.False(progress._ready.GameObject.ActiveSelf);

        // With 40 more than the price, both the share and the count stop at their limits, 1 and
        // the price.
        PlayerData.CountСrystals = price + 40;
        Assert.Equal(1f, progress.Share);
        Assert.Equal(price, progress._count.Value);
        Assert.True(progress.IsReady);
        Assert.True(progress._ready.GameObject.ActiveSelf);
        Assert.True(progress._bar.GameObject.ActiveSelf);

        // Every cell the roll can win is owned: nothing more to save up for.
        var shop = (ShopPage)PageManager.Instance!.Pages[typeof(ShopPage)];
        // Unlocks only the cells still closed. With none left to win, the full bar from above must
        // disappear and IsReady must turn false.
        foreach (var cell in shop._regular.Items)
            if (cell.IsClosed) RewardManager.UnlockReward(cell.RewardKey);
        Assert.False(progress.IsReady);
        Assert.False(progress._bar.GameObject.ActiveSelf);
        Assert.Empty(game.Errors);
    }
}
