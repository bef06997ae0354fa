using System.Globalization;
using System.Text;
using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Flow;

/// <summary>
/// The one way progress is earned: every change of crystals, keys, unlocks, box progress and the level
/// counter that a player earns or spends goes through here and is saved at once, each event in a single
/// flush, before anything shows it. Screens and flights only display what a commit returned, so a kill
/// or a close at any moment finds the save holding all of an event or none of it, and nothing is left
/// to be paid by an animation. Every commit writes one "progress:" line to the log before its flush.
/// </summary>
public static class ProgressCommit
{
    public const string JournalPrefix = "progress: ";

    private static bool _levelWon;
    private static readonly StringBuilder Line = new(160);

    /// <summary>What the last race paid; the victory and bonus screens show it.</summary>
    public static RaceReceipt LastRace { get; private set; }

    /// <summary>The level just won is saved and its next level not built yet.</summary>
    public static bool IsLevelWon => _levelWon;

    /// <summary>
    /// Pays a finished race without moving the level counter (a race that is not one of the levels, such
    /// as a daily challenge): its crystals and, when it fills the box, one box step, in one save.
    /// </summary>
    public static RaceReceipt PayRace(RaceEarnings earnings)
    {
        using (Preferences.Batch())
        {
            LastRace = Pay(earnings, GameController.RaceLevel);
            Journal("race", LastRace.Crystals);
        }
        return LastRace;
    }

    /// <summary>
    /// The race's picked-up crystals as earnings for <see cref="PayRace"/>, taken over so that nothing pays
    /// them again.
    /// </summary>
    public static RaceEarnings TakeRaceEarnings(bool fillsBox = true) => new(TakeCollected(), fillsBox);

    /// <summary>
    /// The level is won: the race's picked-up crystals, the box step (when <paramref name="fillsBox"/>),
    /// the completion report, the tutorial flag and both level counters, all in one save. The next-level
    /// step then only builds the level.
    /// </summary>
    public static RaceReceipt WinLevel(bool fillsBox)
    {
        using (Preferences.Batch())
        {
            LastRace = Pay(new RaceEarnings(TakeCollected(), fillsBox), GameController.RaceLevel);
            Advertisment.LevelComplete(PlayerData.AnalyticsLevelIndex);
            if (!PlayerData.TutorComplite) PlayerData.TutorComplite = true;
            // The counters stop at the top of the range rather than wrap to a negative level.
            if (PlayerData.CurrentLevel < int.MaxValue) PlayerData.CurrentLevel += 1;
            if (PlayerData.AnalyticsLevelIndex < int.MaxValue) PlayerData.AnalyticsLevelIndex += 1;
            _levelWon = true;
            Journal("win", LastRace.Crystals);
        }
        return LastRace;
    }

    /// <summary>
    /// Pays the crystals the race picked up and no screen has paid yet (a lost race, a declined revive, a
    /// race left or the game closed mid-race); answers how many were credited.
    /// </summary>
    public static int BankRace()
    {
        int collected = TakeCollected();
        if (collected == 0) return 0;
        int credited;
        using (Preferences.Batch())
        {
            credited = PlayerData.Credit(collected);
            Journal("race crystals", credited);
        }
        return credited;
    }

    /// <summary>Pays <paramref name="amount"/> crystals more (the five-fold bonus claim); answers how many were credited.</summary>
    public static int PayCrystals(int amount, string reason)
    {
        if (amount <= 0) return 0;
        int credited;
        using (Preferences.Batch())
        {
            credited = PlayerData.Credit(amount);
            Journal(reason, credited);
        }
        return credited;
    }

    /// <summary>A key picked up on the track.</summary>
    public static void PickKey()
    {
        using (Preferences.Batch())
        {
            ChestRoomController.CountKeys += 1;
            Journal("key", 0);
        }
    }

    /// <summary>Keys given by the chest room's advertisement: a full set.</summary>
    public static void GiveKeys()
    {
        using (Preferences.Batch())
        {
            ChestRoomController.SetKeysCount(ChestRoomController.MaxKeys);
            Journal("keys", 0);
        }
    }

