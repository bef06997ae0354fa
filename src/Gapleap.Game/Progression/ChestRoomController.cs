using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Progression;

/// <summary>
/// The chest room's keys: a count from 0 to 3, saved at every change. Keys are found on the track; three
/// of them open the room.
/// </summary>
public static class ChestRoomController
{
    public const int MaxKeys = 3;

    private static int _countKeys;
    private static ChestRoomState _chestRoomState = ChestRoomState.Close;

    /// <summary>Raised with the new count on every set, changed or not.</summary>
    public static readonly EventList<int> CountKeysChanged = new();

    /// <summary>Raised when the room opens or closes.</summary>
    public static readonly EventList<ChestRoomState> ChestRoomStateChanged = new();

    /// <summary>The keys held, kept within 0 … 3.</summary>
    public static int CountKeys
    {
        get => _countKeys;
        set
        {
            _countKeys = Math.Clamp(value, 0, MaxKeys);
            Save();
            CountKeysChanged.Raise(_countKeys);
            ChestRoomState = _countKeys > MaxKeys - 1 ? ChestRoomState.Open : ChestRoomState.Close;
        }
    }

    public static ChestRoomState ChestRoomState
    {
        get => _chestRoomState;
        private set
        {
            if (value == _chestRoomState) return;
            _chestRoomState = value;
            ChestRoomStateChanged.Raise(value);
        }
    }

    public static bool IsCanClaimReward => _countKeys > 0;

    public static void SetKeysCount(int count) => CountKeys = count;

    public static void RemoveKey() => CountKeys = _countKeys - 1;

    /// <summary>Takes the saved keys back at start-up, so keys found on the track last until they are used.</summary>
    public static void Load()
    {
        _countKeys = Math.Clamp(Preferences.GetInt(PreferenceKeys.KeyCount, 0), 0, MaxKeys);
        _chestRoomState = _countKeys > MaxKeys - 1 ? ChestRoomState.Open : ChestRoomState.Close;
    }

    private static void Save()
    {
        Preferences.SetInt(PreferenceKeys.KeyCount, _countKeys);
        Preferences.Flush();
    }

    internal static void Reset()
    {
        _countKeys = 0;
        _chestRoomState = ChestRoomState.Close;
        CountKeysChanged.Clear();
        ChestRoomStateChanged.Clear();
    }
}
