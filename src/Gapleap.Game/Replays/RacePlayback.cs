using Gapleap.Engine;
using Gapleap.Game.Editor;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Replays;

/// <summary>
/// Plays recorded races back one after another: builds each race's level from its chunks, starts it on
/// its seed, gives the player's racer each recorded press at its settled frame (through the same input
/// the touch and the autoplay use) and answers the revive as recorded. After each race it reports the
/// race's line, and a second line when the line differs from the recorded one. A race recorded by a build
/// with other race rules is played all the same, after a line that says so. The races are not kept.
/// </summary>
public sealed class RacePlayback : Component
{
    private const float SettleSeconds = 0.3f;
    private const float StartDelaySeconds = 0.5f;
    private const float NextRaceSeconds = 1f;
    private const float OvertimeSeconds = 20f;

    private enum Phase { WaitingForGame, WaitingToStart, Racing, Finished, Done }

    private static RacePlayback? _current;

    private readonly Action<RaceRecord> _raceFinished;
    private IReadOnlyList<RaceRecord> _races = [];
    private Phase _phase;
    private float _phaseTime;
    private int _index = -1;
    private int _event;
    private int _eventFrame;

    public RacePlayback() => _raceFinished = RaceFinished;

    /// <summary>Receives each line.</summary>
    public Action<string>? Report { get; set; }

    /// <summary>Races whose line came out otherwise than recorded, or that could not be played.</summary>
    public int Mismatches { get; private set; }

    /// <summary>Races played to their end.</summary>
    public int Played { get; private set; }

    /// <summary>True once every race has been played; hosts stop then.</summary>
    public static bool IsFinished => _current is { _phase: Phase.Done };

    public static RacePlayback? Current => _current;

    /// <summary>Starts playing <paramref name="races"/> once the game has built its first level.</summary>
    public static RacePlayback Begin(IReadOnlyList<RaceRecord> races, Action<string>? report)
    {
        var obj = new GameObject("#RacePlayback");
        GameObject.DontDestroyOnLoad(obj);
        var playback = obj.AddComponent<RacePlayback>();
        playback._races = races;
        playback.Report = report;
        RaceRecorder.Enabled = false;
        return playback;
    }

    protected override void OnCreate()
    {
        _current = this;
        RaceRecorder.Finished.Add(_raceFinished);
    }

    protected override void OnDestroy()
    {
        RaceRecorder.Finished.Remove(_raceFinished);
        if (_current == this) _current = null;
    }

    protected override void OnUpdate()
    {
        _phaseTime += InterfaceTime.DeltaTime;
        switch (_phase)
        {
            case Phase.WaitingForGame:
                if (_phaseTime >= SettleSeconds && FindPlayer() is not null) NextRace();
                break;
            case Phase.WaitingToStart:
                if (!_races[_index].StartLate) TryStart();
                break;
            case Phase.Racing:
                ApplyDue(late: false);
                if (_phase == Phase.Racing && RaceSeed.Seconds > _races[_index].Seconds + OvertimeSeconds) GiveUp();
                break;
            case Phase.Finished:
                if (_phaseTime >= NextRaceSeconds) NextRace();
                break;
        }
    }

    // Each press lands in the part of its frame it came in: in the early part the world of the frame
    // before is what it sees, in the late part this frame's.
    protected override void OnLateUpdate()
    {
        if (_phase == Phase.WaitingToStart && _races[_index].StartLate) TryStart();
        else if (_phase == Phase.Racing) ApplyDue(late: true);
    }

    private void TryStart()
    {
        if (_phaseTime < StartDelaySeconds) return;
        var race = _races[_index];
        _event = 0;
        _eventFrame = race.Events.Count > 0 ? RaceRecord.EventFrames(race.Events[0]) : 0;
        Enter(Phase.Racing);
        RaceSeed.Next = race.Seed;
        TapToStart();
        ApplyDue(race.StartLate);
    }

    private void ApplyDue(bool late)
    {
        var race = _races[_index];
        var (frame, _) = RaceSeed.Now();
        while (_event < race.Events.Count)
        {
            int e = race.Events[_event];
            // A revive answer waits for its offer; the frames stand still meanwhile.
            int kind = RaceRecord.EventKind(e);
            bool due = _eventFrame < frame || (_eventFrame == frame && (late || !RaceRecord.EventLate(e)));
            if (!due) return;
            if (kind >= RaceRecord.KindReviveTaken && ReviveOffer.HeldWinner is null) return;
            _event++;
            if (_event < race.Events.Count) _eventFrame += RaceRecord.EventFrames(race.Events[_event]);
            Apply(kind);
            if (_phase != Phase.Racing) return;
        }
    }

    private static void Apply(int kind)
    {
        switch (kind)
        {
            case RaceRecord.KindPress:
            case RaceRecord.KindRelease:
                FindPlayer()?.BaseInput?.Click(kind == RaceRecord.KindPress);
                break;
            case RaceRecord.KindReviveTaken:
                if (ReviveOffer.HeldWinner is null) return;
                ReviveOffer.Grant();
                if (PageManager.IsRegistered<GamePage>()) PageManager.Open<GamePage>();
                break;
            case RaceRecord.KindReviveDeclined:
                if (ReviveOffer.HeldWinner is null) return;
                if (PageManager.Instance?.OpenedPage is RevivePage page) page.NoThanksButtonCLick();
                else GameController.FinishedNoRevive();
                break;
        }
    }

