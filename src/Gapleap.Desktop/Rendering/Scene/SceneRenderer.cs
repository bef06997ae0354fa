using System.Numerics;
using Gapleap.Engine;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>
/// Draws the 3D scene through <see cref="Camera.Main"/>: gathers every live mesh renderer into batches
/// by mesh and pass, uploads the frame's instances once and issues one instanced draw per batch —
/// solid batches first, then see-through ones without depth writes.
/// </summary>
internal sealed class SceneRenderer
{
    private const float InvisibleAlpha = 0.002f;
    private const float OpaqueAlpha = 0.998f;

    private readonly LitShader _shader;
    private readonly MeshBufferCache _meshes;
    private readonly InstanceBuffer _instances;
    private readonly BatchSet _batches = new();
    private readonly ParticleCollector _particles = new();

    public SceneRenderer(LitShader shader, MeshBufferCache meshes, InstanceBuffer instances)
    {
        _shader = shader;
        _meshes = meshes;
        _instances = instances;
    }

    /// <summary>Batches drawn in the last frame (for the benchmark's sanity check).</summary>
    public int LastDrawCalls { get; private set; }

    public int LastInstances => _batches.InstanceCount;

    /// <summary>The batches of the last frame drawn (the benchmark records them).</summary>
    public BatchSet Batches => _batches;

    /// <summary>
    /// Collects this frame's instances: the mesh renderers of the camera's layer, then (for the world
    /// layer) particles facing <paramref name="camera"/>.
    /// </summary>
    public void Collect(Camera? camera)
    {
        _batches.Begin();
        int layer = camera?.CullingLayer ?? 0;
        int count = RendererRegistry.Count;
        for (int i = 0; i < count; i++)
        {
            var r = RendererRegistry.Get(i);
            if (r.Layer != layer) continue;
            var mesh = r.Mesh;
            var material = r.SharedMaterial;
            if (mesh is null || material is null || mesh.TriangleCount == 0) continue;
            material.GetSurfaceColors(out var top, out var bottom);
            float alpha = MathF.Max(top.A, bottom.A);
            if (alpha < InvisibleAlpha) continue;
            bool transparent = MathF.Min(top.A, bottom.A) < OpaqueAlpha;
            _batches.Add(mesh, material.Unlit, transparent, r.Transform.LocalToWorld, top, bottom);
        }
        if (camera is not null && layer == 0) _particles.Collect(_batches, camera);
    }

    /// <summary>
    /// Draws the collected instances through <paramref name="camera"/>. <paramref name="flipY"/> draws the
    /// picture upside down, the way a render texture stores it, so an image shows it the right way up.
    /// </summary>
    public void Draw(Camera? camera, int pictureWidth, int pictureHeight, bool flipY = false)
    {
        LastDrawCalls = 0;
        if (camera is null || _batches.InstanceCount == 0) return;

        Rlgl.DrawRenderBatchActive();
        _instances.Upload(_batches);

        float aspect = pictureHeight > 0 ? (float)pictureWidth / pictureHeight : 1f;
        var viewProjection = CameraMatrices.ViewProjection(camera, aspect);
        if (flipY) viewProjection *= Matrix4x4.CreateScale(1f, -1f, 1f);
        var t = camera.Transform;
        _shader.Use();
        _shader.SetFrame(viewProjection, t.Position, t.Forward, ReadLighting());

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(flipY ? 1 : 0); // see CameraMatrices: the mirrored view flips the winding, and a flip flips it back
        for (int i = 0; i < _batches.SolidCount; i++) DrawBatch(_batches.Solid(i));
        if (_batches.TransparentCount > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _batches.TransparentCount; i++) DrawBatch(_batches.Transparent(i));
            Rlgl.EnableDepthMask();
        }

        Rlgl.SetCullFace(1);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
    }

    private unsafe void DrawBatch(InstanceBatch batch)
    {
        var gpu = _meshes.Get(batch.Mesh);
        if (gpu.ElementCount == 0) return;
        _shader.SetBatch(gpu.BottomY, gpu.Height, batch.Unlit, batch.Round);

        Rlgl.EnableVertexArray(gpu.VertexArray);
        Rlgl.EnableVertexBuffer(_instances.Id);
        int start = batch.FirstInstance * InstanceBatch.BytesPerInstance;
        if (_shader.AttribTransform >= 0)
            for (int c = 0; c < 4; c++) InstanceAttribute(_shader.AttribTransform + c, start + c * 16);
        InstanceAttribute(_shader.AttribColorTop, start + 64);
        InstanceAttribute(_shader.AttribColorBottom, start + 80);

        if (gpu.Indexed) Rlgl.DrawVertexArrayElementsInstanced(0, gpu.ElementCount, null, batch.Count);
        else Rlgl.DrawVertexArrayInstanced(0, gpu.ElementCount, batch.Count);
        LastDrawCalls++;
    }

    private static void InstanceAttribute(int location, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, 4, GlNames.Float, false, InstanceBatch.BytesPerInstance, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }

    public static FrameLighting ReadLighting()
    {
        static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
        return new FrameLighting(
            RenderSettings.LightDirection,
            Rgb(RenderSettings.LightColor),
            Rgb(RenderSettings.AmbientColor),
            Rgb(RenderSettings.FogColor),
            new Vector3(RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.Fog ? 1f : 0f));
    }
}
