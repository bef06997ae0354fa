using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Statistics;

/// <summary>
/// Follows the race of the moment for the level reports: its start at the first tap, its end when it
/// stops. <see cref="Facts"/> is what a report says of the race, whether
/// it is asked while the race still runs (a loss is reported before the race stops) or after (a win is
/// reported when the player continues from the victory screen).
/// </summary>
public static class RaceTally
{
    private static readonly Action BeganHandler = Began;
    private static readonly Action StoppedHandler = Stopped;

    private static bool _running;
    private static bool _timed;
    private static float _startTime;
    private static float _seconds;

    /// <summary>Follows <see cref="GameController.GameStarted"/> and <see cref="GameController.GameStopped"/>; once per run, at the game scene's start.</summary>
    public static void Init()
    {
        GameController.GameStarted.Remove(BeganHandler);
        GameController.GameStarted.Add(BeganHandler);
        GameController.GameStopped.Remove(StoppedHandler);
        GameController.GameStopped.Add(StoppedHandler);
    }

    /// <summary>The race as the reports tell it: the one running, or the last one that ran.</summary>
    public static RaceFacts Facts()
    {
        float seconds = _running ? GameTime.Time - _startTime : _seconds;
        int perfect = 0, normal = 0, fail = 0;
        if (PlayerProgressManager.Player is { } player)
        {
            perfect = player.PerfectCount;
            normal = player.NormalCount;
            fail = player.FailCount;
        }
        return new RaceFacts(PlayerData.CurrentLevel, _timed, MathF.Max(0f, seconds), perfect, normal, fail, BonusLevels.IsBuilt);
    }

    private static void Began()
    {
        _running = true;
        _timed = true;
        _startTime = GameTime.Time;
    }

    private static void Stopped()
    {
        if (!_running) return;
        _running = false;
        _seconds = GameTime.Time - _startTime;
    }

    internal static void ResetStatics()
    {
        _running = _timed = false;
        _startTime = _seconds = 0f;
    }
}
