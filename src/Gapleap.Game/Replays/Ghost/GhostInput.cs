using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Replays;

/// <summary>
/// Drives a ghost's racer with the presses of a recorded race: each at its game frame and in the part of
/// the frame it came in, counted from this race's start tap as the recording counted from its own. A
/// start tap in the late part of its frame moves the racers one frame later than one in the early part,
/// so the presses move with it. The revive answers of the recording are the race's, not the racer's,
/// and are passed over.
/// </summary>
public sealed class GhostInput : BaseInput
{
    private List<int> _events = [];
    private bool _recordedStartLate;
    private bool _started;
    private int _next;
    private int _nextFrame;

    /// <summary>Presses played so far.</summary>
    public int Played { get; private set; }

    /// <summary>Plays <paramref name="race"/>'s presses from the next race start on.</summary>
    public void Play(RaceRecord race)
    {
        _events = race.Events;
        _recordedStartLate = race.StartLate;
        _started = false;
        _next = 0;
        Played = 0;
    }

    protected override void OnUpdate() => ApplyDue(late: false);

    protected override void OnLateUpdate() => ApplyDue(late: true);

    private void ApplyDue(bool late)
    {
        if (!GameController.IsGameStarted) return;
        if (!_started)
        {
            _started = true;
            int shift = (RaceSeed.StartLate ? 1 : 0) - (_recordedStartLate ? 1 : 0);
            _nextFrame = _events.Count > 0 ? RaceRecord.EventFrames(_events[0]) + shift : 0;
        }
        var (frame, _) = RaceSeed.Now();
        while (_next < _events.Count)
        {
            int e = _events[_next];
            bool due = _nextFrame < frame || (_nextFrame == frame && (late || !RaceRecord.EventLate(e)));
            if (!due) return;
            _next++;
            if (_next < _events.Count) _nextFrame += RaceRecord.EventFrames(_events[_next]);
            int kind = RaceRecord.EventKind(e);
            if (kind is RaceRecord.KindPress or RaceRecord.KindRelease)
            {
                Played++;
                Click(kind == RaceRecord.KindPress);
            }
        }
    }
}
