using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens.Statistics;

/// <summary>One number of the statistics page, or a dash while it is unknown (no races yet, no daily challenge kept).</summary>
public sealed class StatisticsTile : Component
{
    [Bound] internal NumberLabel _value = null!;
    [Bound] internal GameObject _unknown = null!;

    public void Show(long value)
    {
        _value.Value = value;
        _value.Enabled = true;
        _unknown.SetActive(false);
    }

    public void ShowUnknown()
    {
        _value.Enabled = false;
        _unknown.SetActive(true);
    }

    /// <summary>A rate of 0 to 1 as a whole percentage; a negative rate is unknown.</summary>
    public void ShowPercent(float rate)
    {
        if (rate < 0f) ShowUnknown();
        else Show((long)MathF.Round(rate * 100f));
    }
}
