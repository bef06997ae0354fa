/*
 * Pairs each template name with a builder and holds the building blocks of the one-shot particle
 * effects. Register hands the pool's templates five builders: the water splash is put together
 * here, the other four in PickupEffects, which calls back into System for its particle systems. A
 * builder returns a configured but silent effect; sound timing of play and return is left to the
 * effect component once it is taken from the pool.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Effects;

/// <summary>The pooled effects a race spawns, built from our own particle systems.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// A name does nothing until Register ties it to a builder, so a new effect needs both a
    /// constant here and a line there.
    /// </summary>
    public const string WaterSplash = "Effects/EffectWaterParticle";
    public const string GemPickup = "Effects/GemPickupParticle";
    public const string KeyPickup = "Effects/KeyPickupParticle";
    public const string Boom = "Effects/BoomParticle";
    public const string Sparkle = "Effects/CrystalParticle";

    public static void Register()
    {
        Templates.Register(WaterSplash, parent => BuildWaterSplash(parent).GameObject);
        Templates.Register(GemPickup, parent => PickupEffects.BuildGemPickup(parent).GameObject);
        Templates.Register(KeyPickup, parent => PickupEffects.BuildKeyPickup(parent).GameObject);
        Templates.Register(Boom, parent => PickupEffects.BuildBoom(parent).GameObject);
        Templates.Register(Sparkle, parent => PickupEffects.BuildSparkle(parent).GameObject);
    }

    /// <summary>
    /// The dive's splash: a crown of droplets thrown up (emission runs along +z; the racer turns the effect
    /// upright), a white burst of foam, and a ring of spray low over the water.
    /// </summary>
    public static EffectWaterParticle BuildWaterSplash(Transform? parent)
    {
        var root = new GameObject("EffectWaterParticle", parent);
        // The root stays inactive until every system and the effect component are attached, so
        // nothing under it is live half-built.
        root.SetActive(false);

        var droplets = System(root.Transform, "Droplets", RacerPalette.Water, 60);
        droplets.StartLifetime = new ParticleRange(0.7f, 1.2f);
        droplets.StartSpeed = new ParticleRange(4.5f, 8.5f);
        droplets.StartSize = new ParticleRange(0.16f, 0.36f);
        droplets.StartColor = new ParticleColorRange(new Color(0.85f, 0.95f, 1f), new Color(0.45f, 0.75f, 1f));
        droplets.GravityModifier = 1.2f;
        droplets.Shape = ParticleShape.Cone;
        droplets.ShapeRadius = 0.35f;
        droplets.ShapeAngle = 28f;
        droplets.Bursts.Add(new ParticleBurst(0f, 45));
        // The second burst brings the total to 45 + 15 = 60, exactly the maximum given above;
        // raise that maximum along with either burst.
        droplets.Bursts.Add(new ParticleBurst(0.08f, 15));

        var foam = System(root.Transform, "Foam", RacerPalette.Foam, 24);
        foam.StartLifetime = new ParticleRange(0.45f, 0.8f);
        foam.StartSpeed = new ParticleRange(1f, 2.5f);
        foam.StartSize = new ParticleRange(0.6f, 1.1f);
        foam.StartColor = new Color(1f, 1f, 1f, 0.9f);
        foam.GravityModifier = 0.3f;
        foam.Shape = ParticleShape.Sphere;
        foam.ShapeRadius = 0.3f;
        foam.SizeOverLifetime = new Curve(new Keyframe(0f, 0.5f), new Keyframe(0.3f, 1f), new Keyframe(1f, 1.3f));
        foam.Bursts.Add(new ParticleBurst(0f, 18));

        var spray = System(root.Transform, "Ring", RacerPalette.Water, 32);
        spray.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        spray.StartLifetime = new ParticleRange(0.5f, 0.7f);
        spray.StartSpeed = new ParticleRange(2.5f, 3.5f);
        spray.StartSize = new ParticleRange(0.15f, 0.3f);
        spray.StartColor = new Color(0.8f, 0.93f, 1f, 0.85f);
        spray.GravityModifier = 0.6f;
        spray.Shape = ParticleShape.Cone;
        spray.ShapeRadius = 0.4f;
        // At 88 degrees the cone is almost flat, so the droplets leave nearly sideways from its
        // axis and spread as a ring.
        spray.ShapeAngle = 88f;
        spray.Bursts.Add(new ParticleBurst(0f, 28));

        // A system missing from this array would never play, since none starts on its own. The
        // last droplets leave at 0.08 s and live up to 1.2 s, so all are gone by 1.28 s, before
        // the 1.6 s return clears the systems.
        var effect = new EffectWaterParticle
        {
            _particleSystems = [droplets, foam, spray],
            _playTime = 1.6f,
        };
        root.AddComponent(effect);
        root.SetActive(true);
        return effect;
    }

    /// <summary>A one-shot system that fades its particles out and sizes its store at once.</summary>
    internal static ParticleSystem System(Transform parent, string name, Material material, int max)
    {
        // With a rate of zero nothing is emitted until the caller adds a burst or sets a rate.
        // World simulation leaves particles already thrown where they are when the effect moves.
        var obj = new GameObject(name, parent);
        var system = new ParticleSystem
        {
            Looping = false,
            PlayOnAwake = false,
            Duration = 0.5f,
            RateOverTime = 0f,
            MaxParticles = max,
            SimulationSpace = ParticleSimulationSpace.World,
            StartRotation = new ParticleRange(0f, 360f),
            ColorOverLifetime = new ColorGradient(
                [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
                [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.6f), new GradientAlphaKey(0f, 1f)]),
            Material = material,
        };
        obj.AddComponent(system);
        // Each pooled copy sizes its store now rather than the first time it splashes.
        system.ReserveParticles();
        return system;
    }
}
