using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// The numbers of one tween, kept inline in its node (no boxing, nothing to allocate per tween).
/// Which fields matter depends on the <see cref="TweenKind"/>:
/// vectors, scalars (in X) and colours use <see cref="From"/>/<see cref="To"/>; rotations to a target use
/// <see cref="RotationFrom"/>/<see cref="RotationTo"/>, added rotations <see cref="RotationFrom"/> and the
/// angles in <see cref="To"/>; jumps keep height in <see cref="Amount"/> and hops in <see cref="Count"/>;
/// shakes and punches keep the strength or punch in <see cref="Extra"/>, randomness or elasticity in
/// <see cref="Amount"/>, the vibrato, the number of path segments in <see cref="Count"/> and, for shakes,
/// the main direction in <see cref="To"/>.
/// </summary>
internal struct TweenValues
{
    public Vector4 From;
    public Vector4 To;
    public Quaternion RotationFrom;
    public Quaternion RotationTo;
    public Vector3 Extra;
    public float Amount;
    public int Count;
    public int Vibrato;
    public int Seed;
    public int IntFrom;
    public int IntTo;
    public int PropertyId;
    public bool Snap;
    public bool FadeOut;
}
