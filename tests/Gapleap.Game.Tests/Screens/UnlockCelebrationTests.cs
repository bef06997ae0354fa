/*
 * Plays one roll in the opened shop and follows its celebration from the win until the shop has
 * closed. The roll picks the reward, so the test learns the key from RewardUnlocked and compares
 * the celebrated cell with it. The later checks depend on the time stepped since the win.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Screens;

/// <summary>A sneaker won with the shop's roll is celebrated on its cell and in the preview.</summary>
public sealed class UnlockCelebrationTests
{
    [Fact]
    public void A_won_cell_wears_new_sparks_burst_from_it_the_preview_spins_and_the_badge_comes_off_when_the_shop_closes()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        PlayerData.CountСrystals = 1000;
        PageManager.Open<ShopPage>();
        game.StepSeconds(1.5f);
        var shop = (ShopPage)PageManager.Instance!.Pages[typeof(ShopPage)];
        var celebration = shop._celebration!;
        var roll = shop.GetComponentInChildren<UnlockRandom>(includeInactive: true)!;
        RewardKey? won = null;
        // The listener must be added before the button is clicked, or the win could be missed.
        RewardManager.RewardUnlocked.Add(key => won = key);

        roll.UnlockRandomButtonClick();
        // Stops in the frame that reports the win, or gives up after 600 frames, so a roll that
        // never ends fails the test instead of hanging it.
        for (int i = 0; i < 600 && won is null; i++) game.Step();
        Assert.NotNull(won);

        var cell = celebration.Celebrated!;
        Assert.Equal(won, cell.RewardKey);
        Assert.True(celebration._badge.GameObject.ActiveSelf);
        // The badge is moved under the won cell, so it follows that cell in the list.
        Assert.Same(cell.Transform, celebration._badge.Transform.Parent);
        Assert.Same(cell.Transform, celebration.BadgeWearer);
        Assert.True(celebration.IsBursting);
        game.StepSeconds(0.3f);
        var model = BootsAndBoxVisible.Boots!.Transform.GetChild(0);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, model.LocalRotation);
        game.StepSeconds(1f);
        // By 1.3 s after the win the sparks are over, but the badge stays until the shop closes.
        Assert.False(celebration.IsBursting);
        Assert.True(celebration._badge.GameObject.ActiveSelf);

        shop.CloseButtonClick();
        game.StepSeconds(1.5f);
        Assert.Null(celebration.Celebrated);
        Assert.False(celebration._badge.GameObject.ActiveSelf);
        Assert.Empty(game.Errors);
    }
}
