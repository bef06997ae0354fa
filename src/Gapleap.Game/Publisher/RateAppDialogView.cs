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

    private Action? _closed;

    /// <summary>Opens the dialog; <paramref name="closed"/> runs once the player has chosen.</summary>
    public void Show(Action? closed = null)
    {
        _closed = closed;
        Open();
    }

    /// <summary>A star (1 to 5) or "Not now" (0). Like every dialog, it takes no press in its first moments (<see cref="Flow.ScreenSettle"/>).</summary>
    internal void Choose(int stars)
    {
        if (!IsShown) return;
        Close();
        AnalyticsLog.Append("rate_app", "stars", stars);
        Flow.RatePrompt.Answered(stars);
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }
}
