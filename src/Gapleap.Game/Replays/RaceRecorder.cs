using Gapleap.Engine;
using Gapleap.Game.Editor;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Replays;

/// <summary>
/// Keeps every race as a replay: what the level was built from, the race's seed from the start tap, and
/// each press that reached the player's racer (<see cref="CharacterInput.Pressed"/>, the touch and the
/// autoplay alike) and each revive answer, by game frame and part of the frame (<see cref="RaceSeed.Now"/>). A race that ends (somebody dived) is kept in
/// the data folder as its level's last race and, when it is the best, as its best; with
/// <see cref="RecordFile"/> set it is also added to that file. A race left before its end is dropped.
/// Nothing here allocates while the race runs, its end included: the record is made when the level is
/// built, with everything known then, and the race's presses go straight into it.
/// </summary>
public static class RaceRecorder
{
    private static readonly Action _levelBuilt = LevelBuilt;
    private static readonly Action _started = Started;
    private static readonly Action _stopped = Stopped;
    private static readonly Action<bool> _pressed = Pressed;
    private static readonly Action _reviveTaken = () => Add(RaceRecord.KindReviveTaken);
    private static readonly Action _reviveDeclined = () => Add(RaceRecord.KindReviveDeclined);
    // Room for far more presses than a race has, so recording never grows the list mid-race.
    private const int EventCapacity = 1024;

    private static RaceRecord? _record;

    private static bool _initialized;
    private static bool _built;
    private static bool _racing;
    private static int _lastEventFrame;

    /// <summary>A replay file every finished race is added to (the command line's --record); none by default.</summary>
    public static string? RecordFile { get; set; }

    /// <summary>False while a replay plays: its races are not the player's and are not kept.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Raised with each finished race, kept or not (a replay's races are not).</summary>
    public static readonly EventList<RaceRecord> Finished = new();

    /// <summary>Raised with each finished race as kept.</summary>
    public static readonly EventList<RaceRecord> Recorded = new();

    /// <summary>Receives the result line of each finished race, if set.</summary>
    public static Action<string>? Report { get; set; }

    /// <summary>The daily challenge's date while it is being raced; set by the challenge.</summary>
    public static string? DailyDate { get; set; }

    /// <summary>The last finished race.</summary>
    public static RaceRecord? LastRecord { get; private set; }

    public static void Init()
    {
        if (_initialized) return;
        _initialized = true;
        GameController.OnGenerateLevel.Add(_levelBuilt);
        GameController.GameStarted.Add(_started);
        GameController.GameStopped.Add(_stopped);
        CharacterInput.Pressed.Add(_pressed);
        ReviveOffer.Granted.Add(_reviveTaken);
        ReviveOffer.Declined.Add(_reviveDeclined);
    }

    private static void LevelBuilt()
    {
        _racing = false;
        _built = true;
        // The race before, when it finished, is kept by others as it was: its list gives back its spare room.
        if (LastRecord is { } last && last.Events.Capacity > last.Events.Count) last.Events.TrimExcess();
        // A record whose race was left unfinished was never handed out and serves again.
        if (_record is null || _record == LastRecord) _record = new RaceRecord { Events = new List<int>(EventCapacity) };
        bool drawn = DrawnRace.IsRacing;
        bool bonus = BonusLevels.IsBuilt;
        var record = _record;
        record.Rules = RaceRules.Fingerprint;
        record.Level = PlayerData.CurrentLevel;
        record.Tutorial = !PlayerData.TutorComplite;
        record.Bonus = bonus;
        record.Drawn = drawn;
        record.Daily = drawn ? null : DailyDate;
        record.Race = RaceResultLine.RaceName(record.Level, record.Daily, bonus);
        record.Lanes = LevelGenerator.LastLaneCount;
        record.Chunks = LevelGenerator.LastChunkIds.ToArray();
        record.Ends = LevelGenerator.LastEndIds.ToArray();
        // Made now, so filing the race at its end makes no text.
        _ = record.Key;
    }

    private static void Started()
    {
        if (!_built || _racing || _record is not { } record) return;
        _racing = true;
        record.Assist = StairPace.Assist;
        record.Events.Clear();
        _lastEventFrame = 0;
    }

    private static void Pressed(bool pressed) => Add(pressed ? RaceRecord.KindPress : RaceRecord.KindRelease);

    private static void Add(int kind)
    {
        if (!_racing || _record is not { } record) return;
        var (frame, late) = RaceSeed.Now();
        record.Events.Add(RaceRecord.Event(frame - _lastEventFrame, late, kind));
        _lastEventFrame = frame;
    }

    private static void Stopped()
    {
        if (!_racing) return;
        _racing = false;
        _built = false;
        CharacterController? player = null;
        bool decided = false;
        var racers = PlayerProgressManager.Players;
        for (int i = 0; i < racers.Count; i++)
        {
            if (racers[i].IsDiving) decided = true;
            if (!racers[i].IsAi) player = racers[i];
        }
        if (!decided || player is null || _record is not { } record) return;

        record.Seed = RaceSeed.Current;
        record.StartLate = RaceSeed.StartLate;
        record.StairTime = CharacterData.Instance.SpeedStairs;
        record.Won = player.IsDiving;
        record.Seconds = RaceSeed.Seconds;
        record.Perfect = player.PerfectCount;
        record.Normal = player.NormalCount;
        record.Fail = player.FailCount;
        LastRecord = record;
        if (Finished.Count > 0) Finished.Raise(record);
        if (!Enabled) return;
        Report?.Invoke(record.Result);
        ReplayFiles.Keep(record);
        if (RecordFile is { } file) ReplayFiles.Append(file, record);
        if (Recorded.Count > 0) Recorded.Raise(record);
    }

    internal static void ResetStatics()
    {
        _initialized = false;
        _built = false;
        _racing = false;
        _lastEventFrame = 0;
        _record = null;
        RecordFile = null;
        Enabled = true;
        Report = null;
        DailyDate = null;
        LastRecord = null;
        Recorded.Clear();
        Finished.Clear();
    }
}
