using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Publisher;

/// <summary>
/// The publisher services' presence in the world: one object kept across scene loads that advances the
/// start-up and the ad loads, runs ad callbacks during its update, and holds the overlay, banner and
/// rate-app views. Created on first need, again if the world was reset.
/// </summary>
internal sealed class DovraKitRuntime : Component
{
    public const string ObjectName = "#DovraKit";

    private static DovraKitRuntime? _current;

    private readonly AdSlot _interstitial = new(AdKind.Interstitial);
    private readonly AdSlot _rewarded = new(AdKind.Rewarded);
    // Its own generator, so ad fills never shift the game's shared random sequence; fixed so runs repeat.
    private readonly Random _fillRandom = new(20240601);
    private List<PendingCallback> _pending = new(4);
    private List<PendingCallback> _running = new(4);

    private AdSession? _session;
    private AdOverlayView? _overlay;
    private BannerView? _banner;
    private RateAppDialogView? _rateApp;

    public static DovraKitRuntime? Current => _current is { IsDestroyed: false } ? _current : null;

    /// <summary>The ad being shown, if any.</summary>
    public AdSession? Session => _session;

    public AdOverlayView? Overlay => _overlay;
    public BannerView? Banner => _banner;
    public RateAppDialogView? RateApp => _rateApp;

    public static DovraKitRuntime Ensure()
    {
        if (Current is { } runtime) return runtime;
        var obj = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(obj);
        _current = obj.AddComponent<DovraKitRuntime>();
        return _current;
    }

    public bool CanShow(AdKind kind)
    {
        if (_session is not null || !GameSettings.Current.AdsEnabled) return false;
        return Slot(kind).IsReady;
    }

    /// <summary>Starts a showing, or queues the "nothing shown" callback; answers whether an ad is shown.</summary>
    public bool Show(AdKind kind, string place, Action? closed, Action<bool>? rewarded)
    {
        if (!CanShow(kind))
        {
            Queue(new PendingCallback(closed, rewarded, false));
            return false;
        }
        var settings = GameSettings.Current;
        Slot(kind).Consume(settings.AdLoadSeconds);
        _session = new AdSession(kind, place, settings.AdCountdownSeconds, closed, rewarded);
        _overlay ??= ScreenCatalogue.Build<AdOverlayView>(Transform);
        _overlay.Show(_session);
        return true;
    }

    /// <summary>The overlay's close control: ends the showing early.</summary>
    public void RequestClose()
    {
        if (_session is not null) Finish(watchedToEnd: false);
    }

    /// <summary>
    /// The advertisements setting changed: off hides the banner and drops the loaded ads; on brings back a
    /// banner the game had asked for and starts loading once the services are up.
    /// </summary>
    public void ApplyAdsSetting(bool bannerRequested)
    {
        var settings = GameSettings.Current;
        if (!settings.AdsEnabled)
        {
            _banner?.Hide();
            _interstitial.Clear();
            _rewarded.Clear();
            return;
        }
        if (bannerRequested && settings.BannerEnabled) ShowBanner();
        if (DovraKit.initializedProgress < 1f) return;
        if (!_interstitial.IsLoading && !_interstitial.IsReady) _interstitial.StartLoading(settings.AdLoadSeconds);
        if (!_rewarded.IsLoading && !_rewarded.IsReady) _rewarded.StartLoading(settings.AdLoadSeconds);
    }

    public void ShowBanner()
    {
        _banner ??= ScreenCatalogue.Build<BannerView>(Transform);
        _banner.Show();
    }

    public bool ShowRateApp(Action? closed = null)
    {
        _rateApp ??= ScreenCatalogue.Build<RateAppDialogView>(Transform);
        if (_rateApp.IsShown) return false;
        _rateApp.Show(closed);
        return true;
    }

    /// <summary>Start-up has finished: the first ads start loading.</summary>
    public void OnInitialized()
    {
        if (!GameSettings.Current.AdsEnabled) return;
        float load = GameSettings.Current.AdLoadSeconds;
        _interstitial.StartLoading(load);
        _rewarded.StartLoading(load);
    }

    protected override void OnUpdate()
    {
        float dt = InterfaceTime.DeltaTime;
        DovraKit.TickInit(dt);

        var settings = GameSettings.Current;
        if (settings.AdsEnabled)
        {
            _interstitial.Tick(dt, settings.AdLoadSeconds, settings.AdFillRate, _fillRandom);
            if (_rewarded.Tick(dt, settings.AdLoadSeconds, settings.AdFillRate, _fillRandom))
                AdMediation.RewardedVideoLoaded.Raise(DovraKit.Config?.rewardedAdUnitId ?? "", AdSession.NetworkName);
        }

        if (_session is not null)
        {
            _session.SecondsLeft -= dt;
            if (_session.SecondsLeft <= 0f) Finish(watchedToEnd: true);
            else _overlay?.SetSecondsLeft(_session.SecondsLeft);
        }

        RunPending();
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    private void Finish(bool watchedToEnd)
    {
        var session = _session!;
        _session = null;
        _overlay?.Hide();
        Queue(new PendingCallback(session.Closed, session.Rewarded, watchedToEnd && session.Kind == AdKind.Rewarded));
    }

    private void Queue(PendingCallback callback)
    {
        if (callback.Closed is null && callback.Rewarded is null) return;
        _pending.Add(callback);
    }

    private void RunPending()
    {
        if (_pending.Count == 0) return;
        // Callbacks may show the next ad and so queue more; those run next frame.
        (_pending, _running) = (_running, _pending);
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            try
            {
                if (c.Rewarded is not null) c.Rewarded(c.Result);
                else c.Closed!();
            }
            catch (Exception e)
            {
                Log.Error($"Ad callback failed: {e}", this);
            }
        }
        _running.Clear();
    }

    private AdSlot Slot(AdKind kind) => kind == AdKind.Interstitial ? _interstitial : _rewarded;

    internal static void ResetStatics()
    {
        if (_current is { IsDestroyed: false } runtime) GameObject.DestroyImmediate(runtime.GameObject);
        _current = null;
    }

    private readonly record struct PendingCallback(Action? Closed, Action<bool>? Rewarded, bool Result);
}
