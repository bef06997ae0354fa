/*
 * Each body part is assembled from a few primitives in a LowPolyBuilder and turned into a named
 * Mesh the first time its property is read. The property keeps that Mesh in a static field, so
 * later reads return the same instance and the parts can be asked for in any order. Hair goes
 * through BuildHair, which adds its shapes in separate statements; the other parts are single
 * builder chains.
 */
using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// The racer's body parts, built once and shared by every racer. Each part is modelled in the space of the
/// joint that carries it: limbs hang down from their joint along -y, the face looks along +z.
/// </summary>
public static class RacerMeshes
{
    /// <summary>
    /// Null means not built yet. Nothing here clears these fields, so a change made to a returned
    /// mesh shows on everything that uses it.
    /// </summary>
    private static Mesh? _torso, _pelvis, _upperArm, _forearm, _hand, _thigh, _shin, _sole, _shoe, _lace;
    private static Mesh? _head, _hair, _eye, _nose, _neck;

    /// <summary>
    /// The two frustums meet at y 0.3 with the same centre and the same 0.42 by 0.27 section.
    /// Change both copies together, or a step appears at the chest.
    /// </summary>
    public static Mesh Torso => _torso ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, 0.02f, 0), new Vector2(0.34f, 0.22f), new Vector3(0, 0.3f, 0.01f), new Vector2(0.42f, 0.27f))
        .Frustum(new Vector3(0, 0.3f, 0.01f), new Vector2(0.42f, 0.27f), new Vector3(0, 0.46f, 0), new Vector2(0.36f, 0.22f))
        .ToMesh("Racer Torso");

    public static Mesh Pelvis => _pelvis ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, -0.12f, 0), new Vector2(0.33f, 0.21f), new Vector3(0, 0.06f, 0), new Vector2(0.35f, 0.22f))
        .ToMesh("Racer Pelvis");

    public static Mesh Neck => _neck ??= new LowPolyBuilder()
        .Prism(new Vector3(0, -0.02f, 0), 0.065f, 0.06f, 0.1f, 6)
        .ToMesh("Racer Neck");

    /// <summary>
    /// The ball is centred where the frustum's wide end sits, at y -0.02, so the shoulder stays
    /// rounded as the arm swings.
    /// </summary>
    public static Mesh UpperArm => _upperArm ??= new LowPolyBuilder()
        .Ball(new Vector3(0, -0.02f, 0), new Vector3(0.08f, 0.08f, 0.08f), 6, 4)
        .Frustum(new Vector3(0, -0.26f, 0), new Vector2(0.09f, 0.09f), new Vector3(0, -0.02f, 0), new Vector2(0.13f, 0.13f))
        .ToMesh("Racer Upper Arm");

    /// <summary>
    /// The upper end reaches 0.01 above the joint, so the elbow stays covered as it bends; Thigh
    /// and Shin overlap their joints likewise.
    /// </summary>
    public static Mesh Forearm => _forearm ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, -0.24f, 0), new Vector2(0.075f, 0.075f), new Vector3(0, 0.01f, 0), new Vector2(0.095f, 0.095f))
        .ToMesh("Racer Forearm");

    /// <summary>
    /// The smaller second ball sits 0.04 further along +z, so front and back of the hand differ.
    /// </summary>
    public static Mesh Hand => _hand ??= new LowPolyBuilder()
        .Ball(new Vector3(0, -0.035f, 0.005f), new Vector3(0.055f, 0.07f, 0.045f), 6, 4)
        .Ball(new Vector3(0, -0.03f, 0.045f), new Vector3(0.022f, 0.04f, 0.022f), 4, 3)
        .ToMesh("Racer Hand");

    public static Mesh Thigh => _thigh ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, -0.43f, 0), new Vector2(0.12f, 0.12f), new Vector3(0, 0.02f, 0), new Vector2(0.17f, 0.18f))
        .ToMesh("Racer Thigh");

    public static Mesh Shin => _shin ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, -0.39f, 0), new Vector2(0.085f, 0.09f), new Vector3(0, 0.01f, 0), new Vector2(0.12f, 0.13f))
        .ToMesh("Racer Shin");

    /// <summary>The sneaker's thick white sole.</summary>
    public static Mesh Sole => _sole ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, -0.065f, 0.05f), new Vector2(0.13f, 0.29f), new Vector3(0, -0.03f, 0.05f), new Vector2(0.13f, 0.28f))
        .ToMesh("Sneaker Sole");

    /// <summary>The sneaker's upper, the part that shows the sneaker's colour.</summary>
    public static Mesh Shoe => _shoe ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, -0.03f, 0.05f), new Vector2(0.12f, 0.27f), new Vector3(0, 0.035f, 0.0f), new Vector2(0.1f, 0.15f))
        .Frustum(new Vector3(0, 0.03f, -0.02f), new Vector2(0.1f, 0.1f), new Vector3(0, 0.07f, -0.03f), new Vector2(0.09f, 0.08f))
        .ToMesh("Sneaker Upper");

    /// <summary>A stripe across the sneaker's side.</summary>
    public static Mesh Lace => _lace ??= new LowPolyBuilder()
        .Frustum(new Vector3(0, -0.02f, 0.02f), new Vector2(0.128f, 0.05f), new Vector3(0, 0.035f, -0.03f), new Vector2(0.105f, 0.04f))
        .ToMesh("Sneaker Stripe");

    /// <summary>
    /// The centre is 0.15 above the origin, so the head tips about its base and not about its
    /// middle.
    /// </summary>
    public static Mesh Head => _head ??= new LowPolyBuilder()
        .Ball(new Vector3(0, 0.15f, 0), new Vector3(0.15f, 0.165f, 0.155f), 8, 6)
        .ToMesh("Racer Head");

    /// <summary>Short hair: a cap over the back and top of the head.</summary>
    public static Mesh Hair => _hair ??= BuildHair();

    /// <summary>
    /// Centred on its own origin, so the object that carries it must place it on the face. Nose
    /// instead has its position built into its coordinates.
    /// </summary>
    public static Mesh Eye => _eye ??= new LowPolyBuilder()
        .Ball(Vector3.Zero, new Vector3(0.022f, 0.03f, 0.012f), 6, 4)
        .ToMesh("Racer Eye");

    public static Mesh Nose => _nose ??= new LowPolyBuilder()
        .Spike(new Vector3(0, 0.12f, 0.13f), new Vector3(0, 0.115f, 0.185f), 0.022f, Vector3.UnitX)
        .ToMesh("Racer Nose");

    private static Mesh BuildHair()
    {
        var b = new LowPolyBuilder();
        // The cap's centre is 0.05 higher and 0.035 further back than the head's, which leaves the
        // face uncovered.
        b.Ball(new Vector3(0, 0.2f, -0.035f), new Vector3(0.158f, 0.13f, 0.15f), 8, 5);
        // A short quiff over the forehead.
        b.Spike(new Vector3(0, 0.28f, 0.06f), new Vector3(0, 0.33f, 0.16f), 0.05f, Vector3.UnitX);
        // This spike and the next mirror each other across x = 0; edit them as a pair to keep the
        // quiff even.
        b.Spike(new Vector3(-0.06f, 0.27f, 0.05f), new Vector3(-0.08f, 0.31f, 0.14f), 0.04f, Vector3.UnitX);
        b.Spike(new Vector3(0.06f, 0.27f, 0.05f), new Vector3(0.08f, 0.31f, 0.14f), 0.04f, Vector3.UnitX);
        return b.ToMesh("Racer Hair");
    }
}
