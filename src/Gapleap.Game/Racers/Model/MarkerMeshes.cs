/*
 * Models small props from low-poly primitives at hand-set coordinates. Reading a property runs its
 * builder on first use; later reads return the mesh kept in the static field. Each prop is split
 * into a body and a detail mesh in the same local space, so the two can wear different materials,
 * as the jet-pack's do, but line up only when mounted at one origin.
 */
using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>The crown and the skull that float above the leader and the last racer, and the jet-pack's parts.</summary>
public static class MarkerMeshes
{
    /// <summary>
    /// Sets spikes and gems together: 5 gives steps of 72 degrees, every second corner of the
    /// 10-sided band.
    /// </summary>
    private const int CrownSpikes = 5;
    private static Mesh? _crown, _crownGems, _skull, _skullHoles, _jetTanks, _jetNozzles;

    public static Mesh Crown => _crown ??= BuildCrown();
    public static Mesh CrownGems => _crownGems ??= BuildCrownGems();
    public static Mesh Skull => _skull ??= BuildSkull();
    public static Mesh SkullHoles => _skullHoles ??= BuildSkullHoles();
    public static Mesh JetTanks => _jetTanks ??= BuildJetTanks();
    public static Mesh JetNozzles => _jetNozzles ??= BuildJetNozzles();

    private static Mesh BuildCrown()
    {
        var b = new LowPolyBuilder();
        b.Prism(new Vector3(0, -0.08f, 0), 0.2f, 0.22f, 0.13f, 10);
        for (int i = 0; i < CrownSpikes; i++)
        {
            float a = MathF.Tau * i / CrownSpikes;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // The band's top is at -0.08 + 0.13 = 0.05, so a foot at 0.04 sinks 0.01 into it.
            var foot = dir * 0.19f + new Vector3(0, 0.04f, 0);
            var tip = dir * 0.23f + new Vector3(0, 0.2f, 0);
            // The side vector is the ring's tangent; one parallel to the spike's axis would leave
            // Spike no width direction to normalize.
            b.Spike(foot, tip, 0.075f, new Vector3(dir.Z, 0, -dir.X));
        }
        return b.ToMesh("Crown");
    }

    private static Mesh BuildCrownGems()
    {
        var b = new LowPolyBuilder();
        for (int i = 0; i < CrownSpikes; i++)
        {
            float a = MathF.Tau * i / CrownSpikes;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.Ball(dir * 0.232f + new Vector3(0, 0.21f, 0), new Vector3(0.03f), 5, 3);
            b.Ball(dir * 0.215f + new Vector3(0, -0.015f, 0), new Vector3(0.03f, 0.035f, 0.03f), 4, 3);
        }
        return b.ToMesh("Crown Gems");
    }

    private static Mesh BuildSkull()
    {
        var b = new LowPolyBuilder();
        b.Ball(new Vector3(0, 0.05f, 0), new Vector3(0.17f, 0.16f, 0.17f), 8, 6);
        // The jaw's top at -0.06 overlaps the cranium, whose lowest point is 0.05 - 0.16 = -0.11.
        b.Frustum(new Vector3(0, -0.16f, 0.04f), new Vector2(0.15f, 0.12f), new Vector3(0, -0.06f, 0.04f), new Vector2(0.22f, 0.17f));
        return b.ToMesh("Skull");
    }

    private static Mesh BuildSkullHoles()
    {
        var b = new LowPolyBuilder();
        // Reaches z 0.175, about 0.02 proud of the cranium there; set deeper, it would vanish
        // inside.
        b.Ball(new Vector3(-0.065f, 0.02f, 0.145f), new Vector3(0.05f, 0.055f, 0.03f), 6, 4);
        b.Ball(new Vector3(0.065f, 0.02f, 0.145f), new Vector3(0.05f, 0.055f, 0.03f), 6, 4);
        b.Spike(new Vector3(0, -0.06f, 0.15f), new Vector3(0, -0.01f, 0.165f), 0.022f, Vector3.UnitX);
        for (int i = -1; i <= 1; i++) b.Box(new Vector3(i * 0.045f, -0.12f, 0.12f), new Vector3(0.012f, 0.05f, 0.012f));
        return b.ToMesh("Skull Holes");
    }

    private static Mesh BuildJetTanks()
    {
        var b = new LowPolyBuilder();
        b.Box(new Vector3(0, 0f, 0.03f), new Vector3(0.3f, 0.34f, 0.05f));
        for (int side = -1; side <= 1; side += 2)
        {
            var foot = new Vector3(side * 0.085f, -0.17f, -0.05f);
            b.Prism(foot, 0.075f, 0.075f, 0.32f, 8);
            b.Ball(foot + new Vector3(0, 0.32f, 0), new Vector3(0.075f, 0.05f, 0.075f), 8, 3);
        }
        return b.ToMesh("Jet-pack Tanks");
    }

    private static Mesh BuildJetNozzles()
    {
        var b = new LowPolyBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            var top = new Vector3(side * 0.085f, -0.17f, -0.05f);
            // The negative height hangs the nozzle from the tank's foot down to -0.25, just above
            // the plume's exit at -0.27 in JetPackTemplate; move them together.
            b.Prism(top, 0.04f, 0.06f, -0.08f, 8);
        }
        b.Box(new Vector3(0, 0.08f, -0.05f), new Vector3(0.12f, 0.03f, 0.09f));
        return b.ToMesh("Jet-pack Nozzles");
    }
}
