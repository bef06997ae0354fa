using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// Builds faceted meshes for the racer and its props: every face gets its own vertices and one flat
/// normal, which gives the crisp low-poly look under the lit shader. Shapes added to one builder end
/// up in one mesh.
/// </summary>
public sealed class LowPolyBuilder
{
    private readonly MeshBuilder _builder = new();

    /// <summary>One flat triangle; its normal points away from <paramref name="inside"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f) n = -n;
        int ia = _builder.AddVertex(a, n), ib = _builder.AddVertex(b, n), ic = _builder.AddVertex(c, n);
        _builder.AddTriangle(ia, ib, ic);
    }

    /// <summary>A flat quad (corners in order round its edge), facing away from <paramref name="inside"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        Triangle(a, b, c, inside);
        Triangle(a, c, d, inside);
    }

    /// <summary>
    /// A box whose bottom and top rectangles may differ in size and place (a tapered limb, a torso).
    /// Sizes are full widths along x and depths along z.
    /// </summary>
    public LowPolyBuilder Frustum(Vector3 bottom, Vector2 bottomSize, Vector3 top, Vector2 topSize)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        var hb = bottomSize * 0.5f;
        var ht = topSize * 0.5f;
        c[0] = bottom + new Vector3(-hb.X, 0, -hb.Y);
        c[1] = bottom + new Vector3(hb.X, 0, -hb.Y);
        c[2] = bottom + new Vector3(hb.X, 0, hb.Y);
        c[3] = bottom + new Vector3(-hb.X, 0, hb.Y);
        c[4] = top + new Vector3(-ht.X, 0, -ht.Y);
        c[5] = top + new Vector3(ht.X, 0, -ht.Y);
        c[6] = top + new Vector3(ht.X, 0, ht.Y);
        c[7] = top + new Vector3(-ht.X, 0, ht.Y);
        var inside = (bottom + top) * 0.5f;
        Quad(c[0], c[1], c[2], c[3], inside);
        Quad(c[4], c[5], c[6], c[7], inside);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Quad(c[i], c[j], c[j + 4], c[i + 4], inside);
        }
        return this;
    }

    /// <summary>An axis-aligned box.</summary>
    public LowPolyBuilder Box(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        return Frustum(center - new Vector3(0, h.Y, 0), new Vector2(size.X, size.Z), center + new Vector3(0, h.Y, 0), new Vector2(size.X, size.Z));
    }

    /// <summary>A faceted ball with its own radius along each axis.</summary>
    public LowPolyBuilder Ball(Vector3 center, Vector3 radii, int segments = 8, int rings = 6)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float p0 = MathF.Tau * s / segments, p1 = MathF.Tau * (s + 1) / segments;
                var a = center + Point(radii, t0, p0);
                var b = center + Point(radii, t0, p1);
                var c = center + Point(radii, t1, p1);
                var d = center + Point(radii, t1, p0);
                if (r == 0) Triangle(a, c, d, center);
                else if (r == rings - 1) Triangle(a, b, c, center);
                else Quad(a, b, c, d, center);
            }
        }
        return this;
    }

    /// <summary>
    /// A faceted upright prism from <paramref name="baseCenter"/> up by <paramref name="height"/>; a top
    /// radius of 0 makes a cone, and a negative height hangs it downwards.
    /// </summary>
    public LowPolyBuilder Prism(Vector3 baseCenter, float radius, float topRadius, float height, int sides = 8, float turn = 0f)
    {
        sides = Math.Max(3, sides);
        var top = baseCenter + new Vector3(0, height, 0);
        var inside = (baseCenter + top) * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = turn + MathF.Tau * i / sides, a1 = turn + MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var b0 = baseCenter + d0 * radius;
            var b1 = baseCenter + d1 * radius;
            Triangle(baseCenter, b0, b1, inside);
            if (topRadius <= 0f)
            {
                Triangle(b0, b1, top, inside);
                continue;
            }
            var u0 = top + d0 * topRadius;
            var u1 = top + d1 * topRadius;
            Quad(b0, b1, u1, u0, inside);
            Triangle(top, u0, u1, inside);
        }
        return this;
    }

    /// <summary>A pointed spike from <paramref name="foot"/> to <paramref name="tip"/> with a square base of half-width <paramref name="halfWidth"/>.</summary>
    public LowPolyBuilder Spike(Vector3 foot, Vector3 tip, float halfWidth, Vector3 side)
    {
        var axis = Vector3.Normalize(tip - foot);
        var u = Vector3.Normalize(side - axis * Vector3.Dot(side, axis)) * halfWidth;
        var v = Vector3.Cross(axis, u);
        var inside = foot + (tip - foot) * 0.25f;
        Span<Vector3> ring = [foot + u, foot + v, foot - u, foot - v];
        for (int i = 0; i < 4; i++) Triangle(ring[i], ring[(i + 1) % 4], tip, inside);
        Quad(ring[0], ring[1], ring[2], ring[3], tip);
        return this;
    }

    public Mesh ToMesh(string name) => _builder.ToMesh(name);

    private static Vector3 Point(Vector3 radii, float theta, float phi) =>
        new(radii.X * MathF.Sin(theta) * MathF.Sin(phi), radii.Y * MathF.Cos(theta), radii.Z * MathF.Sin(theta) * MathF.Cos(phi));
}
