/*
 * Shows the crystal balance in a label and fades its canvas group in or out on request. Creation
 * subscribes to the balance event and fills the label once from the current total; destruction
 * unsubscribes. Show and Hide flip IsShow first and share one tween handle, so a new fade replaces
 * the running one.
 */
using System.Globalization;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>The player's crystal total, following every change of the balance; it can fade itself in and out.</summary>
public sealed class CountCrystalsIndicator : Component
{
    private const float FadeSeconds = 0.2f;

    /// <summary>Set in the scene.</summary>
    [Bound] public Label? _text;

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
        CountСrystalsChanged(PlayerData.CountСrystals);
    }

    /// <summary>The balance changed.</summary>
    public void CountСrystalsChanged(int count)
    {
        if (_text is not null) _text.Text = count.ToString(CultureInfo.InvariantCulture);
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

    protected override void OnDestroy() => PlayerData.CountСrystalsChanged.Remove(_changed);
}
