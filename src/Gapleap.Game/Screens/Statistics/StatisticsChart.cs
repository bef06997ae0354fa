using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens.Statistics;

/// <summary>A chart of the statistics page: its bars, the headline number over them, and a line in their place while there is nothing to chart.</summary>
public sealed class StatisticsChart : Component
{
    [Bound] internal BarChart _bars = null!;
    [Bound] internal NumberLabel _headline = null!;
    [Bound] internal GameObject _empty = null!;

    public BarChart Bars => _bars;

    /// <summary>Shows <paramref name="values"/> under <paramref name="headline"/>; no values shows the empty line instead.</summary>
    public void Show(ReadOnlySpan<float> values, long headline)
    {
        _bars.SetValues(values);
        bool any = values.Length > 0;
        _empty.SetActive(!any);
        _headline.Enabled = any;
        _headline.Value = headline;
    }
}
