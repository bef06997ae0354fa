using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>
/// Keeps the praise particles in front of the main camera, where the praise word shows, by moving under
/// the camera as soon as there is one.
/// </summary>
public sealed class PraiseBurstAnchor : Component
{
    /// <summary>Position in the camera's own axes.</summary>
    public Vector3 Offset = new(0f, 1.0f, 6f);

    protected override void OnUpdate()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        Transform.SetParent(camera.Transform, false);
        Transform.LocalPosition = Offset;
        Transform.LocalRotation = Quaternion.Identity;
        Enabled = false;
    }
}
