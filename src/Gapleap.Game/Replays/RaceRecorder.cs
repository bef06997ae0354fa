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
/// Nothing here allocates while the race runs.
/// </summary>
public static class RaceRecorder
{
    private static readonly Action _levelBuilt = LevelBuilt;
    private static readonly Action _started = Started;
    private static readonly Action _stopped = Stopped;
    private static readonly Action<bool> _pressed = Pressed;
    private static readonly Action _reviveTaken = () => Add(RaceRecord.KindReviveTaken);
    private static readonly Action _reviveDeclined = () => Add(RaceRecord.KindReviveDeclined);
    private static readonly List<int> _events = new(512);
    private static readonly List<int> _chunks = new(128);
    private static readonly List<int> _ends = new(16);

    private static bool _initialized;
    private static bool _built;
    private static bool _racing;
    private static int _lastEventFrame;
    private static int _level;
    private static bool _tutorial;
    private static bool _bonus;
    private static bool _drawn;
    private static string? _daily;
    private static int _lanes;
    private static bool _assist;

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
        _level = PlayerData.CurrentLevel;
        _tutorial = !PlayerData.TutorComplite;
        _bonus = BonusLevels.IsBuilt;
        _drawn = DrawnRace.IsRacing;
        _daily = _drawn ? null : DailyDate;
        _lanes = LevelGenerator.LastLaneCount;
        _chunks.Clear();
        var ids = LevelGenerator.LastChunkIds;
        for (int i = 0; i < ids.Length; i++) _chunks.Add(ids[i]);
        _ends.Clear();
        var ends = LevelGenerator.LastEndIds;
        for (int i = 0; i < ends.Length; i++) _ends.Add(ends[i]);
    }

    private static void Started()
    {
        if (!_built || _racing) return;
        _racing = true;
        _assist = StairPace.Assist;
        _events.Clear();
        _lastEventFrame = 0;
    }

    private static void Pressed(bool pressed) => Add(pressed ? RaceRecord.KindPress : RaceRecord.KindRelease);

    private static void Add(int kind)
    {
        if (!_racing) return;
        var (frame, late) = RaceSeed.Now();
        _events.Add(RaceRecord.Event(frame - _lastEventFrame, late, kind));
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
        if (!decided || player is null) return;

        var record = new RaceRecord
        {
            Rules = RaceRules.Fingerprint,
            Race = RaceResultLine.RaceName(_level, _daily, _bonus),
            Level = _level,
            Tutorial = _tutorial,
            Bonus = _bonus,
            Daily = _daily,
            Drawn = _drawn,
            Lanes = _lanes,
            Chunks = _chunks.ToArray(),
            Ends = _ends.ToArray(),
            Seed = RaceSeed.Current,
            StartLate = RaceSeed.StartLate,
            StairTime = CharacterData.Instance.SpeedStairs,
            Assist = _assist,
            Events = _events.ToArray(),
            Won = player.IsDiving,
            Seconds = RaceSeed.Seconds,
            Perfect = player.PerfectCount,
            Normal = player.NormalCount,
            Fail = player.FailCount,
        };
        record.Result = RaceResultLine.Format(record.Race, record.Won, record.Seconds, record.Perfect, record.Normal, record.Fail);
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
        _level = 0;
        _tutorial = false;
        _bonus = false;
        _drawn = false;
        _daily = null;
        _lanes = 0;
        _assist = false;
        _events.Clear();
        _chunks.Clear();
        _ends.Clear();
        RecordFile = null;
        Enabled = true;
        Report = null;
        DailyDate = null;
        LastRecord = null;
        Recorded.Clear();
        Finished.Clear();
    }
}
