using Gapleap.Game.Common;

namespace Gapleap.Game.Publisher;

/// <summary>
/// The publisher's services as this build provides them, in process: a timed start-up, the remote
/// configuration from a file, house ads in an overlay above every screen, a banner strip, analytics
/// appended to a file and a rate-app dialog. Everything runs on the main thread inside the frame step;
/// every ad callback runs exactly once, during a later frame step.
/// </summary>
public static class DovraKit
{
    private static DovraKitConfig? _config;
    private static float _initElapsed;
    private static bool _initStarted;
    private static bool _initDone;
    private static bool _bannerRequested;
    private static DovraKitRemoteConfig _remoteConfig = new();

    /// <summary>0 before <see cref="init"/>, rising to 1 once start-up has finished.</summary>
    public static float initializedProgress { get; private set; }

    /// <summary>The remote configuration: the defaults until start-up has finished.</summary>
    public static DovraKitRemoteConfig remoteConfig => _remoteConfig;

    /// <summary>Starts the start-up and returns at once; later calls are ignored.</summary>
    public static void init(DovraKitConfig withConfig)
    {
        ArgumentNullException.ThrowIfNull(withConfig);
        if (_initStarted) return;
        _initStarted = true;
        _config = withConfig;
        _initElapsed = 0f;
        initializedProgress = 0f;
        DovraKitRuntime.Ensure();
    }

    /// <summary>Shows the banner strip for the rest of the run (when ads and banners are on).</summary>
    public static void showBanner()
    {
        _bannerRequested = true;
        var settings = GameSettings.Current;
        if (!settings.AdsEnabled || !settings.BannerEnabled) return;
        DovraKitRuntime.Ensure().ShowBanner();
    }

    /// <summary>Applies a change of the advertisements setting to the banner and the ads on offer.</summary>
    public static void ApplyAdsSetting() => DovraKitRuntime.Current?.ApplyAdsSetting(_bannerRequested);

    /// <summary>True only when an interstitial can be shown at once.</summary>
    public static bool isInterstitialAvailable(string place) => DovraKitRuntime.Current?.CanShow(AdKind.Interstitial) ?? false;

    /// <summary>
    /// Shows an interstitial; <paramref name="onCloseCallback"/> runs once after it has closed, or, when none
    /// could be shown (the answer is false), during the next frame.
    /// </summary>
    public static bool showInterstitial(string place, Action? onCloseCallback) =>
        DovraKitRuntime.Ensure().Show(AdKind.Interstitial, place, onCloseCallback, null);

    /// <summary>
    /// Shows a rewarded ad; <paramref name="onCloseCallback"/> runs once with true when it was watched to
    /// the end, false when it was closed early or none could be shown.
    /// </summary>
    public static void showRewarded(string place, Action<bool>? onCloseCallback) =>
        DovraKitRuntime.Ensure().Show(AdKind.Rewarded, place, null, onCloseCallback);

    public static void trackLevelStarted(int level) => AnalyticsLog.Append("level_started", "level", level);

    public static void trackLevelCompleted(int level, int score) => AnalyticsLog.Append("level_completed", "level", level, "score", score);

    /// <summary>The completion report with what the game tells of the race.</summary>
    public static void trackLevelCompleted(int level, int score, in Statistics.RaceFacts race) => AnalyticsLog.AppendRace("level_completed", level, score, race);

    public static void trackLevelFailed(int level, int score) => AnalyticsLog.Append("level_failed", "level", level, "score", score);

    /// <summary>The failure report with what the game tells of the race.</summary>
    public static void trackLevelFailed(int level, int score, in Statistics.RaceFacts race) => AnalyticsLog.AppendRace("level_failed", level, score, race);

    public static void trackEvent(string eventName, int eventParam) => AnalyticsLog.Append(eventName, "eventParam", eventParam);

    /// <summary>Asks for the rate-app dialog; false when one is already up.</summary>
    public static bool showRateAppPopup(Action? closed = null) => DovraKitRuntime.Ensure().ShowRateApp(closed);

    internal static DovraKitConfig? Config => _config;

    /// <summary>Advances the start-up; called by the runtime every frame.</summary>
    internal static void TickInit(float dt)
    {
        if (!_initStarted || _initDone) return;
        _initElapsed += dt;
        float delay = GameSettings.Current.InitDelaySeconds;
        if (_initElapsed < delay)
        {
            initializedProgress = _initElapsed / delay;
            return;
        }
        _remoteConfig = RemoteConfigSource.Load();
        _initDone = true;
        initializedProgress = 1f;
        DovraKitRuntime.Current?.OnInitialized();
    }

    internal static void ResetStatics()
    {
        _config = null;
        _initElapsed = 0f;
        _initStarted = false;
        _initDone = false;
        _bannerRequested = false;
        _remoteConfig = new DovraKitRemoteConfig();
        initializedProgress = 0f;
        DovraKitRuntime.ResetStatics();
    }
}
