using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// One gem picture of a flight: it pops up, scatters, homes in on the finish and fades out as it lands.
/// Kept by its controller between flights; every step's callback is made once, so a flight allocates nothing.
/// </summary>
public sealed class FlyingGem : Component
{
    /// <summary>Its own canvas, for the draw order; set on the template.</summary>
    public Canvas? Canvas;

    /// <summary>The picture that fades as it lands; set on the template.</summary>
    public Image? Image;

    internal FlyController? Owner;
    internal FlyController.Flight? Flight;
    internal readonly Action Scatter;
    internal readonly Action Home;
    internal readonly Action Land;
    internal readonly Action Park;

    public FlyingGem()
    {
        Scatter = () => Owner?.ScatterGem(this);
        Home = () => Owner?.HomeGem(this);
        Land = () => Owner?.LandGem(this);
        Park = () => Owner?.ParkGem(this);
    }

    /// <summary>Still on its way (not yet landed, cut short or parked).</summary>
    public bool InFlight => Flight is not null;

    internal void ResetLook()
    {
        Transform.LocalScale = Vector3.Zero;
        if (Image is not null) Image.Alpha = 1f;
    }
}
