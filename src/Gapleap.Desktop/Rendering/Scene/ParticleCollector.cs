/*
 * Builds one world matrix per visible particle from the camera's axes and adds it to the caller's
 * BatchSet as a transparent instance. SceneRenderer calls Collect after gathering the mesh
 * renderers, once the set has been begun for the frame. All particles share a single quad mesh, so
 * only matrix, colours and depth range differ between them.
 */
using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>
/// Adds every live particle as a camera-facing quad, drawn unlit and see-through as a soft disc. A
/// particle's colour is multiplied by its system's material colours ("_Color", "_TintColor").
/// </summary>
internal sealed class ParticleCollector
{
    private readonly Mesh _quad = PrimitiveMeshes.CreateQuad(1f, 1f);

    public ParticleCollector() => _quad.Name = "Particle";

    public void Collect(BatchSet batches, Camera camera)
    {
        int systems = ParticleSystems.Count;
        if (systems == 0) return;
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var eye = camera.Transform.Position;

        for (int s = 0; s < systems; s++)
        {
            var system = ParticleSystems.Get(s);
            var particles = system.Particles;
            if (particles.IsEmpty) continue;
            var tint = Color.White;
            if (system.Material is { } material)
            {
                // Only the top colour tints particles; the bottom one is discarded, and a system
                // without a material keeps white.
                material.GetSurfaceColors(out var top, out _);
                tint = top;
            }
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var color = p.Color * tint;
                // Tested after tinting, so a material with zero alpha hides its whole system.
                if (color.A <= 0.002f || p.Size <= 0f) continue;
                float angle = p.Rotation * MathUtil.Deg2Rad;
                float cos = MathF.Cos(angle) * p.Size, sin = MathF.Sin(angle) * p.Size;
                // Spins the quad in the camera's plane: at 90 degrees axisX becomes up and axisY
                // becomes minus right, both scaled by the size.
                var axisX = right * cos + up * sin;
                var axisY = up * cos - right * sin;
                var axisZ = forward * p.Size;
                // System.Numerics transforms row vectors, so the rows are the three axes and the
                // last row is the position.
                var world = new Matrix4x4(
                    axisX.X, axisX.Y, axisX.Z, 0f,
                    axisY.X, axisY.Y, axisY.Z, 0f,
                    axisZ.X, axisZ.Y, axisZ.Z, 0f,
                    p.Position.X, p.Position.Y, p.Position.Z, 1f);
                float depth = Vector3.Dot(p.Position - eye, forward);
                // Passing the colour twice gives no gradient. The depth range is padded by the
                // full size, so a particle of size 2 at depth 10 spans 8 to 12; the far end
                // decides whether its batch needs fog.
                batches.Add(_quad, unlit: true, transparent: true, world, color, color, depth - p.Size, depth + p.Size, round: true);
            }
        }
    }
}
