using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// Offsets of shakes and punches. Both run through a path of kick points evenly spaced in time, from
/// rest back to rest; the points are derived from a seed on demand, so a shake stores nothing per kick.
/// </summary>
internal static class ShakePath
{
    /// <summary>Segments of the kick path: about <paramref name="vibrato"/> kicks per second, at least one out and back.</summary>
    public static int Segments(int vibrato, double duration) =>
        (int)Math.Clamp(Math.Round(Math.Max(vibrato, 0) * duration), 2, 100_000);

    /// <summary>The main shake direction, leaning towards the strong axes of <paramref name="strength"/>.</summary>
    public static Vector3 MainDirection(int seed, Vector3 strength)
    {
        var weighted = RandomDirection(seed, -1) * Vector3.Abs(strength);
        if (weighted.LengthSquared() > 1e-12f) return Vector3.Normalize(weighted);
        return strength.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Abs(strength)) : Vector3.Zero;
    }

    /// <summary>
    /// Shake offset at <paramref name="progress"/> (0..1): kicks alternate sides of the main direction,
    /// each turned off it by up to the randomness in degrees, scaled by the strength per axis and, with
    /// fade-out, shrinking towards the end.
    /// </summary>
    public static Vector3 Shake(in TweenValues v, float progress)
    {
        int n = v.Count;
        float q = Math.Clamp(progress, 0f, 1f) * n;
        int k = Math.Min((int)q, n - 1);
        return Vector3.Lerp(ShakePoint(v, k), ShakePoint(v, k + 1), q - k);
    }

    /// <summary>
    /// Punch offset at <paramref name="progress"/> (0..1): out to the full punch, then springing back
    /// through the rest point, each swing smaller; elasticity 0 returns without swinging past rest.
    /// </summary>
    public static Vector3 Punch(in TweenValues v, float progress)
    {
        int n = v.Count;
        float q = Math.Clamp(progress, 0f, 1f) * n;
        int k = Math.Min((int)q, n - 1);
        float f = q - k;
        f = f * f * (3f - 2f * f);
        return Vector3.Lerp(PunchPoint(v, k), PunchPoint(v, k + 1), f);
    }

    private static Vector3 ShakePoint(in TweenValues v, int k)
    {
        int n = v.Count;
        if (k <= 0 || k >= n) return Vector3.Zero;
        var main = TweenMath.Xyz(v.To);
        float side = (k & 1) == 1 ? 1f : -1f;
        var r = RandomDirection(v.Seed, k);
        var across = r - Vector3.Dot(r, main) * main;
        float length = across.Length();
        across = length > 1e-4f ? across / length : Vector3.Zero;
        float angle = (Unit(Hash(v.Seed, k, 3)) * 2f - 1f) * Math.Clamp(v.Amount, 0f, 180f) * MathUtil.Deg2Rad;
        var direction = MathF.Cos(angle) * side * main + MathF.Sin(angle) * across;
        float amplitude = v.FadeOut ? 1f - (float)k / n : 1f;
        return direction * v.Extra * amplitude;
    }

    private static Vector3 PunchPoint(in TweenValues v, int k)
    {
        int n = v.Count;
        if (k <= 0 || k >= n) return Vector3.Zero;
        float amplitude = (float)(n - k) / (n - 1);
        float side = (k & 1) == 1 ? 1f : -Math.Clamp(v.Amount, 0f, 1f);
        return v.Extra * (side * amplitude);
    }

    private static Vector3 RandomDirection(int seed, int k)
    {
        float z = Unit(Hash(seed, k, 1)) * 2f - 1f;
        float phi = Unit(Hash(seed, k, 2)) * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private static uint Hash(int seed, int k, int salt)
    {
        uint x = (uint)seed ^ ((uint)k * 0x9E3779B1u) ^ ((uint)salt * 0x85EBCA77u);
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    private static float Unit(uint h) => (h >> 8) * (1f / 16777216f);
}
