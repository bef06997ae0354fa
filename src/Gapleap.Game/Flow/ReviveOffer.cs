using Gapleap.Engine;
using Gapleap.Game.Editor;
using Gapleap.Game.Effects;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Flow;

/// <summary>
/// The second chance, once per race: when a bot reaches the finish first, its finish is held, the race
/// stands still (game time stops) and the revive screen opens. Granted, every bot that is not behind the
/// player goes back to the start of the player's chunk and the race runs on from where it stood;
/// declined, the held bot dives after all and that finish ends the race as lost, reported once.
/// </summary>
public static class ReviveOffer
{
    private static readonly object PauseHolder = new();
    private static bool _offered;
    private static CharacterController? _heldWinner;

    /// <summary>The revive screen was offered; for the race's log and sounds.</summary>
    public static readonly EventList Offered = new();

    /// <summary>A revive was granted and the race runs on.</summary>
    public static readonly EventList Granted = new();

    /// <summary>The offer was turned down and the held finish goes on.</summary>
    public static readonly EventList Declined = new();

    /// <summary>The bot whose finish is held while the offer is up.</summary>
    public static CharacterController? HeldWinner => _heldWinner;

    /// <summary>The offer has been made in this race.</summary>
    public static bool WasOffered => _offered;

    /// <summary>
    /// A bot has arrived at the finish. Answers true when its finish is held for a revive offer: the first
    /// time in a race that counts (not the tutorial or a drawn level), while the race runs and the scene
    /// has a revive screen.
    /// </summary>
    public static bool TryHold(CharacterController bot)
    {
        if (_offered || !bot.IsAi || !GameController.IsGameStarted) return false;
        if (!PlayerData.TutorComplite || DrawnRace.IsRacing) return false;
        if (PageManager.Instance is not { } registry || !registry.Pages.ContainsKey(typeof(RevivePage))) return false;
        _offered = true;
        _heldWinner = bot;
        GameTime.Pause(PauseHolder);
        if (Log.HasSinks) Log.Info($"Revive offered with {CrystalPickaper.CountGemsPickaped} crystals collected");
        if (Offered.Count > 0) Offered.Raise();
        PageManager.Open<RevivePage>();
        return true;
    }

    /// <summary>The advertisement was watched: every bot not behind the player goes back, and the race runs on.</summary>
    public static void Grant()
    {
        if (_heldWinner is null) return;
        _heldWinner = null;
        int chunk = CharacterController.PlayerChunkIndex;
        var racers = PlayerProgressManager.Players;
        for (int i = 0; i < racers.Count; i++)
        {
            var racer = racers[i];
            if (racer.IsAi && racer.IndexCurrent >= chunk) racer.SetBack(chunk);
        }
        GameTime.Resume(PauseHolder);
        Log.Info("Revive granted");
        if (Granted.Count > 0) Granted.Raise();
    }

    /// <summary>
    /// The offer was declined: the held bot finishes, which ends the race as lost. Answers false when no
    /// finish was held (the caller ends the race itself).
    /// </summary>
    public static bool ReleaseFinish()
    {
        if (_heldWinner is not { } winner) return false;
        _heldWinner = null;
        if (Declined.Count > 0) Declined.Raise();
        GameTime.Resume(PauseHolder);
        winner.FinishChink();
        return true;
    }

    /// <summary>A new race: the offer may be made again, and nothing stays held.</summary>
    public static void NewRace()
    {
        _offered = false;
        _heldWinner = null;
        GameTime.Resume(PauseHolder);
    }

    internal static void ResetStatics()
    {
        NewRace();
        Offered.Clear();
        Granted.Clear();
        Declined.Clear();
    }
}
