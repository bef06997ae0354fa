using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>
/// Shows crystals that are already saved flying into the total: each landing gem lets the counter show
/// its share of the amount held back (<see cref="CrystalDisplay"/>), the end of the flight the rest, then
/// the caller's step runs. Nothing here changes the balance, so a flight cut short, overlapping another
/// or never finished loses and doubles nothing. Flights are kept and reused, so flying allocates nothing
/// once warm.
/// </summary>
public sealed class CrystalFlight
{
    private static readonly Stack<CrystalFlight> Free = new(4);

    private readonly FlyController.OnFlyFinishedDelegate _landed;
    private readonly Action _finished;
    private int _share;
    private int _remainder;
    private Action? _then;

    private CrystalFlight()
    {
        _landed = Landed;
        _finished = Finished;
    }

    /// <summary>
    /// Flies <paramref name="amount"/> held crystals from <paramref name="start"/> to <paramref name="finish"/>
    /// on <paramref name="fly"/> (the scene's controller when null) and runs <paramref name="then"/> after
    /// the last has landed; with nothing to fly it runs at once.
    /// </summary>
    public static void Fly(FlyController? fly, int amount, Transform start, Transform finish, Action? then)
    {
        if (amount <= 0)
        {
            then?.Invoke();
            return;
        }
        int gems = FlightCount.Gems(amount);
        var flight = Free.Count > 0 ? Free.Pop() : new CrystalFlight();
        flight._share = FlightCount.Share(amount, gems);
        flight._remainder = FlightCount.Remainder(amount, gems);
        flight._then = then;
        if (fly is not null)
            fly.SpawnFly(FlyController.TopSortingOrder, gems, start, finish, FlyController.Prefab.Gem, flight._landed, 1f, flight._finished);
        else
            FlyController.SpawnFlyS(FlyController.TopSortingOrder, gems, start, finish, FlyController.Prefab.Gem, flight._landed, 1f, flight._finished);
    }

    private void Landed() => CrystalDisplay.Release(_share);

    private void Finished()
    {
        CrystalDisplay.Release(_remainder);
        var then = _then;
        _then = null;
        Free.Push(this);
        then?.Invoke();
    }

    internal static void ResetStatics() => Free.Clear();
}
