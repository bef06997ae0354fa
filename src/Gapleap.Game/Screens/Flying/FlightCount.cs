namespace Gapleap.Game.Screens;

/// <summary>
/// How a payout of crystals flies: n crystals as ⌈5 × log10 n⌉ gem pictures (in single precision), each
/// crediting n / count (integer division), the remainder credited when the flight ends.
/// </summary>
public static class FlightCount
{
    /// <summary>Gems that fly for <paramref name="n"/> crystals: none for 1 or fewer (log10 of 0 or less has no sensible count).</summary>
    public static int Gems(int n) => n <= 1 ? 0 : (int)MathF.Ceiling(5f * MathF.Log10(n));

    /// <summary>What each landing gem credits.</summary>
    public static int Share(int n, int gems) => gems <= 0 ? 0 : n / gems;

    /// <summary>What the end of the flight credits, so that the whole flight credits exactly <paramref name="n"/>.</summary>
    public static int Remainder(int n, int gems) => n - gems * Share(n, gems);
}
