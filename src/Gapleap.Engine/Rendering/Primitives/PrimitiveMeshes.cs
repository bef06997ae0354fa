/*
 * Generates box, round and flat meshes by feeding corners and normals to a MeshBuilder, which
 * settles the winding and drops degenerate triangles. Get fills a cache slot through Create, which
 * picks standard proportions and calls the matching generator. Round shapes share three helpers:
 * one turns a segment number into a direction, one adds a flat disc, and one adds a run of sphere
 * rings. Each generator uses its own builder, so the cache is the only state that outlives a call.
 */
using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// Generates the built-in shapes (see <see cref="PrimitiveType"/> for their sizes). <see cref="Get"/> hands out
/// one shared mesh per shape; the Create methods make new meshes with other proportions.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Indexed by the enum's numeric value, so the values must run from 0 without gaps for each
    /// shape to have a slot.
    /// </summary>
    private static readonly Mesh?[] Shared = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>The shared mesh of a shape, generated on first use.</summary>
    public static Mesh Get(PrimitiveType type)
    {
        // The ref makes the assignment below write into the array itself; a plain local would
        // leave the slot null and regenerate the mesh on each call.
        ref var slot = ref Shared[(int)type];
        return slot ??= Create(type);
    }

    /// <summary>
    /// Builds a new mesh on each call, so its geometry can be replaced without touching the one Get
    /// shares.
    /// </summary>
    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => CreateBox(Vector3.One),
        PrimitiveType.Sphere => CreateSphere(0.5f, 24, 16),
        PrimitiveType.Cylinder => CreateCylinder(0.5f, 2f, 24),
        PrimitiveType.Cone => CreateCone(0.5f, 1f, 24),
        PrimitiveType.Capsule => CreateCapsule(0.5f, 2f, 24, 8),
        PrimitiveType.Plane => CreatePlane(10f, 10f),
        PrimitiveType.Quad => CreateQuad(1f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive."),
    };

    /// <summary>A box of the given size centred on the origin, with flat faces.</summary>
    public static Mesh CreateBox(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
        {
            var n = axes[axis];
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            // Both faces of an axis list corners in the same rotation, which is backwards for sign
            // -1; AddTriangle flips those from the normal. For size (2, 4, 6), axis 0 and sign -1,
            // the centre is (-1, 0, 0) and the corners lie at y ±2, z ±3.
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var normal = n * sign;
                var c = normal * h;
                var du = u * h;
                var dv = v * h;
                b.AddFlatQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, normal);
            }
        }
        return b.ToMesh("Cube");
    }

    /// <summary>A latitude-longitude sphere.</summary>
    public static Mesh CreateSphere(float radius, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        AddSphereBand(b, radius, 0f, segments, 0, rings, rings);
        return b.ToMesh("Sphere");
    }

    /// <summary>An upright cylinder centred on the origin, with flat caps.</summary>
    public static Mesh CreateCylinder(float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float half = height * 0.5f;
        int first = b.VertexCount;
        // One extra column repeats the starting direction, so the quads below reach a + 3 without
        // wrapping: 24 segments give 50 side vertices, and the last quad uses 46, 47, 49, 48.
        for (int i = 0; i <= segments; i++)
        {
            var dir = Around(i, segments);
            b.AddVertex(dir * radius + new Vector3(0, -half, 0), dir);
            b.AddVertex(dir * radius + new Vector3(0, half, 0), dir);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = first + i * 2;
            b.AddQuad(a, a + 1, a + 3, a + 2);
        }
        AddCap(b, radius, half, segments, 1f);
        AddCap(b, radius, -half, segments, -1f);
        return b.ToMesh("Cylinder");
    }

    /// <summary>An upright cone: base circle at −height/2, tip at +height/2.</summary>
    public static Mesh CreateCone(float radius, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float half = height * 0.5f;
        // The side normal leans up by radius / height, so height must not be zero. With radius 0.5
        // and height 1 the side runs along (-0.5, 1), and (1, 0.5) is perpendicular to it.
        float slope = radius / height;
        for (int i = 0; i < segments; i++)
        {
            var d0 = Around(i, segments);
            var d1 = Around(i + 1, segments);
            var mid = Around(i + 0.5f, segments);
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            // The tip has no single normal that suits all sides, so each segment gets its own tip
            // vertex, aimed along the segment's middle angle.
            var nTip = Vector3.Normalize(mid + new Vector3(0, slope, 0));
            int a = b.AddVertex(d0 * radius + new Vector3(0, -half, 0), n0);
            int c = b.AddVertex(d1 * radius + new Vector3(0, -half, 0), n1);
            int tip = b.AddVertex(new Vector3(0, half, 0), nTip);
            b.AddTriangle(a, tip, c);
        }
        AddCap(b, radius, -half, segments, -1f);
        return b.ToMesh("Cone");
    }

    /// <summary>An upright capsule: a cylinder of the given total height with half-sphere ends.</summary>
    public static Mesh CreateCapsule(float radius, float height, int segments, int capRings)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var b = new MeshBuilder();
        // Half the length of the straight part. Height 2 and radius 0.5 give 0.5; a height below
        // twice the radius gives 0, and the result is a full sphere taller than requested.
        float straight = MathF.Max(0f, height * 0.5f - radius);
        // Rings 0..capRings form the top half-sphere, the rest the bottom one; the band between is the straight part.
        int totalRings = capRings * 2;
        // Both bands include the equator ring, each at its own height, and the straight part spans
        // the gap between them.
        AddSphereBand(b, radius, straight, segments, 0, capRings, totalRings);
        AddSphereBand(b, radius, -straight, segments, capRings, totalRings, totalRings);
        if (straight > 0f)
        {
            int first = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                var dir = Around(i, segments);
                b.AddVertex(dir * radius + new Vector3(0, -straight, 0), dir);
                b.AddVertex(dir * radius + new Vector3(0, straight, 0), dir);
            }
            for (int i = 0; i < segments; i++)
            {
                int a = first + i * 2;
                b.AddQuad(a, a + 1, a + 3, a + 2);
            }
        }
        return b.ToMesh("Capsule");
    }

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public static Mesh CreatePlane(float width, float depth)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = depth * 0.5f;
        b.AddFlatQuad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), Vector3.UnitY);
        return b.ToMesh("Plane");
    }

    /// <summary>A flat rectangle in the XY plane facing −Z.</summary>
    public static Mesh CreateQuad(float width, float height)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, y = height * 0.5f;
        b.AddFlatQuad(new(-x, -y, 0), new(-x, y, 0), new(x, y, 0), new(x, -y, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    private static Vector3 Around(float i, int segments)
    {
        // The angle starts at +X and turns towards +Z; a fractional i gives a direction between
        // two segment edges.
        float a = i / segments * MathF.Tau;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int segments, float facing)
    {
        var normal = new Vector3(0, facing, 0);
        // Caps add their own vertices instead of reusing the side's, because their normals point
        // straight up or down and keep the rim a hard edge.
        int centre = b.AddVertex(new Vector3(0, y, 0), normal);
        int first = b.VertexCount;
        for (int i = 0; i < segments; i++) b.AddVertex(Around(i, segments) * radius + new Vector3(0, y, 0), normal);
        // The modulo closes the fan onto the first rim vertex, as this ring has no repeated
        // column.
        for (int i = 0; i < segments; i++) b.AddTriangle(centre, first + i, first + (i + 1) % segments);
    }

    /// <summary>Rings <paramref name="fromRing"/>..<paramref name="toRing"/> of a sphere split into <paramref name="totalRings"/> from top to bottom, raised by <paramref name="offsetY"/>.</summary>
    private static void AddSphereBand(MeshBuilder b, float radius, float offsetY, int segments, int fromRing, int toRing, int totalRings)
    {
        // Indices start from the builder's current count, so several bands can go into one mesh.
        int first = b.VertexCount;
        int columns = segments + 1;
        for (int r = fromRing; r <= toRing; r++)
        {
            float polar = (float)r / totalRings * MathF.PI;
            float ringRadius = MathF.Sin(polar);
            float y = MathF.Cos(polar);
            for (int i = 0; i <= segments; i++)
            {
                var around = Around(i, segments);
                // Sine and cosine of the same angle make this unit length, so it serves as both
                // normal and direction; the offset is added only to the position.
                var n = new Vector3(around.X * ringRadius, y, around.Z * ringRadius);
                b.AddVertex(n * radius + new Vector3(0, offsetY, 0), n);
            }
        }
        for (int r = 0; r < toRing - fromRing; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = first + r * columns + i;
                int c = a + columns;
                // At the top pole a and a + 1 coincide, so the quad's first triangle has no area
                // and AddTriangle drops it, leaving one triangle per segment.
                b.AddQuad(a, a + 1, c + 1, c);
            }
        }
    }
}
