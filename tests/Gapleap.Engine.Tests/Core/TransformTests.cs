/*
 * Checks how Transform turns local values into world values and back. The tests build small parent
 * and child pairs, set one side and read the other, with expected numbers worked out by hand from
 * translation, rotation and scale. Results go through matrices or quaternions in floating point,
 * so positions are compared by distance and rotations by the angle between them.
 */
using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    public TransformTests() => World.Reset();
    public void Dispose() => World.Reset();

    /// <summary>
    /// Allows a distance of 0.0001, since rotated values rarely come out exact.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // yaw +90 turns forward (+Z) to the right (+X); scale 2 doubles the offset
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // The child's world position has been read already, so a value kept from before the parent
        // moved would still give 12 here.
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Position);
        // The way back undoes rotation and then scale: (2, 0, 0) turns to (0, 0, 2) and halves to
        // the local (0, 0, 1).
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Setting_world_position_under_a_parent_solves_the_local_value()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 180, 0);
        var child = new GameObject("c", parent).Transform;
        child.Position = new Vector3(1, 2, 5);
        // The world offset from the parent is (0, 0, 2); undoing the half turn around Y flips it
        // to -2.
        Near(new Vector3(0, 0, -2), child.LocalPosition);
        Near(new Vector3(1, 2, 5), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_placement(bool worldPositionStays)
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(0, 3, 0);
        b.LocalScale = new Vector3(2, 2, 2);
        // Keeping the world placement means solving new local values against b; otherwise the
        // local ones stay and the world ones change.
        a.SetParent(b, worldPositionStays);
        if (worldPositionStays)
        {
            Near(new Vector3(5, 0, 0), a.Position);
            // b doubles its children, so a world scale of one means the local scale was halved.
            Near(Vector3.One, a.LossyScale);
        }
        else
        {
            Near(new Vector3(5, 0, 0), a.LocalPosition);
            // The local 5 is doubled by b's scale and then moved by b's position: (10, 0, 0) + (0,
            // 3, 0).
            Near(new Vector3(10, 3, 0), a.Position);
        }
        Assert.Same(b, a.Parent);
        Assert.Equal(1, b.ChildCount);
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        foreach (var e in new[] { new Vector3(10, 20, 30), new Vector3(0, 270, 0), new Vector3(45, 0, 350) })
        {
            var back = Rotation.ToEuler(Rotation.Euler(e));
            // The angles are turned back into a rotation before comparing, because different
            // triples can describe the same one, such as 350 and -10 degrees.
            Assert.True(Rotation.Angle(Rotation.Euler(e), Rotation.Euler(back)) < 0.01f, $"{e} -> {back}");
        }
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // b is already a child of a, so this call would close a loop in which a is its own
        // ancestor.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
