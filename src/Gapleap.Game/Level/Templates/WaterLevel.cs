using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// Keeps a finish pool at sea level whatever height its chunk stands at: the track climbs, the water
/// does not.
/// </summary>
public sealed class WaterLevel : Component
{
    public float Height = TrackLevels.SeaLevel;

    protected override void OnEnable() => Pin();

    protected override void OnLateUpdate() => Pin();

    private void Pin()
    {
        var p = Transform.Position;
        if (p.Y != Height) Transform.Position = new Vector3(p.X, Height, p.Z);
    }
}
