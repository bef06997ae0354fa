/*
 * Builds the four pooled effects other than the water splash: the crystal and key pickups, the hit
 * burst and the lingering sparkle. Each builder makes an inactive root, hangs particle systems
 * from EffectTemplates.System under it, attaches the effect component and only then activates the
 * root. The two pickups share the Shards and Flash recipes and differ in colours, counts and a few
 * overrides. All systems here wear one shared white material, so their colours come from the
 * particles alone.
 */
using Gapleap.Engine;

namespace Gapleap.Game.Effects;

/// <summary>The pickup bursts, the hit burst and the crystal sparkle, built from our own particle systems.</summary>
public static class PickupEffects
{
    /// <summary>
    /// Light and deep are the two ends of the range a pickup's shards take their colours from; the
    /// sparkle also uses CrystalLight.
    /// </summary>
    public static readonly Color CrystalLight = new(0.55f, 0.95f, 1f);
    public static readonly Color CrystalDeep = new(0.2f, 0.55f, 1f);
    public static readonly Color KeyLight = new(1f, 0.93f, 0.45f);
    public static readonly Color KeyDeep = new(1f, 0.62f, 0.12f);

    /// <summary>
    /// Made on first use and then shared by every system built here, so changing its colour would
    /// tint all of these effects at once.
    /// </summary>
    private static Material? _glow;

    /// <summary>Unlit white, tinted by each particle's colour.</summary>
    private static Material Glow => _glow ??= new Material("Pickup Glow", Color.White) { Unlit = true };

    /// <summary>A crystal picked up: shards of blue light thrown out around it and a white flash at its heart.</summary>
    public static GemPickupParticle BuildGemPickup(Transform? parent)
    {
        var root = Root("GemPickupParticle", parent);
        var shards = Shards(root.Transform, CrystalLight, CrystalDeep, 26);
        var flash = Flash(root.Transform, new Color(0.9f, 1f, 1f, 0.9f));
        // Shards live at most 0.7 s and the flash 0.18 s, so both have faded before the return at
        // 0.9 s.
        var effect = new GemPickupParticle { _particleSystems = [shards, flash], _playTime = 0.9f };
        return Finish(root, effect);
    }

    /// <summary>A key picked up: a bigger, golden version of the crystal's burst.</summary>
    public static KeyPickupParticle BuildKeyPickup(Transform? parent)
    {
        var root = Root("KeyPickupParticle", parent);
        var shards = Shards(root.Transform, KeyLight, KeyDeep, 40);
        // Overrides follow the shared recipe, which has already set its own speed; the flash size
        // below works the same way. Changing Shards or Flash therefore affects both pickups except
        // in the values replaced here.
        shards.StartSpeed = new ParticleRange(3f, 6.5f);
        var flash = Flash(root.Transform, new Color(1f, 0.97f, 0.8f, 0.95f));
        flash.StartSize = new ParticleRange(1.6f, 2.1f);
        var effect = new KeyPickupParticle { _particleSystems = [shards, flash], _playTime = 1.1f };
        return Finish(root, effect);
    }

    /// <summary>A hit: grey smoke puffing out and a few hot sparks.</summary>
    public static BoomParticle BuildBoom(Transform? parent)
    {
        var root = Root("BoomParticle", parent);
        var smoke = EffectTemplates.System(root.Transform, "Smoke", Glow, 18);
        smoke.StartLifetime = new ParticleRange(0.45f, 0.8f);
        smoke.StartSpeed = new ParticleRange(1.2f, 2.6f);
        smoke.StartSize = new ParticleRange(0.7f, 1.3f);
        smoke.StartColor = new ParticleColorRange(new Color(0.85f, 0.85f, 0.9f, 0.85f), new Color(0.6f, 0.6f, 0.68f, 0.85f));
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.4f;
        smoke.SizeOverLifetime = new Curve(new Keyframe(0f, 0.6f), new Keyframe(1f, 1.4f));
        smoke.Bursts.Add(new ParticleBurst(0f, 16));

        var sparks = EffectTemplates.System(root.Transform, "Sparks", Glow, 20);
        sparks.StartLifetime = new ParticleRange(0.3f, 0.55f);
        sparks.StartSpeed = new ParticleRange(4f, 7f);
        sparks.StartSize = new ParticleRange(0.1f, 0.2f);
        sparks.StartColor = new ParticleColorRange(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.45f, 0.1f));
        sparks.GravityModifier = 0.8f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.2f;
        sparks.Bursts.Add(new ParticleBurst(0f, 18));

