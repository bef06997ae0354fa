using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>The point of a chunk where the next chunk's origin goes.</summary>
public sealed class NextPosition : Component
{
    private Transform? _chashedTransform;

    public RotatePosition In = new();
    public RotatePosition Out = new();

    public Transform chashedTransform => _chashedTransform ??= Transform;

    /// <summary>
    /// Authoring step: turns the marker about the world vertical through its parent by the direction's
    /// base angle plus <paramref name="angle"/> snapped to a multiple of 90 degrees.
    /// </summary>
    public void Rotate(Rotate rotate, float angle)
    {
        var t = Transform;
        t.Rotation = Quaternion.Identity;
        float total = SnapToQuarter(angle) + BaseAngle(rotate);
        var pivot = t.Parent?.Position ?? t.Position;
        var turn = Engine.Rotation.Euler(0f, -total, 0f);
        t.Position = pivot + Vector3.Transform(t.Position - pivot, turn);
        t.Rotation = turn * t.Rotation;
    }

    internal static float SnapToQuarter(float angle)
    {
        float magnitude = MathF.Abs(angle);
        float whole = MathF.Floor(magnitude / 90f) * 90f;
        float snapped = magnitude - whole > 45f ? whole + 90f : whole;
        return MathF.CopySign(snapped, angle);
    }

    private static float BaseAngle(Rotate rotate) => rotate switch
    {
        Level.Rotate.rigth => 90f,
        Level.Rotate.back => 180f,
        Level.Rotate.left => 270f,
        _ => 0f,
    };
}
