using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// What the crystal counter shows, kept apart from the balance itself: crystals are saved the moment they
/// are earned, and the part of them still to fly to the counter is held back from the number on screen
/// until each gem lands. The balance (<see cref="PlayerData.CountСrystals"/>) is the truth; this only
/// trails it.
/// </summary>
public static class CrystalDisplay
{
    private static int _held;

    /// <summary>Raised with <see cref="Shown"/> whenever the held-back part changes.</summary>
    public static readonly EventList<int> HeldChanged = new();

    /// <summary>Crystals already in the balance that the counter does not show yet.</summary>
    public static int Held => _held;

    /// <summary>The number the counter shows.</summary>
    public static int Shown => Math.Max(0, PlayerData.CountСrystals - _held);

    /// <summary>Holds <paramref name="amount"/> saved crystals back from the counter until they land.</summary>
    public static void Hold(int amount)
    {
        if (amount <= 0) return;
        _held = (int)Math.Min((long)_held + amount, int.MaxValue);
        HeldChanged.Raise(Shown);
    }

    /// <summary>Shows <paramref name="amount"/> held crystals: a gem has landed.</summary>
    public static void Release(int amount)
    {
        if (amount <= 0 || _held == 0) return;
        _held = Math.Max(0, _held - amount);
        HeldChanged.Raise(Shown);
    }

    /// <summary>Shows everything: nothing is flying any more (a new level, a cleared progress).</summary>
    public static void ReleaseAll()
    {
        if (_held == 0) return;
        _held = 0;
        HeldChanged.Raise(Shown);
    }

    internal static void ResetStatics()
    {
        _held = 0;
        HeldChanged.Clear();
    }
}
