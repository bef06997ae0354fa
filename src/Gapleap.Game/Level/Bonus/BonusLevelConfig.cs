using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// Which levels are bonus levels and how their crystals lie. A bonus level is a run on one lane, with no
/// bots, much richer in crystals than a race; its finish pays them out on the bonus result screen.
/// </summary>
public sealed class BonusLevelConfig
{
    public const string ResourcePath = "ScriptableObjects/Configs/BonusLevelConfig";

    private static BonusLevelConfig? _instance;

    /// <summary>Every this many levels one is a bonus level (the 5th, 10th, ... with 5); 0 or less turns bonus levels off.</summary>
    public int Every = 5;

    /// <summary>The crystal layout of a bonus run.</summary>
    public PickupPlacement Pickups = new()
    {
        Spacing = 0.8f,
        LandingClear = 3.2f,
        MaxPerChunk = 14,
        KeyChance = 0f,
    };

    public static BonusLevelConfig Instance
    {
        get => _instance ??= AssetLoader.LoadOrCreate<BonusLevelConfig>(ResourcePath);
        internal set => _instance = value;
    }

    internal static void ResetStatics() => _instance = null;
}
