using Gapleap.Engine;
using Gapleap.Game.Publisher;
using Gapleap.Game.Statistics;

namespace Gapleap.Game.Flow;

/// <summary>
/// The game's only door to the publisher services: its ad placements, each with a fixed place name, and
/// its level reports. Rewarded callbacks get true only when the player earned the reward; callers grant
/// nothing on false.
/// </summary>
public static class Advertisment
{
    private static readonly Action<string, string> LoadedVideoHandler = OnRewardedVideoLoaded;

    /// <summary>Raised whenever a rewarded video has loaded; both texts come from the ad mediation unchanged.</summary>
    public static readonly EventList<string, string> OnRewardedVideoLoadedEvent = new();

    /// <summary>Hooks the rewarded-video-loaded event and asks for the banner; called once at start-up.</summary>
    public static void Init()
    {
        AdMediation.RewardedVideoLoaded.Remove(LoadedVideoHandler);
        AdMediation.RewardedVideoLoaded.Add(LoadedVideoHandler);
        ShowBanner();
    }

    public static void ShowBanner() => DovraKit.showBanner();

    /// <summary>
    /// When a rating is due (<see cref="RatePrompt"/>) opens the rate-app pop-up and answers true;
    /// <paramref name="then"/> runs once the player has chosen. Answers false, and runs nothing, otherwise.
    /// </summary>
    public static bool ShowRateUs(Action? then = null)
    {
        if (!RatePrompt.IsDue || !DovraKit.showRateAppPopup(then)) return false;
        RatePrompt.Asked();
        return true;
    }

    public static void LevelStarted(int number) => DovraKit.trackLevelStarted(number);

    /// <summary>Reports the loss with the failed-deaths counter and the race's facts, then clears that counter.</summary>
    public static void LevelFailed(int number)
    {
        CrystalLedger.Flush();
        DovraKit.trackLevelFailed(number, AnalyticsEvents.CountDeadsLevelFailed, RaceTally.Facts());
        AnalyticsEvents.CountDeadsLevelFailed = 0;
    }

    /// <summary>Reports the completion with the completed-deaths counter and the race's facts, then clears both counters, failed first.</summary>
    public static void LevelComplete(int number)
    {
        CrystalLedger.Flush();
        DovraKit.trackLevelCompleted(number, AnalyticsEvents.CountDeadsLevelComplete, RaceTally.Facts());
        AnalyticsEvents.CountDeadsLevelFailed = 0;
        AnalyticsEvents.CountDeadsLevelComplete = 0;
    }

    public static void ReviveSkip(int levelNumber) => DovraKit.trackEvent(AdPlaces.ReviveSkipEvent, levelNumber);

    /// <summary>Shows the victory interstitial when one is ready; otherwise runs <paramref name="callBack"/> at once.</summary>
    public static void AdsOnVictory(Action? callBack)
    {
        if (DovraKit.isInterstitialAvailable(AdPlaces.InterstitialLevelCompleted))
            DovraKit.showInterstitial(AdPlaces.InterstitialLevelCompleted, callBack);
        else
            callBack?.Invoke();
    }

    public static void AdsClicked(Action<bool>? callBack, string key) => DovraKit.showRewarded(key, callBack);

    public static void AdsOnReviveClaim(Action<bool>? callBack) => AdsClicked(callBack, AdPlaces.RewardedRevive);

    public static void AdsOnBonusCrystalsClaim(Action<bool>? callBack) => AdsClicked(callBack, AdPlaces.RewardedClaimBonusCrystals);

    public static void AdsOnChestRoomKeyClaim(Action<bool>? callBack) => AdsClicked(callBack, AdPlaces.RewardedChestRoom);

    private static void OnRewardedVideoLoaded(string arg, string extra) => OnRewardedVideoLoadedEvent.Raise(arg, extra);

    internal static void ResetStatics()
    {
        AdMediation.RewardedVideoLoaded.Remove(LoadedVideoHandler);
        OnRewardedVideoLoadedEvent.Clear();
    }
}
