using System.Globalization;
using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// Sane bounds for racer and bot tuning. A value far outside them (a growth time of 1e30 s, a negative run
/// speed) would stall or hang a race, so it is refused with an error naming it and the fallback is used.
/// </summary>
internal static class TuningLimits
{
    public const float MinGrowthSeconds = 0.05f;
    public const float MaxGrowthSeconds = 60f;

    /// <summary><paramref name="value"/> when it is a number between the bounds, else <paramref name="fallback"/> with an error.</summary>
    public static float Checked(float value, float min, float max, float fallback, string source, string name)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Log.Error(string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} = {2} is outside {3} to {4}; using {5}", source, name, value, min, max, fallback));
        return fallback;
    }

    /// <summary>
    /// <paramref name="range"/> when both ends are numbers between the bounds and x is not above y, else
    /// <paramref name="fallback"/> with an error.
    /// </summary>
    public static Vector2 Checked(Vector2 range, float min, float max, Vector2 fallback, string source, string name)
    {
        if (float.IsFinite(range.X) && float.IsFinite(range.Y) && range.X >= min && range.Y <= max && range.X <= range.Y) return range;
        Log.Error(string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} = ({2}, {3}) is not a range inside {4} to {5}; using ({6}, {7})", source, name, range.X, range.Y, min, max, fallback.X, fallback.Y));
        return fallback;
    }
}
