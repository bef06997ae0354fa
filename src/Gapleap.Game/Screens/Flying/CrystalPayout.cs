using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// Pays crystals into the player's total with a flight of gems: each landing credits its share, the end
/// of the flight credits the rest and clears the race's collected count, then the caller's step runs.
/// The total ends exactly the amount higher, also when other payouts fly at the same time or the flight
/// is cut short. Payouts are kept and reused, so paying out allocates nothing once warm.
/// </summary>
public sealed class CrystalPayout
{
    private static readonly Stack<CrystalPayout> Free = new(4);

    private readonly FlyController.OnFlyFinishedDelegate _landed;
    private readonly Action _finished;
    private int _share;
    private int _remainder;
    private Action? _then;

    private CrystalPayout()
    {
        _landed = Landed;
        _finished = Finished;
    }

    /// <summary>
    /// Flies <paramref name="amount"/> crystals from <paramref name="start"/> to <paramref name="finish"/>
    /// on <paramref name="fly"/> (the scene's controller when null) and runs <paramref name="then"/> after
    /// the last has been credited; with nothing to pay it runs at once.
    /// </summary>
    public static void Pay(FlyController? fly, int amount, Transform start, Transform finish, Action? then)
    {
        if (amount <= 0)
        {
            then?.Invoke();
            return;
        }
        // The race's count is taken over at once, so a race left during the flight cannot be paid twice.
        CrystalPickaper.CountGemsPickaped = 0;
        int gems = FlightCount.Gems(amount);
        var payout = Free.Count > 0 ? Free.Pop() : new CrystalPayout();
        payout._share = FlightCount.Share(amount, gems);
        payout._remainder = FlightCount.Remainder(amount, gems);
        payout._then = then;
        if (fly is not null)
            fly.SpawnFly(FlyController.TopSortingOrder, gems, start, finish, FlyController.Prefab.Gem, payout._landed, 1f, payout._finished);
        else
            FlyController.SpawnFlyS(FlyController.TopSortingOrder, gems, start, finish, FlyController.Prefab.Gem, payout._landed, 1f, payout._finished);
    }

    private void Landed() => PlayerData.CountСrystals += _share;

    private void Finished()
    {
        PlayerData.CountСrystals += _remainder;
        CrystalPickaper.CountGemsPickaped = 0;
        var then = _then;
        _then = null;
        Free.Push(this);
        then?.Invoke();
    }

    internal static void ResetStatics() => Free.Clear();
}
