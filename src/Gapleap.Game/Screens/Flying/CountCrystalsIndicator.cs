using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The player's crystal total as the counter shows it: the balance less what is still flying in
/// (<see cref="CrystalDisplay"/>), following every change of either; it can fade itself in and out.
/// </summary>
public sealed class CountCrystalsIndicator : Component
{
    private const float FadeSeconds = 0.2f;

    /// <summary>Set in the scene; a number label, as the total changes with every gem that lands.</summary>
    [Bound] public NumberLabel? _count;

    /// <summary>Set in the scene.</summary>
    [Bound] public CanvasGroup? _canvas;

    /// <summary>
    /// Starts true, so a Show before any Hide returns without fading.
    /// </summary>
    public bool IsShow { get; private set; } = true;

    private TweenHandle _showHide;
    private readonly Action<int> _changed;
    private readonly Action _hidden;

    public CountCrystalsIndicator()
    {
        // Kept in a field so that OnDestroy removes the same delegate OnCreate added.
        _changed = CountСrystalsChanged;
        _hidden = () => _canvas?.GameObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        PlayerData.CountСrystalsChanged.Add(_changed);
        CrystalDisplay.HeldChanged.Add(_changed);
        CountСrystalsChanged(PlayerData.CountСrystals);
    }

    /// <summary>The number shown now.</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>The balance or the part still flying changed; the counter shows what has landed.</summary>
    public void CountСrystalsChanged(int _)
    {
        int shown = CrystalDisplay.Shown;
        if (shown == Shown) return;
        Shown = shown;
        if (_count is not null) _count.Value = shown;
    }

    public void Show()
    {
        if (IsShow) return;
        IsShow = true;
        if (_canvas is null) return;
        _canvas.GameObject.SetActive(true);
        _canvas.Alpha = 0f;
        _showHide.Kill();
        _showHide = _canvas.FadeTo(1f, FadeSeconds).On(Clock.Interface);
    }

    public void Hide()
    {
        if (!IsShow) return;
        IsShow = false;
        if (_canvas is null) return;
        _showHide.Kill();
        // Fades from the current alpha; the object is deactivated only once the fade ends.
        _showHide = _canvas.FadeTo(0f, FadeSeconds).On(Clock.Interface).WhenDone(_hidden);
    }

    protected override void OnDestroy()
    {
        PlayerData.CountСrystalsChanged.Remove(_changed);
        CrystalDisplay.HeldChanged.Remove(_changed);
    }
}