    /// <summary>
    /// A chest opened with a key: the key spent and the chest's prize paid together — its
    /// <paramref name="crystals"/>, or its <paramref name="item"/> (a crystal parcel is credited, a sneaker
    /// or skin unlocked and worn), the main prize also moving the room on to its next prize. Answers the
    /// crystals credited.
    /// </summary>
    public static int OpenChest(int crystals, RewardKey? item, ChestRoomRewardConfig? mainPrize)
    {
        int credited = 0;
        using (Preferences.Batch())
        {
            ChestRoomController.RemoveKey();
            if (mainPrize is not null) ChestRoomRewardConfigGenerator.MainRewardClaimed(mainPrize);
            if (item is { } key && !RewardKeys.IsCrystal(key)) RewardManager.UnlockReward(key);
            else credited = PlayerData.Credit(Math.Max(0, crystals));
            Journal("chest", credited);
        }
        return credited;
    }

    /// <summary>The shop's random unlock: the price taken and the reward unlocked and worn together; false, and nothing changed, when the balance is short.</summary>
    public static bool BuyUnlock(int price, RewardKey key)
    {
        using (Preferences.Batch())
        {
            if (!PlayerData.Spend(price)) return false;
            RewardManager.UnlockReward(key);
            Journal("shop", -price);
        }
        return true;
    }

    /// <summary>The next level is being built: a later next-level step counts as a new win.</summary>
    internal static void LevelStarted()
    {
        _levelWon = false;
        LastRace = default;
    }

    /// <summary>Forgets what was paid (the progress was cleared).</summary>
    internal static void Forget()
    {
        _levelWon = false;
        LastRace = default;
    }

    /// <summary>The saved progress in the journal's form, for the line at start-up.</summary>
    public static void JournalLoaded() => Journal("loaded", 0);

    private static RaceReceipt Pay(RaceEarnings earnings, int level)
    {
        int credited = PlayerData.Credit(Math.Max(0, earnings.Crystals));
        if (!earnings.FillsBox || BoxRewardController.FindReward() is null)
            return new RaceReceipt(level, credited, false, 0, 0, 0, null);
        int from = BoxRewardController.CurrentProgress;
        int needs = BoxRewardController.GetCountToOpen();
        var opened = BoxRewardController.AddProgress();
        int to = opened is null ? BoxRewardController.CurrentProgress : needs;
        return new RaceReceipt(level, credited, true, from, to, needs, opened);
    }

    // The race's count is taken over at the commit, so no later path can pay it again.
    private static int TakeCollected()
    {
        int collected = Math.Max(0, CrystalPickaper.CountGemsPickaped);
        if (CrystalPickaper.CountGemsPickaped != 0) CrystalPickaper.CountGemsPickaped = 0;
        return collected;
    }

    // One line per commit, written before the commit's flush: the state the save is about to hold.
    // A race's end commits too, so with nowhere to write it the line is not made at all.
    private static void Journal(string reason, int crystals)
    {
        if (!Log.HasSinks) return;
        var line = Line.Clear();
        var inv = CultureInfo.InvariantCulture;
        line.Append(JournalPrefix).Append(reason)
            .Append(" | level=").Append(inv, $"{PlayerData.CurrentLevel}")
            .Append(" crystals=").Append(inv, $"{PlayerData.CountСrystals}")
            .Append(" paid=").Append(inv, $"{crystals}")
            .Append(" keys=").Append(inv, $"{ChestRoomController.CountKeys}")
            .Append(" box=").Append(inv, $"{BoxRewardController.CurrentProgress}")
            .Append(" chest=").Append(inv, $"{ChestRoomRewardConfigGenerator.CurrentIndexReward}")
            .Append(" unlocked=");
        bool first = true;
        foreach (var reward in RewardManager.Rewards.Values)
        {
            if (!reward.IsUnlock) continue;
            if (!first) line.Append(',');
            line.Append(reward.Key.ToString());
            first = false;
        }
        Log.Detail(line.ToString());
    }

    internal static void ResetStatics()
    {
        _levelWon = false;
        LastRace = default;
    }
}
