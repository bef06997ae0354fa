/*
 * Each property creates its Material on first read, stores it in a static field and returns that
 * same instance from then on. RacerOutfit puts Sole, Sneaker and Stripe directly on bots, and also
 * passes them to the constructors of the player's own materials, which it then recolours.
 * Recolouring an instance from here would instead show on everything that wears it.
 */
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>The fixed colours of the racer and its props, one shared material each.</summary>
public static class RacerPalette
{
    /// <summary>
    /// Null until the matching property is first read; nothing here resets them.
    /// </summary>
    private static Material? _skin, _hair, _eyes, _shorts, _sole, _sneaker, _stripe, _body;
    private static Material? _cap, _visor, _cape, _mask;
    private static Material? _gold, _gem, _bone, _socket, _metal, _nozzle, _flame, _flameBest, _water, _foam;

    public static Material Skin => _skin ??= new Material("Racer Skin", new Color(0.97f, 0.76f, 0.6f));
    public static Material Hair => _hair ??= new Material("Racer Hair", new Color(0.28f, 0.17f, 0.1f));
    public static Material Eyes => _eyes ??= new Material("Racer Eyes", new Color(0.08f, 0.08f, 0.12f));
    public static Material Shorts => _shorts ??= new Material("Racer Shorts", new Color(0.17f, 0.2f, 0.33f));
    /// <summary>
    /// This and the next two are the standard pair's colours, used when RacerOutfit dresses a racer
    /// with own set to false.
    /// </summary>
    public static Material Sole => _sole ??= new Material("Sneaker Sole", new Color(0.97f, 0.97f, 0.97f));
    public static Material Sneaker => _sneaker ??= new Material("Sneaker Upper", new Color(0.98f, 0.33f, 0.22f));
    public static Material Stripe => _stripe ??= new Material("Sneaker Stripe", new Color(1f, 1f, 1f));

    public static Material Cap => _cap ??= new Material("Skin Cap", new Color(0.18f, 0.61f, 1f));
    /// <summary>
    /// The cap's blue at roughly three quarters strength (0.45 against 0.61 in green), so the visor
    /// reads as a darker shade of it.
    /// </summary>
    public static Material Visor => _visor ??= new Material("Skin Visor", new Color(0.13f, 0.45f, 0.8f));
    public static Material Cape => _cape ??= new Material("Skin Cape", new Color(0.91f, 0.19f, 0.29f));
    public static Material Mask => _mask ??= new Material("Skin Mask", new Color(0.85f, 0.12f, 0.22f));

    /// <summary>What the shirt wears until the lane gives the racer its colour.</summary>
    public static Material Body => _body ??= new Material("Racer Body", new Color(0.85f, 0.85f, 0.88f));

    public static Material Gold => _gold ??= new Material("Crown Gold", new Color(1f, 0.8f, 0.16f));
    public static Material Gem => _gem ??= new Material("Crown Gem", new Color(0.9f, 0.1f, 0.25f));
    public static Material Bone => _bone ??= new Material("Skull Bone", new Color(0.95f, 0.93f, 0.86f));
    public static Material Socket => _socket ??= new Material("Skull Socket", new Color(0.12f, 0.1f, 0.12f));
    public static Material Metal => _metal ??= new Material("Jet-pack Metal", new Color(0.62f, 0.65f, 0.7f));
    public static Material Nozzle => _nozzle ??= new Material("Jet-pack Nozzle", new Color(0.22f, 0.22f, 0.26f));

    /// <summary>
    /// Unlit keeps scene lighting from shading the flame. The initializer runs before the field is
    /// assigned, so the stored material already has it set. Flame, FlameBest, Water and Foam start
    /// out equally white and differ only in name, but as separate instances each can be changed
    /// without touching the others.
    /// </summary>
    public static Material Flame => _flame ??= new Material("Jet Flame", Color.White) { Unlit = true };
    public static Material FlameBest => _flameBest ??= new Material("Jet Flame Best", Color.White) { Unlit = true };
    public static Material Water => _water ??= new Material("Splash Water", Color.White) { Unlit = true };
    public static Material Foam => _foam ??= new Material("Splash Foam", Color.White) { Unlit = true };
}
