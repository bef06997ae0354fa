using Gapleap.Game.Common;
using Gapleap.Game.Publisher;

namespace Gapleap.Game.Tests.Publisher;

/// <summary>Publisher settings with round timings, and a way to bring the services up.</summary>
internal static class PublisherTestKit
{
    public const float InitDelay = 1f;
    public const float Countdown = 3f;
    public const float Load = 0.5f;

    /// <summary>The shipped settings (keys included) with these ad switches and the round timings above.</summary>
    public static GameSettings Settings(bool adsEnabled = true, float fillRate = 1f, bool banner = true)
    {
        var settings = GameSettingsFile.Load(configFolder: null);
        settings.AdsEnabled = adsEnabled;
        settings.AdFillRate = fillRate;
        settings.BannerEnabled = banner;
        settings.InitDelaySeconds = InitDelay;
        settings.AdCountdownSeconds = Countdown;
        settings.AdLoadSeconds = Load;
        return settings;
    }

    /// <summary>Initialises the services and steps until start-up and the first ad loads are done.</summary>
    public static void StartUp(GameFixture game, GameSettings? settings = null)
    {
        GameSettings.Current = settings ?? Settings();
        DovraKit.init(new DovraKitConfig());
        game.StepSeconds(InitDelay + Load + 0.05f);
    }

    public static AdOverlayView Overlay => DovraKitRuntime.Current!.Overlay!;
}
