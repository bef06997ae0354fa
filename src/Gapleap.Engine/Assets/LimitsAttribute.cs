namespace Gapleap.Engine;

/// <summary>
/// The sane bounds of a number an asset gives (a time, a speed, a distance): the asset reader refuses a
/// value outside them with an error naming the file, line and column, and keeps the code default instead.
/// On a vector every component is held to the bounds; on a curve every key's time and value.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LimitsAttribute(double min, double max) : Attribute
{
    /// <summary>The smallest value allowed.</summary>
    public double Min { get; } = min;

    /// <summary>The largest value allowed.</summary>
    public double Max { get; } = max;

    /// <summary>The value is a pair read as a range from x to y, so x must not be above y.</summary>
    public bool Range { get; init; }
}
