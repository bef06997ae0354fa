namespace Gapleap.Game.Racers;

/// <summary>
/// The difficulty in force for the level being raced: the <see cref="DifficultyRamp"/> step of its level
/// and the player's timing assist. The stairs, the wait after a failed stair and the bots' skill read it.
/// </summary>
public static class StairPace
{
    private static DifficultyStep? _step;
    private static bool _assist;

    /// <summary>The ramp step in force; none when the ramp has no step for the level.</summary>
    public static DifficultyStep? Step => _step;

    /// <summary>The player's timing assist is on: every stair grows slower.</summary>
    public static bool Assist => _assist;

    /// <summary>A level is being built: its step comes into force, for the stairs already enabled too.</summary>
    public static void ForLevel(int level)
    {
        var step = DifficultyRamp.Instance.For(level);
        if (step == _step) return;
        _step = step;
        StairSpeedRelay.RefreshAll();
    }

    /// <summary>The timing assist was switched.</summary>
    public static void SetAssist(bool on)
    {
        if (on == _assist) return;
        _assist = on;
        StairSpeedRelay.RefreshAll();
    }

    /// <summary>The growth time of a stair whose tuning (the remote value) says <paramref name="tuned"/> seconds.</summary>
    public static float GrowthTime(float tuned) => GrowthTime(tuned, _assist);

    /// <summary>The growth time of <paramref name="tuned"/> seconds on this level with the assist on or off, whichever is in force.</summary>
    public static float GrowthTime(float tuned, bool assist)
    {
        float time = _step is { } step ? step.GrowthTime * tuned : tuned;
        return assist ? time * DifficultyRamp.Instance.AssistGrowthFactor : time;
    }

    /// <summary>The wait after a failed stair; the tuning's <paramref name="tuned"/> seconds when the ramp has no step.</summary>
    public static float FailWait(float tuned) => _step?.FailWait ?? tuned;

    /// <summary>A bot's skill for where it is against the player: behind (&lt; 0), beside (0) or ahead (&gt; 0).</summary>
    public static Intellect BotSkill(int chunksAhead)
    {
        if (chunksAhead < 0) return _step?.BotBehind ?? Intellect.Smart;
        if (chunksAhead == 0) return _step?.BotBeside ?? Intellect.Medium;
        return _step?.BotAhead ?? Intellect.Stupid;
    }

    internal static void ResetStatics()
    {
        _step = null;
        _assist = false;
        DifficultyRamp.ResetStatics();
    }
}
