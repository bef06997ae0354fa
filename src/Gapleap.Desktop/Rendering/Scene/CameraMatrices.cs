using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>
/// Turns an engine camera (left-handed: X right, Y up, Z forward) into OpenGL's right-handed view and
/// projection. The view mirrors Z, which keeps the picture the right way round but reverses the screen
/// winding of triangles, so the scene pass culls front-facing (counter-clockwise) triangles instead of back ones.
/// </summary>
internal static class CameraMatrices
{
    /// <summary>World to clip space, for row vectors (System.Numerics order).</summary>
    public static Matrix4x4 ViewProjection(Camera camera, float aspect)
    {
        var view = camera.WorldToCameraMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);
        return view * Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
    }

    /// <summary>OpenGL's perspective (depth −1..1), written for row vectors.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        if (far <= near) far = near + 1f;
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathUtil.Deg2Rad;
        float f = 1f / MathF.Tan(fov * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