    private void NextRace()
    {
        // The last race's drawn level or daily date is left before the next race is built.
        if (DrawnRace.IsRacing) DrawnRace.Abandon();
        Daily.DailyChallenge.Abandon();
        while (++_index < _races.Count)
        {
            if (Prepare(_races[_index], _index + 1)) return;
            Mismatches++;
        }
        Enter(Phase.Done);
        Report?.Invoke($"replayed {Played} of {_races.Count} races, {Mismatches} not as recorded");
    }

    // Builds the race's level as it was built when it was recorded; false (with a line) when it cannot be.
    private bool Prepare(RaceRecord race, int number)
    {
        if (race.Rules != RaceRules.Fingerprint)
            Report?.Invoke($"race {number} ({race.Race}) was recorded by another build of the game (race rules {race.Rules}, this build {RaceRules.Fingerprint}); it may not play out the same");
        if ((FirstUnknownChunk(race.Chunks) ?? FirstUnknownChunk(race.Ends)) is int unknown)
        {
            Report?.Invoke($"race {number} ({race.Race}) cannot be played: chunk {unknown} is not in this build's catalogue");
            return false;
        }
        GameController.IsGameStarted = false;
        PlayerData.TutorComplite = !race.Tutorial;
        PlayerData.CurrentLevel = race.Level;
        PlayerData.BonusLevelIndexGenerated = race.Bonus ? race.Level : race.Level + 1;
        if (race.StairTime > 0f && race.StairTime != CharacterData.Instance.SpeedStairs) CharacterData.Instance.SpeedStairs = race.StairTime;
        StairPace.SetAssist(race.Assist);
        LevelGenerator.NextChunkIds = race.Chunks;
        LevelGenerator.NextEndIds = race.Ends;
        RaceRecorder.DailyDate = race.Daily;
        if (race.Drawn) DrawnRace.Start(DrawnScheme(race.Chunks.Length));
        else if (race.Daily is { } day && DateOnly.TryParseExact(day, "yyyy-MM-dd", out var date)) Daily.DailyChallenge.Start(date);
        else GameController.GameStart(false, false);
        LevelGenerator.NextChunkIds = null;
        LevelGenerator.NextEndIds = null;
        if (LevelGenerator.LastLaneCount != race.Lanes || !LevelGenerator.LastChunkIds.SequenceEqual(race.Chunks)
            || !LevelGenerator.LastEndIds.SequenceEqual(race.Ends))
        {
            Report?.Invoke($"race {number} ({race.Race}) cannot be played: this build makes another level of it");
            return false;
        }
        Enter(Phase.WaitingToStart);
        return true;
    }

    private void RaceFinished(RaceRecord result)
    {
        if (_phase != Phase.Racing) return;
        var race = _races[_index];
        Played++;
        Report?.Invoke(result.Result);
        if (result.Result != race.Result)
        {
            Mismatches++;
            Report?.Invoke($"  not as recorded: \"{race.Result}\"");
        }
        Enter(Phase.Finished);
    }

    // A race gone another way may never end (a lone tutorial racer that is never let go): it is called off.
    private void GiveUp()
    {
        var race = _races[_index];
        Mismatches++;
        Report?.Invoke($"race {_index + 1} ({race.Race}) did not end as recorded: still running {OvertimeSeconds:0} s after \"{race.Result}\"");
        Enter(Phase.Finished);
        GameController.IsGameStarted = false;
    }

    /// <summary>The first of <paramref name="chunks"/> that this build's catalogue does not have, or null.</summary>
    internal static int? FirstUnknownChunk(int[] chunks)
    {
        var kinds = LevelConfigManager.Instance.TypeValue;
        foreach (int id in chunks)
        {
            bool known = false;
            foreach (var ids in kinds.Values)
                if (ids.Contains(id)) { known = true; break; }
            if (!known) return id;
        }
        return null;
    }

    // A drawn level builds only from its chunk ids; the dots stand for their number.
    private static LevelConfig DrawnScheme(int innerDots)
    {
        var dots = new List<Dots>(innerDots + 2);
        for (int i = 0; i < innerDots + 2; i++)
        {
            var kind = i == 0 ? ChunkType.Start : i == innerDots + 1 ? ChunkType.Finish : ChunkType.Easy;
            dots.Add(new Dots { Dot = new GridPoint(i % 10, i / 10), Type = kind });
        }
        var scheme = new LevelConfig();
        scheme.ReplaceDots(dots);
        return scheme;
    }

    private static void TapToStart()
    {
        if (GamePage.Instance is { } page && PageManager.Instance?.OpenedPage == page) page.OnStartGameClicked();
        if (!GameController.IsGameStarted) GameController.StartGameplay();
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseTime = 0f;
    }

    private static CharacterController? FindPlayer()
    {
        var players = PlayerProgressManager.Players;
        for (int i = 0; i < players.Count; i++)
            if (!players[i].IsAi && players[i].Chunks.Count > 0) return players[i];
        return null;
    }
}
