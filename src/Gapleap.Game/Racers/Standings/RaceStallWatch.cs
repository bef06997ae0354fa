using System.Globalization;
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Racers;

/// <summary>
/// Stops a race that can make no progress: while it runs, if no racer has moved (and none holds a growing
/// stair, which waits on a finger or a bot's release) for <see cref="StillSeconds"/>, broken tuning or a broken
/// chunk has left every racer stuck, and the game stops (<see cref="GameHalt"/>) with one line naming the
/// likely assets instead of hanging. A paused race, the revive offer and a decided race are not running.
/// </summary>
public static class RaceStallWatch
{
    /// <summary>How long every racer may stand still before the race counts as stuck.</summary>
    public const float StillSeconds = 10f;

    // Less than this between two frames is standing still; a position that is no number never counts as moving.
    private const float MoveEpsilon = 1e-3f;

    private static readonly Action<float> FrameHandler = Frame;
    private static readonly List<Vector3> LastPositions = new(4);
    private static float _stillFor;

    /// <summary>Hooks the watch to the frame.</summary>
    public static void Init() => ApplicationObserver.MonoUpdate.Add(FrameHandler);

    /// <summary>Seconds every racer has stood still while the race ran.</summary>
    public static float StillFor => _stillFor;

    private static void Frame(float deltaTime)
    {
        var racers = PlayerProgressManager.Players;
        if (!GameController.IsGameStarted || PauseController.IsPaused || CharacterController._Fail || racers.Count == 0 || GameHalt.Reason is not null)
        {
            Forget();
            return;
        }
        bool live = racers.Count != LastPositions.Count;
        if (live) Forget();
        for (int i = 0; i < racers.Count; i++)
        {
            var racer = racers[i];
            var position = racer.Transform.Position;
            if (i < LastPositions.Count)
            {
                float moved = Vector3.Distance(position, LastPositions[i]);
                if (moved > MoveEpsilon && float.IsFinite(moved)) live = true;
                LastPositions[i] = position;
            }
            else LastPositions.Add(position);
            if (racer.IsBuilding) live = true;
        }
        if (live)
        {
            _stillFor = 0f;
            return;
        }
        _stillFor += deltaTime;
        if (_stillFor >= StillSeconds) GameHalt.Stop(StuckLine(racers));
    }

    private static string StuckLine(List<CharacterController> racers)
    {
        var chunks = new List<string>();
        foreach (var racer in racers)
        {
            if (racer.IndexCurrent < 0 || racer.IndexCurrent >= racer.Chunks.Count) continue;
            var file = $"Chunks/{racer.Chunks[racer.IndexCurrent].GameObject.Name}.json";
            if (!chunks.Contains(file)) chunks.Add(file);
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"The race is stuck: no racer has moved for {StillSeconds:0} s. Likely assets: {CharacterData.ResourcePath}.json (racer tuning){(chunks.Count > 0 ? " or " + string.Join(", ", chunks) + " (the chunks the racers stand on)" : "")}.");
    }

    private static void Forget()
    {
        LastPositions.Clear();
        _stillFor = 0f;
    }

    internal static void ResetStatics()
    {
        ApplicationObserver.MonoUpdate.Remove(FrameHandler);
        Forget();
    }
}
