using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Progression;

/// <summary>
/// The chest room's keys: a count from 0 to <see cref="MaxKeys"/>, saved at every change and taken back
/// at start-up. Keys are found on the track; each opens one chest, and a full set opens the room.
/// </summary>
public static class ChestRoomController
{
    public const int MaxKeys = 3;

    private static int _countKeys;
    private static ChestRoomState _chestRoomState = ChestRoomState.Close;

    /// <summary>Raised with the new count on every set, also when the count did not change.</summary>
    public static readonly EventList<int> CountKeysChanged = new();

    /// <summary>Raised when the room's state changes.</summary>
    public static readonly EventList<ChestRoomState> ChestRoomStateChanged = new();

    /// <summary>
    /// The keys held. A set clamps to 0 … <see cref="MaxKeys"/>, saves and flushes, raises
    /// <see cref="CountKeysChanged"/>, then opens the room at a full set and closes it below.
    /// </summary>
    public static int CountKeys
    {
        get => _countKeys;
        set
        {
            _countKeys = Math.Clamp(value, 0, MaxKeys);
            Preferences.SetInt(PreferenceKeys.KeyCount, _countKeys);
            Preferences.Flush();
            CountKeysChanged.Raise(_countKeys);
            ChestRoomState = StateFor(_countKeys);
        }
    }

    /// <summary>Open exactly while the keys are a full set; a set raises <see cref="ChestRoomStateChanged"/> only on a change.</summary>
    public static ChestRoomState ChestRoomState
    {
        get => _chestRoomState;
        set
        {
            if (value == _chestRoomState) return;
            _chestRoomState = value;
            ChestRoomStateChanged.Raise(value);
        }
    }

    /// <summary>Some key is left to open a chest with.</summary>
    public static bool IsCanClaimReward => _countKeys > 0;

    /// <summary>A full set of keys is held: the room opens after the next won race.</summary>
    public static bool IsRoomReady => _chestRoomState == ChestRoomState.Open;

    public static void SetKeysCount(int count) => CountKeys = count;

    public static void RemoveKey() => CountKeys = _countKeys - 1;

    /// <summary>
    /// Takes the saved keys back at start-up, without announcing them: key rows read the count when they
    /// are created. A value out of range (an edited save) is brought into range, saved so, and told.
    /// </summary>
    public static void Load()
    {
        int stored = Preferences.GetInt(PreferenceKeys.KeyCount, 0);
        _countKeys = Math.Clamp(stored, 0, MaxKeys);
        _chestRoomState = StateFor(_countKeys);
        if (stored == _countKeys) return;
        string found = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string kept = _countKeys.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Error($"Saved key count under \"{PreferenceKeys.KeyCount}\" is {found}; using {kept}");
        Common.PlayerNotices.Post(Engine.Localization.Strings.Format("notice.savedKeysClamped", Engine.Localization.Strings.Number(stored), Engine.Localization.Strings.Number(_countKeys)));
        Preferences.SetInt(PreferenceKeys.KeyCount, _countKeys);
        Preferences.Flush();
    }

    /// <summary>Takes the saved keys back after the progress was cleared, and tells the key rows.</summary>
    public static void Reload()
    {
        var before = _chestRoomState;
        Load();
        CountKeysChanged.Raise(_countKeys);
        if (_chestRoomState != before) ChestRoomStateChanged.Raise(_chestRoomState);
    }

    private static ChestRoomState StateFor(int count) => count > MaxKeys - 1 ? ChestRoomState.Open : ChestRoomState.Close;

    internal static void ResetStatics()
    {
        _countKeys = 0;
        _chestRoomState = ChestRoomState.Close;
        CountKeysChanged.Clear();
        ChestRoomStateChanged.Clear();
    }
}
