/*
 * Picks the meshes for a sneaker by its cut, building each on first use and returning the same
 * instance from then on. Upper, Sole and Stripe choose independently and fall back to the racer's
 * standard parts, so a High shoe combines its own upper and stripe with the standard sole. Winged
 * takes the Runner mesh in all three; its wings come separately from Wing.
 */
using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// The sneaker parts for each cut, built once and shared, in the ankle joint's space (toe along +z).
/// The low cut is the racer's original pair.
/// </summary>
public static class SneakerMeshes
{
    /// <summary>
    /// Null until first asked for. Low has no field because it uses the RacerMeshes parts.
    /// </summary>
    private static Mesh? _highUpper, _highStripe, _runnerUpper, _runnerSole, _runnerStripe, _wing;

    public static Mesh Upper(SneakerShape shape) => shape switch
    {
        SneakerShape.High => _highUpper ??= new LowPolyBuilder()
            .Frustum(new Vector3(0, -0.03f, 0.05f), new Vector2(0.12f, 0.27f), new Vector3(0, 0.035f, 0.0f), new Vector2(0.1f, 0.15f))
            .Frustum(new Vector3(0, 0.03f, -0.02f), new Vector2(0.11f, 0.12f), new Vector3(0, 0.15f, -0.035f), new Vector2(0.1f, 0.1f))
            .Box(new Vector3(0, 0.155f, -0.035f), new Vector3(0.112f, 0.02f, 0.112f))
            .ToMesh("Sneaker Upper High"),
        SneakerShape.Runner or SneakerShape.Winged => _runnerUpper ??= new LowPolyBuilder()
            .Frustum(new Vector3(0, -0.035f, 0.06f), new Vector2(0.11f, 0.28f), new Vector3(0, 0.025f, 0.01f), new Vector2(0.085f, 0.14f))
            .Frustum(new Vector3(0, 0.02f, -0.03f), new Vector2(0.09f, 0.09f), new Vector3(0, 0.06f, -0.04f), new Vector2(0.08f, 0.07f))
            .Spike(new Vector3(0, 0.04f, -0.075f), new Vector3(0, 0.09f, -0.1f), 0.025f, Vector3.UnitX)
            .ToMesh("Sneaker Upper Runner"),
        _ => RacerMeshes.Shoe,
    };

    /// <summary>
    /// The runner sole's lowest point is y = -0.065, which matches the ankle's height of 0.065 on a
    /// straight leg, so it meets the ground at 0.
    /// </summary>
    public static Mesh Sole(SneakerShape shape) => shape switch
    {
        SneakerShape.Runner or SneakerShape.Winged => _runnerSole ??= new LowPolyBuilder()
            .Frustum(new Vector3(0, -0.065f, 0.04f), new Vector2(0.12f, 0.27f), new Vector3(0, -0.035f, 0.045f), new Vector2(0.12f, 0.27f))
            .Frustum(new Vector3(0, -0.055f, 0.19f), new Vector2(0.1f, 0.04f), new Vector3(0, -0.03f, 0.2f), new Vector2(0.09f, 0.035f))
            .ToMesh("Sneaker Sole Runner"),
        _ => RacerMeshes.Sole,
    };

    /// <summary>
    /// Wider than the upper it crosses, or it would vanish inside: 0.128 against at most 0.12 for
    /// High, 0.118 against 0.11 for Runner.
    /// </summary>
    public static Mesh Stripe(SneakerShape shape) => shape switch
    {
        SneakerShape.High => _highStripe ??= new LowPolyBuilder()
            .Frustum(new Vector3(0, 0.0f, 0.0f), new Vector2(0.128f, 0.05f), new Vector3(0, 0.08f, -0.04f), new Vector2(0.115f, 0.04f))
            .ToMesh("Sneaker Stripe High"),
        SneakerShape.Runner or SneakerShape.Winged => _runnerStripe ??= new LowPolyBuilder()
            .Frustum(new Vector3(0, -0.03f, 0.05f), new Vector2(0.118f, 0.035f), new Vector3(0, 0.03f, -0.02f), new Vector2(0.095f, 0.03f))
            .ToMesh("Sneaker Stripe Runner"),
        _ => RacerMeshes.Lace,
    };

    /// <summary>A pair of little wings at the heel, one out of each side.</summary>
    public static Mesh Wing => _wing ??= BuildWing();

    /// <summary>
    /// Puts both wings in one mesh, so a single object per ankle shows or hides them together.
    /// </summary>
    private static Mesh BuildWing()
    {
        var b = new LowPolyBuilder();
        // Steps by 2 to visit just -1 and 1; side mirrors x while y and z stay equal.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.06f;
            var root = new Vector3(x, 0.03f, -0.05f);
            // The upper feather rises from y 0.03 to 0.13; the one after it starts 0.02 lower and
            // ends at 0.06, further back.
            b.Spike(root, new Vector3(side * 0.17f, 0.13f, -0.15f), 0.03f, Vector3.UnitZ);
            b.Spike(root + new Vector3(0, -0.02f, 0.01f), new Vector3(side * 0.16f, 0.06f, -0.17f), 0.025f, Vector3.UnitZ);
        }
        return b.ToMesh("Sneaker Wings");
    }
}
