using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;

namespace Gapleap.Game.Statistics;

/// <summary>
/// Counts the crystals the player earns, whatever pays them (a race, a revive declined, a bonus claim, a
/// chest): every rise of the balance. The sum goes into analytics.jsonl as one "crystals_earned" line
/// at quiet moments — before a level report, when a level is built, at a race's first tap and when the
/// statistics open — never during a payout's flight, whose gems credit the balance one by one.
/// Spending and a progress reset lower the balance and are not earnings.
/// </summary>
public static class CrystalLedger
{
    private static readonly Action<int> BalanceHandler = BalanceChanged;
    private static readonly Action FlushHandler = Flush;

    private static int _balance;
    private static int _pending;

    /// <summary>Starts from the loaded balance; once per run, after the player data is loaded.</summary>
    public static void Init()
    {
        _balance = PlayerData.CountСrystals;
        _pending = 0;
        PlayerData.CountСrystalsChanged.Remove(BalanceHandler);
        PlayerData.CountСrystalsChanged.Add(BalanceHandler);
        GameController.OnGenerateLevel.Remove(FlushHandler);
        GameController.OnGenerateLevel.Add(FlushHandler);
        GameController.GameStarted.Remove(FlushHandler);
        GameController.GameStarted.Add(FlushHandler);
    }

    /// <summary>Earned and not yet written.</summary>
    public static int Pending => _pending;

    /// <summary>Writes what was earned since the last line, if anything.</summary>
    public static void Flush()
    {
        if (_pending <= 0) return;
        int amount = _pending;
        _pending = 0;
        AnalyticsLog.Append(RaceFields.CrystalsEarnedEvent, RaceFields.Amount, amount);
    }

    private static void BalanceChanged(int balance)
    {
        long rise = (long)balance - _balance;
        _balance = balance;
        if (rise > 0) _pending = (int)Math.Min(int.MaxValue, _pending + rise);
    }

    internal static void ResetStatics()
    {
        _balance = 0;
        _pending = 0;
    }
}
