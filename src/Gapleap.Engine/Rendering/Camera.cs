using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z), with Y up. The host draws the scene
/// through <see cref="Main"/> and tells the cameras the size of the game's picture in pixels.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> Live = new(4);

    /// <summary>Width of the game's picture in pixels, set by the host (the reference width when headless).</summary>
    public static int ScreenWidth { get; set; } = 1080;

    /// <summary>Height of the game's picture in pixels, set by the host (the reference height when headless).</summary>
    public static int ScreenHeight { get; set; } = 1920;

    /// <summary>
    /// The first live camera tagged "MainCamera", else the first live camera, else none; cameras that
    /// draw into a texture never count.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < Live.Count; i++)
            {
                var c = Live[i];
                if (c.TargetTexture is not null) continue;
                if (c.GameObject.Tag == MainCameraTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The live cameras, in the order they became live (the host walks them for texture targets).</summary>
    public static int LiveCount => Live.Count;

    public static Camera GetLive(int index) => Live[index];

    /// <summary>When set, the camera draws into this texture (a 3D preview an image shows) rather than the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The camera draws only mesh renderers of this layer (<see cref="MeshRenderer.Layer"/>); 0 is the world.</summary>
    public int CullingLayer { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    public static float Aspect => ScreenHeight > 0 ? (float)ScreenWidth / ScreenHeight : 1f;

    /// <summary>From world space into the camera's own space (X right, Y up, Z forward; scale ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var placement = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(placement, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// Where a world point appears: x and y from 0 to 1 across the picture (0, 0 at the bottom left) and
    /// z its distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToCameraMatrix);
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        float x = p.X / (z * halfHeight * Aspect);
        float y = p.Y / (z * halfHeight);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, p.Z);
    }

    /// <summary>The point in picture pixels (<see cref="ScreenWidth"/> × <see cref="ScreenHeight"/>, origin at the bottom left); z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenWidth, ScreenHeight);

    /// <summary>The point in a picture of the given size, for instance the UI's reference resolution.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * width, v.Y * height, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * halfHeight * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * halfHeight * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);
}
