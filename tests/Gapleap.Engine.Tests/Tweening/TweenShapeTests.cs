/*
 * Checks the paths that different kinds of tween trace between start and end: jumps, rotations,
 * shakes, punches, whole numbers, properties, colours and interface values. The tests create a
 * target, start a tween on it, step a known number of frames and compare the value with a
 * hand-worked one. Linear easing is set where a value partway through is checked, so that the
 * share of time equals the share of the change. Where only the end matters, the default ease is
 * left in place and the steps reach or pass the duration. WhenUpdated callbacks collect extremes
 * that a check after the last frame would miss.
 */
using System.Numerics;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.Tweening;

public sealed class TweenShapeTests : TweenFixture
{
    [Theory]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(2, 0.25f, 1f)]
    [InlineData(2, 0.5f, 0f)]
    public void Jumps_hop_above_the_straight_line(int jumps, float time, float height)
    {
        // Two jumps in 1 s make hops of 0.5 s: at 0.25 s the object is at the top of the first, 1
        // above the line, and at 0.5 s it touches the line between hops. The line itself climbs 2
        // units, hence 2 × time + height.
        var t = NewTransform();
        t.JumpTo(new Vector3(0, 2, 4), 1f, jumps, 1f).WithEase(Ease.Linear);
        Step((int)MathF.Round(time / 0.05f), 0.05f);
        Assert.Equal(4f * time, t.Position.Z, 3);
        Assert.Equal(2f * time + height, t.Position.Y, 3);
        // Steps well past the 1 s duration; the end position must be hit exactly, not within a
        // tolerance.
        Step(40, 0.05f);
        Assert.Equal(new Vector3(0, 2, 4), t.Position);
    }

    [Fact]
    public void Rotating_to_angles_goes_the_shortest_way()
    {
        var t = NewTransform();
        // From 350 to 10 degrees is 20 degrees forwards through 0, so halfway is no rotation at
        // all. The long way round would be at 180 there.
        t.EulerAngles = new Vector3(0, 350, 0);
        t.RotateTo(new Vector3(0, 10, 0), 1f).WithEase(Ease.Linear);
        Step(5, 0.1f);
        Assert.Equal(0f, Rotation.Angle(t.Rotation, Quaternion.Identity), 1);
        Step(5, 0.1f);
        Assert.Equal(0f, Rotation.Angle(t.Rotation, Rotation.Euler(0, 10, 0)), 2);
    }

    [Fact]
    public void Adding_a_whole_turn_spins_once_per_pass()
    {
        var t = NewTransform();
        // RotateBy must keep the full 360 degrees; by the shortest way a whole turn would be no
        // movement.
        t.RotateBy(new Vector3(0, 0, 360), 1f).WithEase(Ease.Linear).WithLoops(-1);
        Step(5, 0.1f);
        Assert.Equal(180f, t.LocalEulerAngles.Z, 2);
        Step(7, 0.1f); // 1.2 s: second pass, 72 degrees in
        Assert.Equal(72f, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Added_angles_turn_about_the_object_own_axes_or_the_world_axes()
    {
        var parent = NewTransform("parent");
        parent.Rotation = Rotation.Euler(0, 90, 0);
        var local = NewTransform("local");
        var world = NewTransform("world");
        // With false the children take on the parent's turn, so both start with a world rotation
        // of 90 degrees about Y.
        local.SetParent(parent, false);
        world.SetParent(parent, false);

        local.RotateBy(new Vector3(90, 0, 0), 0.5f);
        world.RotateBy(new Vector3(90, 0, 0), 0.5f, RotationSpace.World);
        Step(40);

        // Own axes: the child's X is the parent's; world axes: the world's X.
        Assert.Equal(0f, Rotation.Angle(local.Rotation, Rotation.Euler(0, 90, 0) * Rotation.Euler(90, 0, 0)), 2);
        // The order of the product tells the two apart: a turn about the object's own axes goes on
        // the right of the starting rotation, a turn about the world axes on the left.
        Assert.Equal(0f, Rotation.Angle(world.Rotation, Rotation.Euler(90, 0, 0) * Rotation.Euler(0, 90, 0)), 2);
    }

    [Fact]
    public void Shakes_stay_within_their_strength_and_end_where_they_began()
    {
        // Shakes draw on the shared random source, so a fixed seed makes the run repeatable.
        SharedRandom.Seed(7);
        var t = NewTransform(position: new Vector3(5, 5, 5));
        var strength = new Vector3(0.5f, 0.25f, 0f);
        float maxX = 0, maxY = 0, maxZ = 0;
        t.Shake(0.5f, strength, vibrato: 20, randomness: 90).WhenUpdated(() =>
        {
            var d = t.LocalPosition - new Vector3(5, 5, 5);
            maxX = MathF.Max(maxX, MathF.Abs(d.X));
            maxY = MathF.Max(maxY, MathF.Abs(d.Y));
            maxZ = MathF.Max(maxZ, MathF.Abs(d.Z));
        });
        Step(40);
        Assert.Equal(new Vector3(5, 5, 5), t.LocalPosition);
        // The small allowance covers float rounding, since the offset is taken as a difference
        // from positions around 5.
        Assert.InRange(maxX, 0f, 0.5f + 1e-4f);
        Assert.InRange(maxY, 0f, 0.25f + 1e-4f);
        // Guards against a shake that stays in range merely because it does not move.
        Assert.True(maxX + maxY > 0.1f);
        // Zero strength on an axis must leave that axis untouched, so this is compared exactly.
        Assert.Equal(0f, maxZ);
    }

    [Fact]
    public void Snapped_shakes_land_on_whole_units_and_scale_shakes_return()
    {
        SharedRandom.Seed(3);
        var t = NewTransform();
        bool whole = true;
        t.Shake(0.5f, 3f, snapping: true).WhenUpdated(() =>
        {
            var p = t.LocalPosition;
            // The flag only ever goes from true to false, so one frame off the whole units fails
            // the test.
            whole &= p.X == MathF.Round(p.X) && p.Y == MathF.Round(p.Y) && p.Z == MathF.Round(p.Z);
        });
        var s = NewTransform("s");
        s.ShakeScale(0.3f, 0.2f, vibrato: 0); // no vibrato still kicks once and returns
        Step(40);
        Assert.True(whole);
        Assert.Equal(Vector3.One, s.LocalScale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punches_reach_the_punch_and_spring_back_to_rest(float elasticity)
    {
        var t = NewTransform();
        var punch = new Vector3(0, 1, 0);
        float max = 0, min = 0;
        t.Punch(punch, 1f, vibrato: 10, elasticity: elasticity).WithEase(Ease.Linear).WhenUpdated(() =>
        {
            max = MathF.Max(max, t.LocalPosition.Y);
            min = MathF.Min(min, t.LocalPosition.Y);
        });
        Step(70);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        // Frames sample the curve, so the highest sample may fall a little short of the peak of 1,
        // but it must not go beyond it.
        Assert.InRange(max, 0.95f, 1f);
        // Elasticity 0 never swings past the rest position; elasticity 1 swings more than half the
        // punch to the other side.
        if (elasticity == 0f) Assert.Equal(0f, min);
        else Assert.True(min < -0.5f);
    }

    [Fact]
    public void Integer_tweens_report_whole_steps_up_to_the_end()
    {
        var seen = new List<int>();
        Tweens.Int(3, 15, 1f, seen.Add).WithEase(Ease.Linear);
        Step(10, 0.1f);
        // Each frame adds 1.2, and the value is rounded to the nearest whole: 4.2 gives 4, 5.4
        // gives 5, 6.6 gives 7. So 6 and 12 are passed over.
        Assert.Equal(new[] { 4, 5, 7, 8, 9, 10, 11, 13, 14, 15 }, seen);
    }

    [Fact]
    public void Property_tweens_read_the_start_when_they_start()
    {
        float value = 2f;
        var v3 = Vector3.Zero;
        var color = Color.Black;
        Tweens.Property(() => value, x => value = x, 4f, 1f).WithEase(Ease.Linear);
        Tweens.Property(() => v3, x => v3 = x, new Vector3(2, 4, 6), 1f).WithEase(Ease.Linear);
        Tweens.Property(() => color, x => color = x, Color.White, 1f).WithEase(Ease.Linear);
        // Half the time gives half the change from the values read by the getters, such as 2 + (4
        // - 2) / 2 = 3. Black and white are both opaque, so alpha stays 1.
        Step(5, 0.1f);
        Assert.Equal(3f, value, 4);
        Assert.Equal(new Vector3(1, 2, 3), v3);
        Assert.Equal(0.5f, color.G, 4);
        Assert.Equal(1f, color.A);
    }

    [Fact]
    public void Material_colours_tween_by_property_name()
    {
        var material = new Material();
        material.SetColor("_TintColor", Color.Clear);
        material.TintTo("_TintColor", new Color(1, 0.5f, 0, 1), 0.5f).WithEase(Ease.Linear);
        // Without a name the tint goes to the material's main colour. It runs beside the named
        // one, and neither may disturb the other.
        material.TintTo(Color.Red, 0.5f);
        Step(15);
        Assert.Equal(0.5f, material.GetColor("_TintColor").R, 3);
        Step(15);
        Assert.Equal(new Color(1, 0.5f, 0, 1), material.GetColor("_TintColor"));
        Assert.Equal(Color.Red, material.Color);
    }

    [Fact]
    public void Interface_values_tween_and_an_alpha_fade_keeps_the_colour()
    {
        var obj = new GameObject("ui");
        var group = obj.AddComponent<CanvasGroup>();
        var image = obj.AddComponent(new Image { Color = new Color(1, 0, 0, 0), FillAmount = 1f });
        var slider = obj.AddComponent<Slider>();
        slider.MaxValue = 10f;

        group.Alpha = 0f;
        group.FadeTo(1f, 0.5f);
        image.FadeTo(1f, 0.5f);
        image.FillTo(0f, 0.5f);
        // Snapping rounds the slider to whole numbers, so 7.4 ends at 7.
        slider.SlideTo(7.4f, 0.5f, snapping: true);
        Step(30);

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(7f, slider.Value);

        // Unlike FadeTo, which left the red in place, TintTo replaces all four channels, alpha
        // included.
        image.TintTo(new Color(0, 0, 1, 0.5f), 0.5f);
        Step(30);
        Assert.Equal(new Color(0, 0, 1, 0.5f), image.Color);
    }
}
