using System.Globalization;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Game.Flow;
using Gapleap.Game.Replays;

namespace Gapleap.Game.Daily;

/// <summary>
/// The daily challenge: the level of the day (<see cref="DailyLevel"/>) raced on three lanes against the
/// bots exactly as a level of the game. It pays as a level does (its crystals, the gift box), reports no
/// level to analytics and moves no level counter: after its result screen the player's own level is built
/// again. A finished daily race counts the day towards the streak of days in a row, and the fastest win of
/// the day is kept in the save.
/// </summary>
public static class DailyChallenge
{
    private static readonly Action<RaceRecord> _raceKept = RaceKept;
    private static bool _initialized;
    private static DateOnly? _pending;

    /// <summary>Today's date as the player's clock has it; tests set another.</summary>
    public static Func<DateOnly> Today { get; set; } = static () => WallClock.Today;

    /// <summary>The day being raced, or null.</summary>
    public static DailyLevel? Current { get; private set; }

    public static bool IsRacing => Current is not null;

    /// <summary>What the level labels say during the race.</summary>
    public static string Title => Current is { } day ? Strings.Format("daily.title", day.DateText) : "";

    /// <summary>Listens for finished races. Only the first call of a run subscribes.</summary>
    public static void Init()
    {
        if (_initialized) return;
        _initialized = true;
        RaceRecorder.Recorded.Add(_raceKept);
        Statistics.StatisticsSources.DailyStreak = static () => Streak;
    }

    /// <summary>The challenge of <paramref name="date"/> opens instead of the first level once the game has started.</summary>
    public static void OpenAtStart(DateOnly date) => _pending = date;

    /// <summary>The date asked for at start, once.</summary>
    public static DateOnly? TakePending()
    {
        var date = _pending;
        _pending = null;
        return date;
    }

    /// <summary>Builds the challenge of <paramref name="date"/> and opens its in-race screen; false when the catalogue cannot make it.</summary>
    public static bool Start(DateOnly date)
    {
        DailyLevel day;
        try
        {
            day = DailyLevel.Of(date);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return false;
        }
        Current = day;
        RaceRecorder.DailyDate = day.DateText;
        Log.Info($"Daily challenge {day.DateText}: chunks {string.Join(",", day.Chunks)}, starts and finishes {string.Join(",", day.Ends)}, seed {day.Seed}");
        GameController.IsGameStarted = false;
        GameController.GameStart(false, false);
        return true;
    }

    /// <summary>The next build is the day's level: its chunks, and its seed for the race.</summary>
    public static void PrepareBuild()
    {
        if (Current is not { } day) return;
        Level.LevelGenerator.NextChunkIds = day.Chunks;
        Level.LevelGenerator.NextEndIds = day.Ends;
        RaceSeed.Next = day.Seed;
    }

    /// <summary>The result screen moved on: the player's own level comes back.</summary>
    public static void End()
    {
        if (Current is null) return;
        Current = null;
        RaceRecorder.DailyDate = null;
        RaceSeed.Next = null;
        GameController.IsGameStarted = false;
        GameController.GameStart(false, false);
    }

    /// <summary>The day is left without building anything (a replay moving on to its next race).</summary>
    public static void Abandon()
    {
        Current = null;
        RaceRecorder.DailyDate = null;
    }

    /// <summary>Days in a row up to today or yesterday with a daily race finished; 0 once a day was missed.</summary>
    public static int Streak
    {
        get
        {
            int last = Preferences.GetInt(PreferenceKeys.DailyLastDay);
            int today = DayNumber(Today());
            int yesterday = DayNumber(Today().AddDays(-1));
            return last == today || last == yesterday ? Math.Max(0, Preferences.GetInt(PreferenceKeys.DailyStreak)) : 0;
        }
    }

    /// <summary>The fastest win of <paramref name="date"/>'s challenge in seconds, or null.</summary>
    public static float? BestSeconds(DateOnly date)
    {
        if (Preferences.GetInt(PreferenceKeys.DailyBestDay) != DayNumber(date)) return null;
        float best = Preferences.GetFloat(PreferenceKeys.DailyBestSeconds);
        return best > 0f && float.IsFinite(best) ? best : null;
    }

    public static int DayNumber(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;

    // A day counts once: the day after the last one adds to the streak, a later one starts it again.
    private static void RaceKept(RaceRecord race)
    {
        if (race.Daily is not { } text || !DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return;
        int day = DayNumber(date);
        int last = Preferences.GetInt(PreferenceKeys.DailyLastDay);
        if (day != last)
        {
            int streak = last == DayNumber(date.AddDays(-1)) ? Math.Max(0, Preferences.GetInt(PreferenceKeys.DailyStreak)) : 0;
            if (day > last)
            {
                Preferences.SetInt(PreferenceKeys.DailyStreak, streak < int.MaxValue ? streak + 1 : streak);
                Preferences.SetInt(PreferenceKeys.DailyLastDay, day);
            }
        }
        if (race.Won && (BestSeconds(date) is not { } best || race.Seconds < best))
        {
            Preferences.SetInt(PreferenceKeys.DailyBestDay, day);
            Preferences.SetFloat(PreferenceKeys.DailyBestSeconds, race.Seconds);
        }
        Preferences.Flush();
    }

    internal static void ResetStatics()
    {
        _initialized = false;
        _pending = null;
        Current = null;
        Today = static () => WallClock.Today;
    }
}
