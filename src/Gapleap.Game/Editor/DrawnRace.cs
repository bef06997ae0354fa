using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Editor;

/// <summary>
/// A race on a level the player drew. While one is on, the level generator builds the drawn scheme
/// instead of the catalogue's, on three lanes with the bots, exactly as a catalogue level; the race
/// reports no level to analytics and moves no level counter; and when its result screen moves on (next
/// level after a win, restart after a loss) the game goes back to the editor instead.
/// </summary>
public static class DrawnRace
{
    /// <summary>The drawn scheme being raced (a copy taken at the start), or null.</summary>
    public static LevelConfig? Scheme { get; private set; }

    public static bool IsRacing => Scheme is not null;

    /// <summary>What the level labels say during the race: the drawn level's name, in capitals.</summary>
    public static string Title { get; private set; } = "";

    /// <summary>The label of a drawn level never saved.</summary>
    public static string UnnamedTitle => Strings.Get("editor.yourLevel");

    /// <summary>
    /// Raised when a drawn race is over and its result screen moved on. The editor opens itself from
    /// here; with no one listening the game simply builds its own current level again.
    /// </summary>
    public static readonly EventList Ended = new();

    /// <summary>Builds <paramref name="scheme"/> and opens the in-race screen; false (and nothing happens) for a scheme without a start and a finish.</summary>
    public static bool Start(LevelConfig scheme, string? name = null)
    {
        if (scheme.CountDots() < 2)
        {
            Log.Error($"A drawn level needs a start and a finish to race; this one has {scheme.CountDots()} dots");
            return false;
        }
        var copy = new LevelConfig();
        copy.ReplaceDots(scheme.SchemeDots);
        Scheme = copy;
        Title = string.IsNullOrWhiteSpace(name) ? UnnamedTitle : name.ToUpperInvariant();
        Log.Info($"Racing a drawn level of {copy.CountDots()} dots");
        GameController.IsGameStarted = false;
        GameController.GameStart(false, false);
        return true;
    }

    /// <summary>The result screen moved on: leave the drawn level and go back to the editor.</summary>
    public static void End()
    {
        if (Scheme is null) return;
        Scheme = null;
        GameController.IsGameStarted = false;
        if (Ended.Count > 0) Ended.Raise();
        else GameController.GameStart(false, false);
    }

    /// <summary>The drawn level is left before its race began (back to the editor from its in-race screen): nothing more happens.</summary>
    public static void Abandon() => Scheme = null;

    /// <summary>For the test fixture only.</summary>
    internal static void ResetStatics()
    {
        Scheme = null;
        Ended.Clear();
    }
}
