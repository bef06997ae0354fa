using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>
/// Swaps a rewarded-ad button's icons: the spinner while no advertisement is ready, the advertisement icon
/// once one is. A swap shrinks the shown icon, then grows the other, each half taking half the swap time.
/// </summary>
public class ButtonsIconChanger : Component
{
    /// <summary>Full swap time in seconds.</summary>
    internal float _animationTime = 0.3f;

    /// <summary>Seconds per turn of the spinner.</summary>
    internal float _preloaderDuration = 3f;

    /// <summary>The advertisement icon; set in the scene.</summary>
    internal GameObject _defaultIcon = null!;

    /// <summary>The spinner; set in the scene.</summary>
    internal GameObject _loadingIcon = null!;

    private TweenHandle _loadingIconRotator;
    private TweenHandle _changerTween;
    private bool _isAdsShowed;
    private float _animationTimeOne;

    private readonly Action _growLoading;
    private readonly Action _growAds;

    public ButtonsIconChanger()
    {
        _growLoading = GrowLoading;
        _growAds = GrowAds;
    }

    /// <summary>The advertisement icon is the one shown.</summary>
    public bool IsAdsShowed => _isAdsShowed;

    protected override void OnCreate()
    {
        _animationTimeOne = _animationTime * 0.5f;
        PreloaderInit();
        ShowLoading();
    }

    public void SetState(bool isAdsReady)
    {
        if (isAdsReady) ShowAdsIcon();
        else ShowLoadingIcon();
    }

    public void ShowAdsIcon()
    {
        if (_isAdsShowed) return;
        ShowAds();
        _isAdsShowed = true;
    }

    public void ShowLoadingIcon()
    {
        if (!_isAdsShowed) return;
        ShowLoading();
        _isAdsShowed = false;
    }

    private void PreloaderInit()
    {
        _loadingIconRotator = _loadingIcon.Transform.RotateBy(new Vector3(0f, 0f, -360f), _preloaderDuration, RotationSpace.Local).On(Clock.Interface)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopMode.Restart);
    }

    private void ShowLoading()
    {
        _loadingIcon.SetActive(false);
        _loadingIcon.Transform.LocalScale = Vector3.Zero;
        _changerTween.Kill();
        _loadingIconRotator.Resume();
        _changerTween = _defaultIcon.Transform.ScaleTo(0f, _animationTimeOne).On(Clock.Interface).WhenDone(_growLoading);
    }

    private void ShowAds()
    {
        _defaultIcon.SetActive(false);
        _defaultIcon.Transform.LocalScale = Vector3.Zero;
        _changerTween.Kill();
        _loadingIconRotator.Pause();
        _changerTween = _loadingIcon.Transform.ScaleTo(0f, _animationTimeOne).On(Clock.Interface).WhenDone(_growAds);
    }

    private void GrowLoading()
    {
        _defaultIcon.SetActive(false);
        _loadingIcon.SetActive(true);
        _loadingIcon.Transform.ScaleTo(1f, _animationTimeOne).On(Clock.Interface);
    }

    private void GrowAds()
    {
        _loadingIcon.SetActive(false);
        _defaultIcon.SetActive(true);
        _defaultIcon.Transform.ScaleTo(1f, _animationTimeOne).On(Clock.Interface);
    }
}
