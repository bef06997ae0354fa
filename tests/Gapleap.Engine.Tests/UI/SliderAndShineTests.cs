/*
 * Checks the slider's clamping, change events, fill and pointer control, and the timing of the
 * shine that sweeps over an image. Slider tests share one bar from NewBar, while the shine test
 * advances time with World.Step and rebuilds the draw list before reading it.
 */
using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class SliderAndShineTests : UiFixture
{
    /// <summary>
    /// The bar spans x 100 to 500. Its own Image gives the pointer something to hit along the full
    /// width, even while the value is 0 and the fill has no width.
    /// </summary>
    private static Slider NewBar(out Image fill)
    {
        var canvas = NewCanvas();
        var bar = Box("bar", canvas.Transform, 100, 100, 400, 40);
        fill = Ui.CreateElement("fill", bar.Transform).GameObject.AddComponent(new Image());
        var slider = bar.GameObject.AddComponent(new Slider { Fill = fill });
        bar.GameObject.AddComponent(new Image());
        return slider;
    }

    [Fact]
    public void The_value_is_clamped_and_drives_the_fill()
    {
        var slider = NewBar(out var fill);
        slider.MinValue = 10;
        slider.MaxValue = 20;
        var changes = new List<float>();
        slider.ValueChanged.Add(changes.Add);

        slider.Value = 12.5f;
        Assert.Equal(0.25f, slider.NormalizedValue);
        // 12.5 lies a quarter of the way from 10 to 20, so the fill is 100 of the bar's 400 wide.
        Assert.Equal(new UiRect(100, 100, 100, 40), fill.RectTransform.GetWorldRect());

        slider.Value = 99;
        slider.Value = 99;
        slider.Value = float.NaN;
        Assert.Equal(10f, slider.Value); // NaN reads as 0, clamped to the minimum
        Assert.Equal([12.5f, 20f, 10f], changes); // repeats raise nothing
        Assert.Equal(0f, fill.RectTransform.GetWorldRect().Width);
    }

    [Fact]
    public void Only_an_interactable_slider_follows_the_pointer()
    {
        var slider = NewBar(out _);
        Tap(400, 120);
        Assert.Equal(0f, slider.Value);

        slider.Interactable = true;
        Tap(400, 120);
        // (400 - 100) / 400 = 0.75 along the bar. The same tap before Interactable was set left
        // the value at 0.
        Assert.Equal(0.75f, slider.Value, 4);
    }

    [Fact]
    public void The_shine_sweeps_waits_and_stops()
    {
        var canvas = NewCanvas();
        var image = ImageBox("button", canvas.Transform, 0, 0, 200, 100);
        var shine = image.GameObject.AddComponent(new UiShine { Duration = 1f, LoopDelay = 0.5f });
        World.Step(0.1f);
        Assert.False(shine.Playing);

        shine.Play();
        World.Step(0.25f);
        Assert.Equal(0.25f, shine.Position, 4);
        UiDrawList.Build();
        // The shine is an item of its own, drawn directly after the image it covers.
        Assert.Equal([UiDrawKind.Image, UiDrawKind.Shine], [UiDrawList.Get(0).Kind, UiDrawList.Get(1).Kind]);
        Assert.Equal(0.25f, UiDrawList.Get(1).ShinePosition, 4);

        World.Step(1f);    // sweep ends at 0.75 s into this step, then 0.25 s of the delay
        Assert.Equal(0f, shine.Position);
        World.Step(0.5f);  // 0.25 s delay left, then 0.25 s into the next sweep
        Assert.Equal(0.25f, shine.Position, 4);

        shine.Stop(reset: false);
        World.Step(0.5f);
        Assert.Equal(0.25f, shine.Position, 4);
        // Without a reset the sweep goes on from where it stopped: 0.25 + 0.25 = 0.5. The plain
        // Stop below returns it to 0 and takes its item out of the draw list.
        shine.Play(reset: false);
        World.Step(0.25f);
        Assert.Equal(0.5f, shine.Position, 4);

        shine.Stop();
        Assert.Equal((false, 0f), (shine.Playing, shine.Position));
        Assert.Equal(1, UiDrawListCount());
    }

    /// <summary>
    /// Count describes the last build, so the list is built anew before it is read.
    /// </summary>
    private static int UiDrawListCount()
    {
        UiDrawList.Build();
        return UiDrawList.Count;
    }
}
