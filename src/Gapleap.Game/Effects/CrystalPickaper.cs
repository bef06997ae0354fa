using Gapleap.Engine;

namespace Gapleap.Game.Effects;

/// <summary>The crystals picked up in the current level; the result screens pay them out and reset it.</summary>
public static class CrystalPickaper
{
    private static int _countGemsPickaped;

    /// <summary>Raised with the new value on every set.</summary>
    public static readonly EventList<int> CountGemPickupedChanged = new();

    public static int CountGemsPickaped
    {
        get => _countGemsPickaped;
        set
        {
            _countGemsPickaped = value;
            CountGemPickupedChanged.Raise(value);
        }
    }

    internal static void ResetStatics()
    {
        _countGemsPickaped = 0;
        CountGemPickupedChanged.Clear();
    }
}
