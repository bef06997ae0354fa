namespace Gapleap.Game.Level;

/// <summary>A direction on the scheme grid, for authoring attach points.</summary>
public enum Rotate
{
    forward = 0,
    rigth = 1,
    back = 2,
    left = 3,
}

/// <summary>Authoring data of an attach point: the directions allowed for entering or leaving.</summary>
public sealed class RotatePosition
{
    public List<Rotate> list = [Rotate.left, Rotate.rigth, Rotate.forward, Rotate.back];
    public HashSet<Rotate> _hash = new();
}
