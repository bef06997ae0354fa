using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>The skins' own parts, built once and shared: a cap for the head, a hero's cape and mask.</summary>
public static class SkinMeshes
{
    private static Mesh? _cap, _visor, _cape, _mask, _maskEyes;

    /// <summary>A round cap over the top of the head (head joint space).</summary>
    public static Mesh Cap => _cap ??= new LowPolyBuilder()
        .Ball(new Vector3(0, 0.215f, -0.01f), new Vector3(0.163f, 0.115f, 0.163f), 8, 4)
        .Prism(new Vector3(0, 0.315f, -0.01f), 0.02f, 0.015f, 0.02f, 6)
        .ToMesh("Skin Cap");

    /// <summary>The cap's peak, out over the forehead.</summary>
    public static Mesh Visor => _visor ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, 0.225f, 0.2f), new Vector2(0.2f, 0.13f), new Vector3(0, 0.24f, 0.19f), new Vector2(0.2f, 0.12f))
        .ToMesh("Skin Visor");

    /// <summary>A cape hanging from the shoulders down the back (spine joint space).</summary>
    public static Mesh Cape => _cape ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, -0.3f, -0.2f), new Vector2(0.62f, 0.03f), new Vector3(0, 0.46f, -0.13f), new Vector2(0.34f, 0.03f))
        .ToMesh("Skin Cape");

    /// <summary>A band mask round the eyes (head joint space).</summary>
    public static Mesh Mask => _mask ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, 0.145f, 0.005f), new Vector2(0.31f, 0.3f), new Vector3(0, 0.192f, 0.005f), new Vector2(0.31f, 0.3f))
        .ToMesh("Skin Mask");

    /// <summary>The white eye holes on the mask's front.</summary>
    public static Mesh MaskEyes => _maskEyes ??= new LowPolyBuilder()
        .Box(new Vector3(-0.058f, 0.168f, 0.158f), new Vector3(0.055f, 0.026f, 0.008f))
        .Box(new Vector3(0.058f, 0.168f, 0.158f), new Vector3(0.055f, 0.026f, 0.008f))
        .ToMesh("Skin Mask Eyes");
}
