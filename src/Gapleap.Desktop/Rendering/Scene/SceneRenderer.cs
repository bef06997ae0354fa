using System.Numerics;
using Gapleap.Engine;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>
/// Draws the 3D scene through <see cref="Camera.Main"/> over the background: gathers every live mesh
/// renderer into batches by mesh and pass, uploads the frame's instances once and issues one instanced
/// draw per batch. Solid batches go first, nearest first; then the background fills only the pixels they
/// left empty; then the see-through batches without depth writes. Each batch takes the lightest shader
/// variant it needs: no fog when it stays nearer than the fog's start, discs only for particles.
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
    private readonly BatchSet _warmUp = new();
    private readonly Mesh _warmUpQuad = PrimitiveMeshes.CreateQuad(1f, 1f);
    private bool _fog;
    private float _fogStart;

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
        var eye = camera?.Transform.Position ?? Vector3.Zero;
        var forward = camera?.Transform.Forward ?? Vector3.UnitZ;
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
            var world = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds;
            // A sphere round the mesh's box, scaled by the longest axis of the instance.
            float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
            float radius = bounds.Size.Length() * 0.5f * scale;
            float depth = Vector3.Dot(Vector3.Transform(bounds.Center, world) - eye, forward);
            _batches.Add(mesh, material.Unlit, transparent, world, top, bottom, depth - radius, depth + radius);
        }
        if (camera is not null && layer == 0) _particles.Collect(_batches, camera);
    }

    /// <summary>
    /// Draws the collected instances through <paramref name="camera"/>, with the background gradient behind
    /// them unless <paramref name="background"/> is false (a preview keeps its texture clear there).
    /// <paramref name="flipY"/> draws the picture upside down, the way a render texture stores it, so an
    /// image shows it the right way up.
    /// </summary>
    public void Draw(Camera? camera, int pictureWidth, int pictureHeight, bool flipY = false, bool background = true)
    {
        LastDrawCalls = 0;
        if (camera is null || _batches.InstanceCount == 0)
        {
            if (background) BackgroundPainter.Paint(pictureWidth, pictureHeight);
            return;
        }

        _shader.Load();
        Rlgl.DrawRenderBatchActive();
        _batches.SortSolidNearFirst();
        _instances.Upload(_batches);

        float aspect = pictureHeight > 0 ? (float)pictureWidth / pictureHeight : 1f;
        var viewProjection = CameraMatrices.ViewProjection(camera, aspect);
        if (flipY) viewProjection *= Matrix4x4.CreateScale(1f, -1f, 1f);
        var t = camera.Transform;
        var lighting = ReadLighting();
        _fog = RenderSettings.Fog;
        _fogStart = RenderSettings.FogStart;
        _shader.SetFrame(viewProjection, t.Position, t.Forward, lighting);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        int cullFace = flipY ? 1 : 0; // see CameraMatrices: the mirrored view flips the winding, and a flip flips it back
        Rlgl.SetCullFace(cullFace);
        // Solid pixels replace what is under them: without blending, software GL need not read the picture back.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < _batches.SolidCount; i++) DrawBatch(_batches.Solid(i));
        EndPass();
        Rlgl.EnableColorBlend();

        if (background) BackgroundPainter.PaintBehindScene(pictureWidth, pictureHeight);

        if (_batches.TransparentCount > 0)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
            Rlgl.SetCullFace(cullFace);
            for (int i = 0; i < _batches.TransparentCount; i++) DrawBatch(_batches.Transparent(i));
            EndPass();
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Draws one instance that lands outside the view with every shader variant in both passes, and the
    /// background behind it, so software GL builds its code for each now (behind the boot logo) rather
    /// than on the frame where an effect first shows. Nothing of it is seen.
    /// </summary>
    public void WarmUp(int pictureWidth, int pictureHeight)
    {
        _shader.Load();
        _warmUp.Begin();
        _warmUp.Add(_warmUpQuad, unlit: false, transparent: false, default, Color.White, Color.White, 0f, 0f);
        Rlgl.DrawRenderBatchActive();
        _instances.Upload(_warmUp);
        // A zero transform puts every vertex on the clip plane's degenerate point: nothing is rasterised.
        _shader.SetFrame(default, Vector3.Zero, Vector3.UnitZ, ReadLighting());
        var batch = _warmUp.Solid(0);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();
        DrawBatch(batch, fog: false, round: false);
        DrawBatch(batch, fog: true, round: false);
        EndPass();
        Rlgl.EnableColorBlend();

        BackgroundPainter.PaintBehindScene(pictureWidth, pictureHeight);

        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.SetCullFace(0);
        for (int v = 0; v < 4; v++) DrawBatch(batch, fog: (v & 1) != 0, round: (v & 2) != 0);
        EndPass();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    private void EndPass()
    {
        Rlgl.SetCullFace(1);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        _shader.Release();
    }

    private void DrawBatch(InstanceBatch batch) => DrawBatch(batch, _fog && batch.FarDepth > _fogStart, batch.Round);

    private unsafe void DrawBatch(InstanceBatch batch, bool fog, bool round)
    {
        var gpu = _meshes.Get(batch.Mesh);
        if (gpu.ElementCount == 0) return;
        _shader.Use(fog, round);
        var shader = _shader.Current;
        shader.SetBatch(gpu.BottomY, gpu.Height, batch.Unlit, !batch.Transparent);

        Rlgl.EnableVertexArray(gpu.VertexArray);
        Rlgl.EnableVertexBuffer(_instances.Id);
        int start = batch.FirstInstance * InstanceBatch.BytesPerInstance;
        if (shader.AttribTransform >= 0)
            for (int c = 0; c < 4; c++) InstanceAttribute(shader.AttribTransform + c, start + c * 16);
        InstanceAttribute(shader.AttribColorTop, start + 64);
        InstanceAttribute(shader.AttribColorBottom, start + 80);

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
