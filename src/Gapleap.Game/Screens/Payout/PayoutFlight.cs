using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// Pays an amount of crystals into the balance as a flight of gems: each landing gem adds its share, the
/// end of the flight adds what the shares left over and clears the race's collected count, so the balance
/// ends exactly the amount higher, also while other flights run.
/// </summary>
public sealed class PayoutFlight
{
    private readonly Action _gemLanded;
    private readonly Action _flightEnded;
    private int _amount;
    private int _share;
    private int _credited;
    private Action? _onComplete;

    /// <summary>A gem of any flight reached the crystal counter (for its sound).</summary>
    public static readonly EventList OnGemLanded = new();

    public PayoutFlight()
    {
        _gemLanded = GemLanded;
        _flightEnded = FlightEnded;
    }

    /// <summary>A flight is under way.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>Gems that fly for <paramref name="amount"/> crystals: ⌈5 × log10 n⌉, none for 1 or less.</summary>
    public static int GemCount(int amount) => amount <= 1 ? 0 : (int)MathF.Ceiling(5f * MathF.Log10(amount));

    /// <summary>
    /// Flies <paramref name="amount"/> crystals from <paramref name="start"/> to <paramref name="finish"/>,
    /// then runs <paramref name="onComplete"/>. A flight still under way is finished at once first, so no
    /// crystal of it is lost.
    /// </summary>
    public void Fly(int amount, Transform? start, Transform? finish, Action? onComplete)
    {
        if (IsFlying) FlightEnded();
        amount = Math.Max(0, amount);
        int gems = GemCount(amount);
        _amount = amount;
        _share = gems == 0 ? 0 : amount / gems;
        _credited = 0;
        _onComplete = onComplete;
        IsFlying = true;
        for (int i = 0; i < gems; i++) _gemLanded();
        _flightEnded();
    }

    private void GemLanded()
    {
        if (!IsFlying) return;
        _credited += _share;
        PlayerData.CountСrystals += _share;
        OnGemLanded.Raise();
    }

    private void FlightEnded()
    {
        if (!IsFlying) return;
        IsFlying = false;
        PlayerData.CountСrystals += _amount - _credited;
        CrystalPickaper.CountGemsPickaped = 0;
        PendingAction.Take(ref _onComplete)?.Invoke();
    }
}
