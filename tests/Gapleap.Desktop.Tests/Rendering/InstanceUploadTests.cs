using Gapleap.Desktop.Rendering.Scene;

namespace Gapleap.Desktop.Tests.Rendering;

public sealed class InstanceUploadTests
{
    [Theory]
    [InlineData(new float[] { 1, 2, 3, 4 }, new float[] { 1, 2, 3, 4 }, 0, 0)]      // standing still: nothing
    [InlineData(new float[] { 1, 9, 3, 4 }, new float[] { 1, 2, 3, 4 }, 1, 2)]      // one value in the middle
    [InlineData(new float[] { 9, 2, 3, 8 }, new float[] { 1, 2, 3, 4 }, 0, 4)]      // both ends: the span between goes too
    [InlineData(new float[] { 1, 2, 3, 4, 5 }, new float[] { 1, 2, 3, 4 }, 4, 5)]   // a longer frame: the new tail
    [InlineData(new float[] { 1, 2, 7, 4, 5 }, new float[] { 1, 2, 3, 4 }, 2, 5)]   // a change and a new tail
    [InlineData(new float[] { 1, 2 }, new float[] { 1, 2, 3, 4 }, 0, 0)]            // a shorter frame that matches
    [InlineData(new float[] { 1, 2, 3 }, new float[0], 0, 3)]                       // nothing uploaded yet
    [InlineData(new float[] { float.NaN, 2 }, new float[] { float.NaN, 2 }, 0, 0)]  // a NaN that stays is no change
    [InlineData(new float[] { -0f, 2 }, new float[] { 0f, 2 }, 0, 1)]               // but a sign flip of zero is
    public void Only_the_span_that_changed_is_uploaded(float[] now, float[] before, int first, int end)
    {
        Assert.Equal((first, end), InstanceBuffer.ChangedRange(now, before));
    }
}
