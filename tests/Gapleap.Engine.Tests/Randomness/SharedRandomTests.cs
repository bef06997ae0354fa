/*
 * Exercises SharedRandom, a static generator whose single state is shared by its callers. Tests
 * that consume random values seed it first, so even the statistical checks give the same result on
 * each run. They cover repeatability, the range limits, evenness and the geometry of sphere and
 * circle points.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests;

public sealed class SharedRandomTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence_and_a_pinned_first_value()
    {
        SharedRandom.Seed(1234);
        var first = new int[16];
        for (var i = 0; i < first.Length; i++) first[i] = SharedRandom.Range(0, 1000);
        // One raw draw after the sixteen ranged ones shows that the generator itself, not only the
        // mapped values, has reached the same state.
        var raw = SharedRandom.NextUInt();

        SharedRandom.Seed(1234);
        for (var i = 0; i < first.Length; i++) Assert.Equal(first[i], SharedRandom.Range(0, 1000));
        Assert.Equal(raw, SharedRandom.NextUInt());

        // Pinned so a change to the generator, which would reshuffle every seeded run, is noticed.
        SharedRandom.Seed(42);
        Assert.Equal(2837322924u, SharedRandom.NextUInt());
        Assert.Equal(544945897u, SharedRandom.NextUInt());
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_range_excludes_the_upper_bound(int min, int max)
    {
        SharedRandom.Seed(7);
        // The full int case has a width of 4294967295, which does not fit in an int, so a signed
        // max - min would overflow.
        for (var i = 0; i < 2000; i++) Assert.InRange(SharedRandom.Range(min, max), min, max - 1);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Empty_integer_range_answers_the_minimum(int min, int max) =>
        Assert.Equal(min, SharedRandom.Range(min, max));

    [Fact]
    public void Integer_range_covers_every_value_about_evenly()
    {
        SharedRandom.Seed(99);
        var counts = new int[6];
        for (var i = 0; i < 60000; i++) counts[SharedRandom.Range(0, 6)]++;
        // Each value is expected 10000 times with a standard deviation near 91, so a margin of 500
        // leaves room for chance but not for a skewed mapping.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }

    [Fact]
    public void Float_range_stays_inside_both_ends_and_equal_ends_answer_that_value()
    {
        SharedRandom.Seed(3);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(SharedRandom.Range(-2.5f, 4f), -2.5f, 4f);
            Assert.InRange(SharedRandom.Value, 0f, 1f);
        }
        Assert.Equal(1.75f, SharedRandom.Range(1.75f, 1.75f));
    }

    [Fact]
    public void Sphere_and_circle_points_lie_where_they_should()
    {
        SharedRandom.Seed(11);
        for (var i = 0; i < 2000; i++)
        {
            Assert.True(SharedRandom.InsideUnitSphere.LengthSquared() <= 1f);
            Assert.True(SharedRandom.InsideUnitCircle.LengthSquared() <= 1f);
            Assert.InRange(SharedRandom.OnUnitSphere.Length(), 0.9999f, 1.0001f);
        }

        var mean = Vector3.Zero;
        for (var i = 0; i < 20000; i++) mean += SharedRandom.OnUnitSphere;
        // The mean of 20000 even unit vectors has a length around 1/√20000, about 0.007.
        // Directions that favour one side would leave a longer mean.
        Assert.True((mean / 20000f).Length() < 0.03f, "directions are not spread evenly");
    }
}
