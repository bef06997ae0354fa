using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// How crystals are laid out on the player's lane: a row on every chunk along the racer's path, from
/// where the racer lands after its somersault to where it stops at the gap, clear of the stair; now and
/// then one of them is a key of the chest room. All distances are along the lane, in track units.
/// </summary>
public sealed class PickupPlacement
{
    public const string ResourcePath = "ScriptableObjects/Configs/PickupPlacement";

    private static PickupPlacement? _instance;

    /// <summary>Height of a crystal's centre above the running surface.</summary>
    public float Height = 1f;

    /// <summary>Distance between two crystals of a row.</summary>
    public float Spacing = 1.6f;

    /// <summary>Where a row begins on a chunk the racer lands on from a somersault.</summary>
    public float LandingClear = 4.2f;

    /// <summary>Where a row begins on the lane's start chunk, measured from the racer's start.</summary>
    public float StartClear = 1.6f;

    /// <summary>No crystal closer than this to the stair's place, so it never hides in the stair.</summary>
    public float StairClear = 0.9f;

    /// <summary>Distance kept from the end of the racer's run (its stop before the gap, or the dive).</summary>
    public float RunEndClear = 0.3f;

    public int MaxPerChunk = 5;

    /// <summary>Chance, per race, that one crystal in the middle of the lane is a key instead (while the player holds fewer than three).</summary>
    public float KeyChance = 0.2f;

    /// <summary>The racer takes a pickup once it is this close along the lane.</summary>
    public float Reach = 0.45f;

    public static PickupPlacement Instance
    {
        get => _instance ??= AssetLoader.LoadOrCreate<PickupPlacement>(ResourcePath);
        internal set => _instance = value;
    }

    internal static void ResetStatics() => _instance = null;
}
