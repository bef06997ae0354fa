/*
 * Checks Curve, a list of keyframes joined by cubic Hermite segments, and its JSON form. Evaluate
 * finds the segment around a time and blends the two values with the left key's out-tangent and
 * the right key's in-tangent; outside the keys it holds the nearest end value. The expected
 * numbers come from the Hermite formula. The JSON tests go through AssetJson.Options, which the
 * reading and writing of curves rely on here.
 */
using System.Text.Json;

namespace Gapleap.Engine.Tests;

public sealed class CurveTests
{
    /// <summary>
    /// The slope is 10 / 2 = 5 per unit of time, so 0.5 gives 2.5; times before 0 and after 2 get
    /// the end values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 10f)]
    public void Linear_is_a_straight_line_held_flat_outside(float t, float expected) =>
        Assert.Equal(expected, Curve.Linear(0, 0, 2, 10).Evaluate(t), 5);

    /// <summary>
    /// Flat tangents at both ends reduce the Hermite form to 3t² - 2t³: at 0.25 that is 0.1875 -
    /// 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void Ease_in_out_follows_the_smoothstep_shape(float t, float expected) =>
        Assert.Equal(expected, Curve.EaseInOut(0, 0, 1, 1).Evaluate(t), 5);

    [Fact]
    public void Tangents_are_the_left_keys_out_and_the_right_keys_in_scaled_by_segment_length()
    {
        // In-tangent of the first key and out-tangent of the last are never used between them.
        var curve = new Curve(new Keyframe(0, 0, inTangent: 100, outTangent: 1), new Keyframe(2, 0, inTangent: -1, outTangent: 100));

        // h10 * len * out + h11 * len * in at s = 0.5: 0.125 * 2 * 1 + (-0.125) * 2 * (-1).
        Assert.Equal(0.5f, curve.Evaluate(1f), 5);
        // The slope leaving the first key is its out-tangent, in value per unit of time.
        Assert.Equal(1f, curve.Evaluate(0.001f) / 0.001f, 2);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_hit_exactly_at_their_times()
    {
        // The keys are passed out of order on purpose: finding a segment depends on ascending
        // times.
        var curve = new Curve(new Keyframe(2, 20), new Keyframe(0, 0), new Keyframe(1, 7));

        Assert.Equal([0f, 1f, 2f], curve.Keys.ToArray().Select(k => k.Time));
        // No tolerance here: at a key's own time the stored value must come back unchanged.
        Assert.Equal(7f, curve.Evaluate(1f));
        Assert.Equal(20f, curve.Evaluate(2f));
        Assert.InRange(curve.Evaluate(1.5f), 7f, 20f);
    }

    [Fact]
    public void One_key_is_constant_and_no_key_is_zero()
    {
        Assert.Equal(0f, new Curve().Evaluate(3f));
        // The tangents of 5 must have no effect, since a lone key has no segment to shape.
        var single = new Curve(new Keyframe(1, 4, 5, 5));
        Assert.Equal(4f, single.Evaluate(-10f));
        Assert.Equal(4f, single.Evaluate(10f));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_left_value_instead_of_producing_nan()
    {
        // In the Hermite sum an infinite tangent gives infinity inside the segment and NaN where
        // its weight is zero, as at either end. The segment is treated as a step instead: 1 until
        // the right key's time, then 3.
        var curve = new Curve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 3));
        Assert.Equal(1f, curve.Evaluate(0.5f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Fact]
    public void Json_is_an_array_of_keys_in_object_or_short_form()
    {
        // Property names match in any letter case, tangents left out become zero, and the keys are
        // sorted on reading: the one at time 0 comes second in the text but is curve[0].
        var curve = JsonSerializer.Deserialize<Curve>(
            """[ { "time": 1, "value": 1 }, [0, 0], { "Time": 2, "Value": 1, "InTangent": 0.5, "OUTTANGENT": 0.5 } ]""",
            AssetJson.Options)!;

        Assert.Equal(3, curve.Count);
        Assert.Equal(new Keyframe(0, 0), curve[0]);
        Assert.Equal(new Keyframe(2, 1, 0.5f, 0.5f), curve[2]);

        var again = JsonSerializer.Deserialize<Curve>(JsonSerializer.Serialize(curve, AssetJson.Options), AssetJson.Options)!;
        Assert.Equal(curve.Keys.ToArray(), again.Keys.ToArray());
    }

    /// <summary>
    /// Too few numbers, too many numbers, an unknown property, and an object where the array of
    /// keys belongs. All end in a JsonException, so a caller has one exception type to handle.
    /// </summary>
    [Theory]
    [InlineData("[[0]]")]
    [InlineData("[[0, 1, 2, 3, 4]]")]
    [InlineData("[{ \"time\": 0, \"speed\": 1 }]")]
    [InlineData("{ \"keys\": [] }")]
    public void Json_rejects_other_shapes(string json) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Curve>(json, AssetJson.Options));
}
