using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// Scene-wide look: linear fog towards <see cref="FogColor"/> between <see cref="FogStart"/> and
/// <see cref="FogEnd"/> (distance along the camera's view), one directional light plus ambient light,
/// and the vertical gradient drawn behind everything.
/// </summary>
public static class RenderSettings
{
    public static readonly Color DefaultFogColor = new(0.78f, 0.86f, 0.96f);
    public static readonly Color DefaultBackgroundTop = new(0.42f, 0.70f, 0.98f);
    public static readonly Color DefaultBackgroundBottom = new(0.86f, 0.93f, 1f);
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f));

    private static Vector3 _lightDirection = DefaultLightDirection;

    public static bool Fog { get; set; } = true;
    public static Color FogColor { get; set; } = DefaultFogColor;
    public static float FogStart { get; set; } = 30f;
    public static float FogEnd { get; set; } = 140f;

    public static Color AmbientColor { get; set; } = new(0.52f, 0.54f, 0.6f);
    public static Color LightColor { get; set; } = new(0.62f, 0.6f, 0.56f);

    /// <summary>The way the light travels (from the light into the scene), kept normalised; a zero vector is ignored.</summary>
    public static Vector3 LightDirection
    {
        get => _lightDirection;
        set { if (value.LengthSquared() > 1e-12f) _lightDirection = Vector3.Normalize(value); }
    }

    public static Color BackgroundTop { get; set; } = DefaultBackgroundTop;
    public static Color BackgroundBottom { get; set; } = DefaultBackgroundBottom;

    /// <summary>
    /// When set, the background takes its gradient from this material's "_ColorTop" and "_ColorBot"
    /// each frame, so recolouring the material recolours the sky.
    /// </summary>
    public static Material? BackgroundMaterial { get; set; }

    /// <summary>The gradient behind the scene this frame.</summary>
    public static void GetBackground(out Color top, out Color bottom)
    {
        var m = BackgroundMaterial;
        top = m is not null && m.HasColor(ShaderProperty.ColorTop) ? m.GetColor(ShaderProperty.ColorTop) : BackgroundTop;
        bottom = m is not null && m.HasColor(ShaderProperty.ColorBot) ? m.GetColor(ShaderProperty.ColorBot) : BackgroundBottom;
    }

    /// <summary>Back to the defaults; for test fixtures.</summary>
    public static void ResetStatics()
    {
        Fog = true;
        FogColor = DefaultFogColor;
        FogStart = 30f;
        FogEnd = 140f;
        AmbientColor = new Color(0.52f, 0.54f, 0.6f);
        LightColor = new Color(0.62f, 0.6f, 0.56f);
        _lightDirection = DefaultLightDirection;
        BackgroundTop = DefaultBackgroundTop;
        BackgroundBottom = DefaultBackgroundBottom;
        BackgroundMaterial = null;
    }
}
