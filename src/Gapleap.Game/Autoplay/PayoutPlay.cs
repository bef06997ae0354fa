using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Autoplay;

/// <summary>
/// The autoplay's way through every screen that pays, by the screens' own buttons as a player would take
/// them: the victory screen's next (with its advertisement or rating pop-up), the reward screen, the
/// bonus result's claims (five-fold and plain in turn, the plain one again when an advertisement does not
/// pay), and before a race a roll of the shop's random unlock whenever the balance pays for it. It acts
/// at a steady pace, so a run passes through each payout's animation.
/// </summary>
public sealed class PayoutPlay
{
    private const float StepSeconds = 0.5f;

    private enum ShopStep { Idle, Opening, Rolling, Closing }

    private float _sinceStep;
    private int _bonusClaims;
    private ShopStep _shop;
    private bool _rolledThisLevel;

    /// <summary>
    /// After a race: acts on the result screen that is open. Answers true once the next race waits on the
    /// in-race screen (or the chest room is up), which the driver then takes over.
    /// </summary>
    public bool LeaveResults(float dt)
    {
        var page = PageManager.Instance?.OpenedPage;
        if (page is GamePage or ChestRoomPage)
        {
            _rolledThisLevel = false;
            return true;
        }
        if (!Paced(dt)) return false;
        switch (page)
        {
            case FinishBonusLevelPage bonus when !bonus.IsClaiming:
                if (_bonusClaims++ % 2 == 0) bonus.ClaimX5ButtonClick();
                else bonus.ClaimButtonClick();
                break;
            case FinishPage victory:
                victory.NextLevelButtonClick();
                break;
            case RewardPage reward:
                reward.NextButtonCLick();
                break;
            case LoosePage loss:
                loss.RestartLevelButtonCLick();
                break;
        }
        return false;
    }

    /// <summary>
    /// Before a race: rolls the shop once per level while the balance pays for a roll. Answers true while
    /// the shop is being used, so the driver waits with the first tap.
    /// </summary>
    public bool UseShop(float dt)
    {
        var registry = PageManager.Instance;
        if (registry is null || !registry.Pages.TryGetValue(typeof(ShopPage), out var found) || found is not ShopPage shop) return false;
        switch (_shop)
        {
            case ShopStep.Idle:
                if (_rolledThisLevel || shop.RandomUnlock is not { IsUnlockReady: true } || GamePage.Instance is not { } game) return false;
                if (registry.OpenedPage != game) return false;
                _rolledThisLevel = true;
                game.OpenShop();
                _shop = ShopStep.Opening;
                _sinceStep = 0f;
                return true;
            case ShopStep.Opening:
                if (registry.OpenedPage != shop || !Paced(dt)) return true;
                shop.RandomUnlock?.UnlockRandomButtonClick();
                _shop = ShopStep.Rolling;
                return true;
            case ShopStep.Rolling:
                if (shop.RandomUnlock is { IsRolling: true } || !Paced(dt)) return true;
                shop.CloseButtonClick();
                _shop = ShopStep.Closing;
                return true;
            default:
                if (registry.OpenedPage is not GamePage) return true;
                _shop = ShopStep.Idle;
                return false;
        }
    }

    private bool Paced(float dt)
    {
        _sinceStep += dt;
        if (_sinceStep < StepSeconds) return false;
        _sinceStep = 0f;
        return true;
    }
}
