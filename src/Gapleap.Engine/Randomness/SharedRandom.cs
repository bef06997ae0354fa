using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// The process-wide random generator (a <see cref="RandomSequence"/>): integer ranges exclude the upper
/// bound, float ranges include both ends. Game rules draw from it. Visual effects that run on their own
/// (particles, shakes) draw from <see cref="Effects"/> instead, so how many sparks a frame shows never
/// moves the numbers a race draws, and a race stays a function of its seed and the player's presses.
/// </summary>
public static class SharedRandom
{
    private static RandomSequence _main = new(WallClock.Seed());

    /// <summary>The stream of the visual effects, apart from the game's.</summary>
    public static RandomSequence Effects { get; } = new(WallClock.Seed() ^ 0x5bd1e995);

    /// <summary>Restarts the sequence from <paramref name="seed"/>; the effects' stream restarts from it too.</summary>
    public static void Seed(int seed)
    {
        _main.Seed(seed);
        Effects.Seed(~seed);
    }

    /// <summary>
    /// Swaps the game's stream with <paramref name="other"/>. Something whose draws must not move the game's
    /// sequence but that calls code drawing from it (a bot playing for the player, whose draws a replay
    /// does not make) swaps its own stream in, draws, and swaps back.
    /// </summary>
    public static void Exchange(ref RandomSequence other) => (other, _main) = (_main, other);

    /// <inheritdoc cref="RandomSequence.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => _main.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomSequence.Range(float, float)"/>
    public static float Range(float min, float max) => _main.Range(min, max);

    /// <inheritdoc cref="RandomSequence.Value"/>
    public static float Value => _main.Value;

    /// <inheritdoc cref="RandomSequence.InsideUnitSphere"/>
    public static Vector3 InsideUnitSphere => _main.InsideUnitSphere;

    /// <inheritdoc cref="RandomSequence.OnUnitSphere"/>
    public static Vector3 OnUnitSphere => _main.OnUnitSphere;

    /// <inheritdoc cref="RandomSequence.InsideUnitCircle"/>
    public static Vector2 InsideUnitCircle => _main.InsideUnitCircle;

    /// <summary>The next raw 32 bits of the sequence.</summary>
    internal static uint NextUInt() => _main.NextUInt();
}
