using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// How the races get harder over the levels: from each step's level on, how long the stairs take to grow,
/// how long a racer waits after a failed stair and how well the bots play behind, beside and ahead of the
/// player. How a stop is judged never changes. One shared instance, loaded from <see cref="ResourcePath"/>
/// on first use; without the asset every level plays with <see cref="CharacterData"/> alone.
/// </summary>
public sealed class DifficultyRamp
{
    public const string ResourcePath = "ScriptableObjects/Configs/DifficultyRamp";
    private const float MaxFailWait = 60f;
    private const float MinAssistFactor = 1f;
    private const float MaxAssistFactor = 4f;
    private const float DefaultAssistFactor = 1.5f;

    private static DifficultyRamp? _instance;

    /// <summary>The steps, in rising <see cref="DifficultyStep.FromLevel"/> order.</summary>
    public List<DifficultyStep> Steps = new();

    /// <summary>How many times longer the stairs take to grow with the timing assist on.</summary>
    public float AssistGrowthFactor = DefaultAssistFactor;

    public static DifficultyRamp Instance
    {
        get => _instance ??= Checked(AssetLoader.LoadOrCreate<DifficultyRamp>(ResourcePath));
        internal set => _instance = value;
    }

    /// <summary>The step in force on <paramref name="level"/>: the last one that starts at or before it; none before the first.</summary>
    public DifficultyStep? For(int level)
    {
        DifficultyStep? found = null;
        for (int i = 0; i < Steps.Count; i++)
            if (Steps[i].FromLevel <= level) found = Steps[i];
        return found;
    }

    // A step out of order or a growth time of 1e30 s would make a level unplayable: refused one by one.
    internal static DifficultyRamp Checked(DifficultyRamp ramp)
    {
        const string s = ResourcePath;
        ramp.AssistGrowthFactor = TuningLimits.Checked(ramp.AssistGrowthFactor, MinAssistFactor, MaxAssistFactor, DefaultAssistFactor, s, nameof(AssistGrowthFactor));
        var kept = new List<DifficultyStep>(ramp.Steps.Count);
        int last = int.MinValue;
        for (int i = 0; i < ramp.Steps.Count; i++)
        {
            var step = ramp.Steps[i];
            if (step is null || step.FromLevel <= last)
            {
                Log.Error($"{s}: step {i + 1} does not start after the step before it; it is left out");
                continue;
            }
            last = step.FromLevel;
            var d = new DifficultyStep();
            string name = $"Steps[{i}]";
            step.GrowthTime = TuningLimits.Checked(step.GrowthTime, TuningLimits.MinGrowthSeconds, TuningLimits.MaxGrowthSeconds, d.GrowthTime, s, name + "." + nameof(DifficultyStep.GrowthTime));
            step.FailWait = TuningLimits.Checked(step.FailWait, 0f, MaxFailWait, d.FailWait, s, name + "." + nameof(DifficultyStep.FailWait));
            step.BotBehind = KnownSkill(step.BotBehind, d.BotBehind, name + "." + nameof(DifficultyStep.BotBehind));
            step.BotBeside = KnownSkill(step.BotBeside, d.BotBeside, name + "." + nameof(DifficultyStep.BotBeside));
            step.BotAhead = KnownSkill(step.BotAhead, d.BotAhead, name + "." + nameof(DifficultyStep.BotAhead));
            kept.Add(step);
        }
        ramp.Steps = kept;
        return ramp;
    }

    private static Intellect KnownSkill(Intellect skill, Intellect fallback, string name)
    {
        if (Enum.IsDefined(skill)) return skill;
        Log.Error($"{ResourcePath}: {name} = {(int)skill} is no bot skill; using {fallback}");
        return fallback;
    }

    internal static void ResetStatics() => _instance = null;
}

/// <summary>One step of the <see cref="DifficultyRamp"/>; it holds from <see cref="FromLevel"/> to the next step.</summary>
public sealed class DifficultyStep
{
    public int FromLevel = 1;

    /// <summary>Seconds a stair needs from its base to its full height (the remote tuning scales it).</summary>
    public float GrowthTime = 1f;

    /// <summary>Seconds a racer waits after a failed stair before it tries again.</summary>
    public float FailWait = 3.5f;

    /// <summary>The skill of a bot on a chunk behind the player's.</summary>
    public Intellect BotBehind = Intellect.Smart;

    /// <summary>The skill of a bot on the player's chunk.</summary>
    public Intellect BotBeside = Intellect.Medium;

    /// <summary>The skill of a bot on a chunk ahead of the player's.</summary>
    public Intellect BotAhead = Intellect.Stupid;
}
