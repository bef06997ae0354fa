/*
 * Checks the bar chart's heights, the placing of its bars and its steady-state allocations.
 * SetValues turns numbers into heights between a small stub and 1, and the bars are child images
 * of the chart, one per slot. Heights are read from the chart itself, while positions and colours
 * are read from those children after layout.
 */
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class BarChartTests : UiFixture
{
    /// <summary>
    /// With a capacity of 5 the 500-wide chart has slots of 100, and the gap of 0.2 leaves a bar 80
    /// wide.
    /// </summary>
    private static BarChart Chart(Transform parent, int capacity)
    {
        var rt = Box("chart", parent, 0, 0, 500, 100);
        var chart = rt.GameObject.AddComponent(new BarChart { Capacity = capacity, Gap = 0.2f, StubHeight = 0.05f });
        return chart;
    }

    [Fact]
    public void Values_rise_from_the_bottom_in_slots_from_the_left_scaled_to_the_largest_or_to_the_maximum_given()
    {
        var canvas = NewCanvas();
        var chart = Chart(canvas.Transform, 5);
        chart.SetValues([2f, 4f, 0f, float.NaN]);
        Ui.LayOut(canvas.Transform);

        Assert.Equal(4, chart.Count);
        // With no maximum given, the largest value, 4, is full height, so 2 gives 0.5. Zero and
        // NaN both show the 0.05 stub, and NaN must not upset the search for the largest.
        Assert.Equal([0.5f, 1f, 0.05f, 0.05f], [chart.HeightAt(0), chart.HeightAt(1), chart.HeightAt(2), chart.HeightAt(3)]);
        Assert.Equal(0f, chart.HeightAt(4));
        var bars = Bars(chart);
        // Slot 2 of five in a 500-wide chart: 200 to 300, less a tenth of the slot on each side.
        var rect = bars[1].RectTransform.GetWorldRect();
        Assert.Equal((110f, 190f, 100f), (rect.XMin, rect.XMax, rect.Height), new Tolerance());
        // The fifth slot has its image but no value, so the image is switched off and not missing.
        Assert.False(bars[4].Enabled);

        chart.MaxValue = 8f;
        chart.SetValues([2f, 4f, 16f, 1f, 8f, 3f]);
        Assert.Equal(5, chart.Count);
        // Against the maximum of 8, 2 gives 0.25 and 16 is capped at 1 instead of 2. The sixth
        // value is beyond the capacity and is dropped.
        Assert.Equal([0.25f, 0.5f, 1f, 0.125f, 1f], [chart.HeightAt(0), chart.HeightAt(1), chart.HeightAt(2), chart.HeightAt(3), chart.HeightAt(4)]);
    }

    [Fact]
    public void A_chart_once_shown_charts_again_without_allocating_and_a_bar_keeps_its_own_colour()
    {
        var canvas = NewCanvas();
        var chart = Chart(canvas.Transform, 50);
        var values = new float[50];
        chart.SetValues(values);
        // The first build happens before measuring, so one-time allocations are not counted.
        UiDrawList.Build();
        chart.SetColor(3, Color.Red);
        Assert.Equal(Color.Red, Bars(chart)[3].Color);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            // Values run from 0 to 6 and shift each frame, so the bars really change and the chart
            // cannot get by with skipping the work.
            for (int i = 0; i < values.Length; i++) values[i] = (frame + i) % 7;
            chart.SetValues(values);
            UiDrawList.Build();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, chart.Count);
    }

    /// <summary>
    /// Relies on the chart having only bar images as children, in slot order. It allocates an
    /// array, so it must stay outside the measured loop.
    /// </summary>
    private static Image[] Bars(BarChart chart)
    {
        var bars = new Image[chart.Transform.ChildCount];
        for (int i = 0; i < bars.Length; i++) bars[i] = chart.Transform.GetChild(i).GameObject.GetComponent<Image>()!;
        return bars;
    }

    private sealed class Tolerance : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
