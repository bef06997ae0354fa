/*
 * Checks the easing functions that turn tween progress from 0 to 1 into an eased value. General
 * rules run over every member of the Ease enum, and selected eases are compared with values worked
 * out by hand. The optional last argument sets the overshoot, which affects the back eases but not
 * the bounce. A Curve can stand in for an Ease and is read over its own key times.
 */
namespace Gapleap.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Taking the cases from the enum means a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The ends are compared without a tolerance, so a finished tween lands exactly on its
        // target, even with an overshoot of 10.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, 0f, 10f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f, 10f));
        // Values just inside the ends stay close to them (no jump at the boundary; circ eases are steepest there).
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        // For InCirc this gives 1 - √(1 - 0.9999²), about 0.986, which is why the margin is as
        // wide as 0.02.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    /// <summary>
    /// Worked by hand: OutQuad is 1 - 0.5² = 0.75, InOutQuad is 2 · 0.25² = 0.125, and InCirc is 1
    /// - √(1 - 0.36) = 0.2. OutBounce first touches 1 at t = 1/2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_eases_overshoot_by_the_given_amount_and_bounce_ignores_it()
    {
        // Finds the highest value over 1001 evenly spaced samples, both ends included.
        float Peak(Ease ease, float overshoot)
        {
            float max = float.MinValue;
            for (int i = 0; i <= 1000; i++) max = MathF.Max(max, Easing.Evaluate(ease, i / 1000f, overshoot));
            return max;
        }

        Assert.True(Peak(Ease.OutBack, 1.70158f) > 1.09f);
        Assert.True(Peak(Ease.OutBack, 10f) > Peak(Ease.OutBack, 2f));
        // With overshoot 2 the value is 0.3² · (3 · 0.3 - 2), about -0.099, so the ease first
        // pulls back below its start.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f, 2f) < 0f);
        Assert.Equal(Easing.Evaluate(Ease.OutBounce, 0.4f, 1f), Easing.Evaluate(Ease.OutBounce, 0.4f, 5f));
    }

    [Fact]
    public void A_curve_eases_over_its_own_key_times()
    {
        // Keys from 0 to 2 s: tween progress 0.5 reads the curve at 1 s.
        var curve = Curve.Linear(0f, 0f, 2f, 1f);
        Assert.Equal(0.5f, Easing.Evaluate(curve, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(curve, 1f), 5);
        // A curve without keys has no times to read, so progress passes through unchanged.
        Assert.Equal(0.3f, Easing.Evaluate(new Curve(), 0.3f), 5);
    }
}