        // No play time is given because the BoomParticle constructor sets 1 s, which outlasts the
        // longest smoke puff at 0.8 s.
        var effect = new BoomParticle { _particleSystems = [smoke, sparks] };
        return Finish(root, effect);
    }

    /// <summary>A small glitter of blue points that lingers for a second around where it is put.</summary>
    public static CrystalParticle BuildSparkle(Transform? parent)
    {
        var root = Root("CrystalParticle", parent);
        var glitter = EffectTemplates.System(root.Transform, "Glitter", Glow, 24);
        glitter.Duration = 0.8f;
        // The only effect here that emits steadily instead of in a burst: 26 a second over 0.8 s
        // gives about 21 points, within the maximum of 24.
        glitter.RateOverTime = 26f;
        glitter.StartLifetime = new ParticleRange(0.25f, 0.5f);
        glitter.StartSpeed = new ParticleRange(0.3f, 1.1f);
        glitter.StartSize = new ParticleRange(0.08f, 0.2f);
        glitter.StartColor = new ParticleColorRange(Color.White, CrystalLight);
        glitter.Shape = ParticleShape.Sphere;
        glitter.ShapeRadius = 0.45f;
        // Negative gravity makes the points drift gently upwards.
        glitter.GravityModifier = -0.1f;
        // CrystalParticle is not a BaseEffect, so it holds a single system and cannot go through
        // Finish; the two lines below repeat those steps. Its return after 1 s clears any point
        // still alive, such as one born at 0.75 s with 0.5 s to live.
        var sparkle = new CrystalParticle { _particleSystem = glitter, _duration = 1f };
        root.AddComponent(sparkle);
        root.SetActive(true);
        return sparkle;
    }

    /// <summary>
    /// Throws all shards in one burst at time zero. The maximum follows the count with four to
    /// spare, so 26 shards get room for 30 and a caller changes only the count.
    /// </summary>
    private static ParticleSystem Shards(Transform parent, Color light, Color deep, int count)
    {
        var shards = EffectTemplates.System(parent, "Shards", Glow, count + 4);
        shards.StartLifetime = new ParticleRange(0.35f, 0.7f);
        shards.StartSpeed = new ParticleRange(2.5f, 5f);
        shards.StartSize = new ParticleRange(0.12f, 0.28f);
        shards.StartColor = new ParticleColorRange(light, deep);
        shards.GravityModifier = 0.5f;
        shards.Shape = ParticleShape.Sphere;
        shards.ShapeRadius = 0.15f;
        shards.Bursts.Add(new ParticleBurst(0f, count));
        return shards;
    }

    /// <summary>
    /// A single still particle: zero speed and a point shape keep it at the centre, while the size
    /// curve makes it swell from 0.4 to 1.2 over its fixed 0.18 s.
    /// </summary>
    private static ParticleSystem Flash(Transform parent, Color color)
    {
        var flash = EffectTemplates.System(parent, "Flash", Glow, 2);
        flash.StartLifetime = new ParticleRange(0.18f, 0.18f);
        flash.StartSpeed = new ParticleRange(0f, 0f);
        flash.StartSize = new ParticleRange(1.1f, 1.4f);
        flash.StartColor = color;
        flash.Shape = ParticleShape.Point;
        flash.SizeOverLifetime = new Curve(new Keyframe(0f, 0.4f), new Keyframe(1f, 1.2f));
        flash.Bursts.Add(new ParticleBurst(0f, 1));
        return flash;
    }

    /// <summary>
    /// The root comes back inactive; the caller must activate it after attaching everything,
    /// through Finish or by hand as BuildSparkle does.
    /// </summary>
    private static GameObject Root(string name, Transform? parent)
    {
        var root = new GameObject(name, parent);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Expects an effect whose systems and play time are already set, because BaseEffect copies the
    /// play time into its wait in OnCreate. The type parameter lets each builder return its
    /// concrete type, by which the pool keys the effect.
    /// </summary>
    private static T Finish<T>(GameObject root, T effect) where T : BaseEffect
    {
        root.AddComponent(effect);
        root.SetActive(true);
        return effect;
    }
}
