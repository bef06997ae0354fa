using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// Bot tuning: for each <see cref="Intellect"/>, the range of the bot's hold time before it may let go
/// and the ranges of how far off the exact stair length it aims. One shared instance, loaded from
/// <see cref="ResourcePath"/> on first use.
/// </summary>
public sealed class AIData
{
    public const string ResourcePath = "ScriptableObjects/Configs/AIData";

    private static AIData? _instance;

    // A bot that waits 1e30 s never lets go and the race never ends: every range must be a sane one (the
    // reader puts these defaults in place of one that is not).
    private const double MaxDelay = 30, MaxAim = 30;

    [Limits(0, MaxDelay, Range = true)] public Vector2 Smart_DelayRange = DefaultDelay;
    [Limits(-MaxAim, MaxAim, Range = true)] public Vector2 Smart_StaiarsRoll = DefaultAim;
    [Limits(-MaxAim, MaxAim, Range = true)] public Vector2 Smart_ExceptValuesRoll = DefaultExcept;
    [Limits(0, MaxDelay, Range = true)] public Vector2 Medium_DelayRange = DefaultDelay;
    [Limits(-MaxAim, MaxAim, Range = true)] public Vector2 Medium_StaiarsRoll = DefaultAim;
    [Limits(-MaxAim, MaxAim, Range = true)] public Vector2 Medium_ExceptValuesRoll = DefaultExcept;
    [Limits(0, MaxDelay, Range = true)] public Vector2 Stupid_DelayRange = DefaultDelay;
    [Limits(-MaxAim, MaxAim, Range = true)] public Vector2 Stupid_StaiarsRoll = DefaultAim;
    [Limits(-MaxAim, MaxAim, Range = true)] public Vector2 Stupid_ExceptValuesRoll = DefaultExcept;

    private static readonly Vector2 DefaultDelay = new(0.4f, 0.9f);
    private static readonly Vector2 DefaultAim = new(-2.95f, -0.8f);
    private static readonly Vector2 DefaultExcept = new(-2f, -1.6f);

    public static AIData Instance => _instance ??= AssetLoader.LoadOrCreate<AIData>(ResourcePath);

    /// <summary>The bot's hold time and the stair length it aims at for a gap of <paramref name="hypotinuse"/>.</summary>
    public (float Delay, float Target) GetDifficulty(Intellect intelect, float hypotinuse)
    {
        float delay = GetDelay(intelect);
        return (delay, RandFrom(intelect) + hypotinuse);
    }

    /// <summary>A hold time drawn from the skill's delay range, both ends included.</summary>
    public float GetDelay(Intellect intelect)
    {
        var range = intelect switch
        {
            Intellect.Smart => Smart_DelayRange,
            Intellect.Medium => Medium_DelayRange,
            Intellect.Stupid => Stupid_DelayRange,
            _ => throw Unknown(intelect),
        };
        return SharedRandom.Range(range.X, range.Y);
    }

    /// <summary>
    /// An aim offset from the skill's outer range that never falls strictly inside its inner range: one
    /// side or the other, each with an even chance whatever its width.
    /// </summary>
    public float RandFrom(Intellect intelect)
    {
        bool upper = SharedRandom.Range(0, 2) == 1;
        var (outer, inner) = intelect switch
        {
            Intellect.Smart => (Smart_StaiarsRoll, Smart_ExceptValuesRoll),
            Intellect.Medium => (Medium_StaiarsRoll, Medium_ExceptValuesRoll),
            Intellect.Stupid => (Stupid_StaiarsRoll, Stupid_ExceptValuesRoll),
            _ => throw Unknown(intelect),
        };
        return upper ? SharedRandom.Range(inner.Y, outer.Y) : SharedRandom.Range(outer.X, inner.X);
    }

    private static ArgumentException Unknown(Intellect intelect) => new($"UnknownType {intelect}");

    /// <summary>Forgets the shared instance. For the test fixture.</summary>
    internal static void ResetStatics() => _instance = null;
}
