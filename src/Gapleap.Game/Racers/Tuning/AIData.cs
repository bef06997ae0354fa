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

    public Vector2 Smart_DelayRange;
    public Vector2 Smart_StaiarsRoll;
    public Vector2 Smart_ExceptValuesRoll;
    public Vector2 Medium_DelayRange;
    public Vector2 Medium_StaiarsRoll;
    public Vector2 Medium_ExceptValuesRoll;
    public Vector2 Stupid_DelayRange;
    public Vector2 Stupid_StaiarsRoll;
    public Vector2 Stupid_ExceptValuesRoll;

    public static AIData Instance => _instance ??= Checked(AssetLoader.LoadOrCreate<AIData>(ResourcePath));

    // A bot that waits 1e30 s never lets go and the race never ends: every range must be a sane one.
    private static AIData Checked(AIData data)
    {
        const string s = ResourcePath;
        const float maxDelay = 30f, maxAim = 30f;
        var fallbackDelay = new Vector2(0.4f, 0.9f);
        var fallbackAim = new Vector2(-2.95f, -0.8f);
        var fallbackExcept = new Vector2(-2f, -1.6f);
        data.Smart_DelayRange = TuningLimits.Checked(data.Smart_DelayRange, 0f, maxDelay, fallbackDelay, s, nameof(Smart_DelayRange));
        data.Medium_DelayRange = TuningLimits.Checked(data.Medium_DelayRange, 0f, maxDelay, fallbackDelay, s, nameof(Medium_DelayRange));
        data.Stupid_DelayRange = TuningLimits.Checked(data.Stupid_DelayRange, 0f, maxDelay, fallbackDelay, s, nameof(Stupid_DelayRange));
        data.Smart_StaiarsRoll = TuningLimits.Checked(data.Smart_StaiarsRoll, -maxAim, maxAim, fallbackAim, s, nameof(Smart_StaiarsRoll));
        data.Medium_StaiarsRoll = TuningLimits.Checked(data.Medium_StaiarsRoll, -maxAim, maxAim, fallbackAim, s, nameof(Medium_StaiarsRoll));
        data.Stupid_StaiarsRoll = TuningLimits.Checked(data.Stupid_StaiarsRoll, -maxAim, maxAim, fallbackAim, s, nameof(Stupid_StaiarsRoll));
        data.Smart_ExceptValuesRoll = TuningLimits.Checked(data.Smart_ExceptValuesRoll, -maxAim, maxAim, fallbackExcept, s, nameof(Smart_ExceptValuesRoll));
        data.Medium_ExceptValuesRoll = TuningLimits.Checked(data.Medium_ExceptValuesRoll, -maxAim, maxAim, fallbackExcept, s, nameof(Medium_ExceptValuesRoll));
        data.Stupid_ExceptValuesRoll = TuningLimits.Checked(data.Stupid_ExceptValuesRoll, -maxAim, maxAim, fallbackExcept, s, nameof(Stupid_ExceptValuesRoll));
        return data;
    }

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
