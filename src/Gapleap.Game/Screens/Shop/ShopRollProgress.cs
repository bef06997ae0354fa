using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>
/// Under the shop button before a race: a bar that fills as the balance nears the price of a roll, the
/// balance against that price as numbers ("120/250", drawn without making strings), and once a roll is
/// affordable a pulsing "ROLL!" tag on the button. All of it hides once the shop's roll has nothing left
/// to win.
/// </summary>
public sealed class ShopRollProgress : Component
{
    private const float PulseScale = 1.12f;
    private const float PulseSeconds = 0.45f;

    [Bound] internal Image _fill = null!;
    [Bound] internal NumberLabel _count = null!;
    [Bound] internal RectTransform _ready = null!;
    [Bound] internal RectTransform _bar = null!;

    private readonly Action<int> _crystalsChanged;
    private readonly Action<RewardKey> _unlocked;
    private readonly Action _languageChanged;
    private TweenHandle _pulse;
    private bool _readyShown;

    public ShopRollProgress()
    {
        _crystalsChanged = _ => Refresh();
        _unlocked = _ => Refresh();
        _languageChanged = SetSuffix;
    }

    /// <summary>The share of a roll's price the balance holds, 0 to 1.</summary>
    public float Share => _fill.FillAmount;

    /// <summary>A roll is affordable and the tag says so.</summary>
    public bool IsReady => _readyShown;

    protected override void OnCreate()
    {
        SetSuffix();
        PlayerData.CountСrystalsChanged.Add(_crystalsChanged);
        RewardManager.RewardUnlocked.Add(_unlocked);
        Strings.Changed.Add(_languageChanged);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        PlayerData.CountСrystalsChanged.Remove(_crystalsChanged);
        RewardManager.RewardUnlocked.Remove(_unlocked);
        Strings.Changed.Remove(_languageChanged);
        _pulse.Kill();
    }

    private void SetSuffix() => _count.Suffix = "/" + Strings.Number(UnlockRandom.DefaultPrice);

    private void Refresh()
    {
        int price = UnlockRandom.DefaultPrice;
        int balance = Math.Max(0, PlayerData.CountСrystals);
        bool left = UnlockRandom.AnythingLeftToRoll();
        _bar.GameObject.SetActive(left);
        _fill.FillAmount = Math.Clamp(balance / (float)price, 0f, 1f);
        _count.Value = Math.Min(balance, price);
        ShowReady(left && balance >= price);
    }

    private void ShowReady(bool ready)
    {
        if (ready == _readyShown && _ready.GameObject.ActiveSelf == ready) return;
        _readyShown = ready;
        _ready.GameObject.SetActive(ready);
        _pulse.Kill();
        _ready.Transform.LocalScale = System.Numerics.Vector3.One;
        if (ready)
            _pulse = _ready.Transform.ScaleTo(PulseScale, PulseSeconds).On(Clock.Interface).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);
    }
}
