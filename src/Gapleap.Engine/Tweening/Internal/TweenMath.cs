using System.Numerics;

namespace Gapleap.Engine;

/// <summary>Interpolation helpers of the tween runner.</summary>
internal static class TweenMath
{
    /// <summary>
    /// Turns from <paramref name="a"/> towards <paramref name="b"/> the shortest way; <paramref name="t"/>
    /// may leave 0..1 (overshooting eases, incremental passes) and keeps turning about the same axis.
    /// </summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        var delta = Quaternion.Inverse(a) * b;
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        float w = Math.Clamp(delta.W, -1f, 1f);
        float halfAngle = MathF.Acos(w);
        float sinHalf = MathF.Sin(halfAngle);
        if (sinHalf < 1e-6f) return t >= 1f ? b : a;
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        return Quaternion.Normalize(a * Quaternion.CreateFromAxisAngle(axis, 2f * halfAngle * t));
    }

    /// <summary>The angle in degrees between two rotations (the shortest turn).</summary>
    public static float AngleBetween(Quaternion a, Quaternion b) => Rotation.Angle(a, b);

    public static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    public static Vector4 ToVector(Vector3 v) => new(v, 0f);

    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    /// <summary>Height above the straight line of a hop path: <paramref name="hops"/> parabolas peaking at 1.</summary>
    public static float HopArc(float progress, int hops)
    {
        float q = progress * hops;
        int k = Math.Clamp((int)MathF.Floor(q), 0, hops - 1);
        float f = q - k;
        return 4f * f * (1f - f);
    }
}
