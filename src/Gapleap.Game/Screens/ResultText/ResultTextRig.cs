using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>
/// The camera side of the 3D result texts: while active it rides on the main camera, so the texts below
/// it hang at a fixed place in the picture whatever the race camera does, high in the upper part of the
/// screen above the result panels.
/// </summary>
public sealed class ResultTextRig : Component
{
    /// <summary>Distance of the texts in front of the lens, in world units.</summary>
    public const float Distance = 4f;

    /// <summary>Height of the texts' centre in the picture, 0 at the bottom and 1 at the top.</summary>
    public const float ViewportHeight = 0.8f;

    /// <summary>The texts under this rig; set in the scene.</summary>
    internal Transform _texts = null!;

    protected override void OnEnable()
    {
        var main = Camera.Main;
        if (main is null) return;
        if (Transform.Parent != main.Transform) Transform.SetParent(main.Transform, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        float halfHeight = Distance * MathF.Tan(main.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        _texts.LocalPosition = new Vector3(0f, (ViewportHeight * 2f - 1f) * halfHeight, Distance);
    }
}
