using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The button that leads to a rewarded advertisement: it takes no taps and shows a spinning loading icon
/// until the advertising SDK has reported a loaded rewarded video, then shows the advertisement icon. One
/// loaded video makes every such button ready, whatever its placement, and it stays ready.
/// </summary>
public class AdsButton : ButtonScript
{
    /// <summary>Back picture style while an advertisement is ready; set in the scene.</summary>
    internal BackButtonState _defaultButtonState = BackButtonState.Green;

    /// <summary>Back picture style while none is ready; set in the scene.</summary>
    internal BackButtonState _disalbeButtonState = BackButtonState.Grey;

    /// <summary>The placement this button belongs to; set in the scene.</summary>
    internal ADSReadyCheker _adsReadyCheker;

    /// <summary>The back picture; set in the scene.</summary>
    internal Image _image = null!;

    /// <summary>The icon swapper; set in the scene.</summary>
    internal ButtonsIconChanger _buttonsIconChanger = null!;

    private string? _defaultBackSprite;
    private string? _disableBackSprite;
    private string _myRewardPlace = "";
    private bool _isButtonReady;

    private readonly Action<string, string> _rewardedVideoLoaded;
    private readonly Action _dataUpdated;
    private readonly Action _setEnabledState;

    public AdsButton()
    {
        _rewardedVideoLoaded = RewardedVideoLoaded;
        _dataUpdated = DataUpdated;
        _setEnabledState = SetEnabledState;
    }

    public bool IsButtonReady
    {
        get => _isButtonReady;
        set
        {
            _isButtonReady = value;
            enabledState = value;
            UpdateVisibleState();
        }
    }

    /// <summary>The placement name of this button.</summary>
    public string MyRewardPlace => _myRewardPlace;

    protected override void OnCreate()
    {
        enabledState = false;
        _myRewardPlace = GetMyPlace();
        Advertisment.OnRewardedVideoLoadedEvent.Add(_rewardedVideoLoaded);
        ButtonStates.DataUpdated.Add(_dataUpdated);
        if (ButtonStates.IsInit) DataUpdated();
        else UpdateVisibleState();
    }

    protected override void OnEnable()
    {
        enabledState = _isButtonReady;
        UpdateVisibleState();
    }

    /// <summary>As the base, but it takes taps only when a video is ready.</summary>
    public override void AppearAnimated() => Appear(_setEnabledState);

    protected void SetEnabledState() => enabledState = _isButtonReady;

    private void RewardedVideoLoaded(string place, string extra)
    {
        _isButtonReady = true;
        enabledState = true;
        UpdateVisibleState();
    }

    private void DataUpdated()
    {
        _defaultBackSprite = ButtonStates.GetValue(_defaultButtonState).Sprite;
        _disableBackSprite = ButtonStates.GetValue(_disalbeButtonState).Sprite;
        UpdateVisibleState();
    }

    private void UpdateVisibleState()
    {
        if (!Enabled) return;
        var sprite = _isButtonReady ? _defaultBackSprite : _disableBackSprite;
        if (sprite is not null && _image is not null) _image.Sprite = sprite;
        _buttonsIconChanger?.SetState(_isButtonReady);
    }

    private string GetMyPlace() => _adsReadyCheker switch
    {
        ADSReadyCheker.Skip => AdPlaces.RewardedSkip,
        ADSReadyCheker.PickupBonusCrystals => AdPlaces.RewardedClaimBonusCrystals,
        ADSReadyCheker.GetNewBoots => AdPlaces.RewardedBootsReward,
        ADSReadyCheker.ChestRoom => AdPlaces.RewardedChestRoom,
        ADSReadyCheker.Revive => AdPlaces.RewardedRevive,
        _ => throw new ArgumentOutOfRangeException(nameof(_adsReadyCheker), _adsReadyCheker, "Unknown advertisement placement of a button."),
    };
}
