using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// Builds the jet-pack: two tanks in the racer's colour on a back plate, dark nozzles, and two plumes
/// pointing down out of the nozzles — a warm one for a normal stair and a bigger blue one for a perfect stair.
/// </summary>
public static class JetPackTemplate
{
    public const string Name = "Racers/JetPack";

    private static readonly Vector3 NozzleExit = new(0f, -0.27f, -0.05f);

    public static void Register() => Templates.Register(Name, parent => Build(parent).GameObject);

    public static JetPack Build(Transform? parent)
    {
        var root = new GameObject("JetPack", parent);
        root.SetActive(false);
        var tanks = new GameObject("Tanks", root.Transform).AddComponent(new MeshRenderer(MarkerMeshes.JetTanks, RacerPalette.Metal));
        new GameObject("Nozzles", root.Transform).AddComponent(new MeshRenderer(MarkerMeshes.JetNozzles, RacerPalette.Nozzle));

        var pack = new JetPack
        {
            _meshRenderer = tanks,
            _default = Plume("Default", root.Transform, RacerPalette.Flame, 0.2f, 70f,
                new Color(1f, 0.95f, 0.55f), new Color(1f, 0.55f, 0.15f), new Color(0.9f, 0.25f, 0.1f)),
            _best = Plume("Best", root.Transform, RacerPalette.FlameBest, 0.3f, 110f,
                new Color(0.85f, 1f, 1f), new Color(0.3f, 0.8f, 1f), new Color(0.55f, 0.35f, 1f)),
        };
        root.AddComponent(pack);
        root.SetActive(true);
        return pack;
    }

    private static ParticleSystem Plume(string name, Transform parent, Material material, float size, float rate, Color hot, Color mid, Color tail)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = NozzleExit;
        // Emission runs along +z; turned to point down and a little back out of the nozzles.
        obj.Transform.LocalRotation = Rotation.Euler(80f, 0f, 0f);
        var plume = new ParticleSystem
        {
            Looping = true,
            PlayOnAwake = false,
            Duration = 1f,
            StartLifetime = new ParticleRange(0.22f, 0.36f),
            StartSpeed = new ParticleRange(2.5f, 4f),
            StartSize = new ParticleRange(size * 0.7f, size),
            StartRotation = new ParticleRange(0f, 360f),
            AngularVelocity = new ParticleRange(-180f, 180f),
            StartColor = new ParticleColorRange(hot, mid),
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 64,
            RateOverTime = rate,
            Shape = ParticleShape.Cone,
            ShapeRadius = 0.1f,
            ShapeAngle = 14f,
            ColorOverLifetime = new ColorGradient(
                [new GradientColorKey(Color.White, 0f), new GradientColorKey(mid, 0.45f), new GradientColorKey(tail, 1f)],
                [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.85f, 0.5f), new GradientAlphaKey(0f, 1f)]),
            SizeOverLifetime = new Curve(new Keyframe(0f, 0.7f), new Keyframe(0.25f, 1f), new Keyframe(1f, 0.15f)),
            Material = material,
        };
        obj.AddComponent(plume);
        return plume;
    }
}
