namespace Gapleap.Game.Autoplay;

/// <summary>
/// How far off a person's tap lands: a normal error with a standard deviation of 45 ms, clamped to
/// ±150 ms, from a generator of its own so the game's other draws do not shift it. The difficulty is
/// tuned against this model, so it stays exactly as it is.
/// </summary>
public sealed class HumanTiming
{
    public const float SpreadSeconds = 0.045f;
    public const float LimitSeconds = 0.150f;

    private readonly Random _random;

    public HumanTiming(int seed) => _random = new Random(seed);

    /// <summary>The next tap's error in seconds: negative is early, positive late.</summary>
    public float NextError()
    {
        // Box–Muller; 1 - u keeps the logarithm's argument in (0, 1].
        double u1 = 1.0 - _random.NextDouble();
        double u2 = _random.NextDouble();
        double normal = Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
        return Math.Clamp((float)(normal * SpreadSeconds), -LimitSeconds, LimitSeconds);
    }
}
