using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Publisher;

/// <summary>The rate-app dialog: five stars to rate with and "Not now". Any choice closes it.</summary>
internal sealed class RateAppDialogView : Overlay
{
    public const int StarCount = 5;

    [Bound] internal List<ClickAction> _stars = null!;
    [Bound] internal ClickAction _notNow = null!;

    public bool IsShown => IsOpen;

    public ClickAction NotNow => _notNow;

    /// <summary>The star giving <paramref name="stars"/> (1 to 5).</summary>
    public ClickAction Star(int stars) => _stars[stars - 1];

    /// <summary>Taps this soon after the dialog opens are taken for the end of the tap that opened it, not a choice.</summary>
    public const float SettleSeconds = 0.35f;

    private Action? _closed;
    private float _openedAt;

    /// <summary>Opens the dialog; <paramref name="closed"/> runs once the player has chosen.</summary>
    public void Show(Action? closed = null)
    {
        _closed = closed;
        _openedAt = InterfaceTime.Time;
        Open();
    }

    /// <summary>A star (1 to 5) or "Not now" (0).</summary>
    internal void Choose(int stars)
    {
        if (!IsShown || InterfaceTime.Time - _openedAt < SettleSeconds) return;
        Close();
        AnalyticsLog.Append("rate_app", "stars", stars);
        Flow.RatePrompt.Answered(stars);
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }
}
