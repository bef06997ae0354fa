using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Game.Common;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Flow;

/// <summary>
/// The player's lasting progress. Loaded once at start-up and written to the preference store, with a
/// flush, at every change.
/// </summary>
public static class PlayerData
{
    private const int DefaultLevel = 1;
    private const int DefaultAnalyticsLevelIndex = 1;

    /// <summary>The sneakers and the skin of a new player; they always count as owned.</summary>
    public const RewardKey DefaultSneaker = RewardKey.Boots1;

    public const RewardKey DefaultSkin = RewardKey.SkinNone;

    private static int _currentLevel = DefaultLevel;
    private static int _analyticsLevelIndex;
    private static int _countСrystals;
    private static RewardKey _sneakerSelected = RewardKey.Boots1;
    private static RewardKey _skinSelected = RewardKey.SkinNone;
    private static bool _tutorComplite;
    private static int _bonusLevelIndexGenerated;

    public static readonly EventList<int> CurrentLevelChanged = new();
    public static readonly EventList<int> CountСrystalsChanged = new();
    public static readonly EventList<RewardKey> SneakerSelectedChanged = new();
    public static readonly EventList<RewardKey> SkinSelectedChanged = new();

    /// <summary>The level the player is on, from 1. Never set below 0.</summary>
    public static int CurrentLevel
    {
        get => _currentLevel;
        set
        {
            if (value == _currentLevel) return;
            _currentLevel = Math.Max(0, value);
            Save();
            CurrentLevelChanged.Raise(_currentLevel);
        }
    }

    /// <summary>The level number of the completed, failed and revive-skip reports. Stored as given.</summary>
    public static int AnalyticsLevelIndex
    {
        get => _analyticsLevelIndex;
        set
        {
            _analyticsLevelIndex = value;
            Save();
        }
    }

    /// <summary>The crystal balance. Never set below 0.</summary>
    public static int CountСrystals
    {
        get => _countСrystals;
        set
        {
            if (value == _countСrystals) return;
            _countСrystals = Math.Max(0, value);
            CPrint.print(_countСrystals);
            CountСrystalsChanged.Raise(_countСrystals);
            Save();
        }
    }

    /// <summary>
    /// Adds <paramref name="amount"/> crystals (a negative amount takes them away), stopping at 0 and at
    /// the top of the range instead of wrapping; answers how much the balance really changed.
    /// </summary>
    public static int Credit(int amount)
    {
        int before = _countСrystals;
        CountСrystals = (int)Math.Clamp((long)before + amount, 0L, int.MaxValue);
        return _countСrystals - before;
    }

    /// <summary>Takes <paramref name="price"/> crystals when the balance holds them; answers whether it did.</summary>
    public static bool Spend(int price)
    {
        if (price < 0 || _countСrystals < price) return false;
        CountСrystals = _countСrystals - price;
        return true;
    }

    /// <summary>The sneakers the player wears; a key that is no sneaker is refused with an error.</summary>
    public static RewardKey SneakerSelected
    {
        get => _sneakerSelected;
        set
        {
            if (value == _sneakerSelected) return;
            if (!RewardKeys.IsSneaker(value))
            {
                Log.Error($"{value} is not a sneaker; the sneakers stay {_sneakerSelected}");
                return;
            }
            _sneakerSelected = value;
            Save();
            SneakerSelectedChanged.Raise(value);
        }
    }

    /// <summary>The skin the player wears; a key that is no wearable skin (the shop placeholder among them) is refused with an error.</summary>
    public static RewardKey SkinSelected
    {
        get => _skinSelected;
        set
        {
            if (value == _skinSelected) return;
            if (!RewardKeys.IsWearableSkin(value))
            {
                Log.Error($"{value} is not a skin that can be worn; the skin stays {_skinSelected}");
                return;
            }
            _skinSelected = value;
            Save();
            SkinSelectedChanged.Raise(value);
        }
    }

    /// <summary>Whether the tutorial level has been passed. Saved on its own, not by <see cref="Save"/>.</summary>
    public static bool TutorComplite
    {
        get => _tutorComplite;
        set
        {
            _tutorComplite = value;
            Preferences.SetInt(PreferenceKeys.TutorComplite, value ? 1 : 0);
            Preferences.Flush();
        }
    }

    /// <summary>The number of the last level built as a bonus level; 0 before the first. Saved at every change.</summary>
    public static int BonusLevelIndexGenerated
    {
        get => _bonusLevelIndexGenerated;
        set
        {
            if (value == _bonusLevelIndexGenerated) return;
            _bonusLevelIndexGenerated = value;
            Save();
        }
    }

    /// <summary>Loads the saved values; called once at start-up.</summary>
    public static void Init() => Load();

    /// <summary>Reads every value, announces the four watched ones, then saves (which writes the defaults on a first start).</summary>
    public static void Load()
    {
        _tutorComplite = Preferences.GetInt(PreferenceKeys.TutorComplite, 0) == 1;
        _sneakerSelected = StoredSelection(PreferenceKeys.SneakerSelected, DefaultSneaker, RewardKeys.IsSneaker);
        _currentLevel = AtLeast(PreferenceKeys.CurrentLevel, DefaultLevel, 1, "level", "notice.savedLevelRaised");
        _countСrystals = AtLeast(PreferenceKeys.CountСrystals, 0, 0, "crystal balance", "notice.savedBalanceRaised");
        _skinSelected = StoredSelection(PreferenceKeys.SkinSelected, DefaultSkin, RewardKeys.IsWearableSkin);
        _bonusLevelIndexGenerated = Preferences.GetInt(PreferenceKeys.BonusLevelIndexGenerated, 0);
        _analyticsLevelIndex = Preferences.GetInt(PreferenceKeys.AnalyticsLevelIndex, DefaultAnalyticsLevelIndex);

        SneakerSelectedChanged.Raise(_sneakerSelected);
        CurrentLevelChanged.Raise(_currentLevel);
        CountСrystalsChanged.Raise(_countСrystals);
        SkinSelectedChanged.Raise(_skinSelected);

        Save();
    }

    // A saved number below what the game can play with (an edited save) is raised to the bound, with a
    // line in the log and a notice, and the next save writes the bound.
    private static int AtLeast(string preferenceKey, int fallback, int bound, string what, string notice)
    {
        int stored = Preferences.GetInt(preferenceKey, fallback);
        if (stored >= bound) return stored;
        string bounded = bound.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string found = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Error($"Saved {what} under \"{preferenceKey}\" is {found}; using {bounded}");
        PlayerNotices.Post(Strings.Format(notice, Strings.Number(stored), Strings.Number(bound)));
        return bound;
    }

    // A stored selection the game cannot wear (edited save, a catalogue without it) falls back to the
    // default, which is always owned.
    private static RewardKey StoredSelection(string preferenceKey, RewardKey fallback, Func<RewardKey, bool> ofKind)
    {
        var key = (RewardKey)Preferences.GetInt(preferenceKey, (int)fallback);
        var known = RewardManager.Rewards;
        if (ofKind(key) && (known.Count == 0 || known.ContainsKey(key))) return key;
        Log.Error($"Saved selection {(int)key} under \"{preferenceKey}\" is not in the rewards catalogue; wearing {fallback}");
        return fallback;
    }

    public static void Save()
    {
        Preferences.SetInt(PreferenceKeys.CurrentLevel, _currentLevel);
        Preferences.SetInt(PreferenceKeys.CountСrystals, _countСrystals);
        Preferences.SetInt(PreferenceKeys.SneakerSelected, (int)_sneakerSelected);
        Preferences.SetInt(PreferenceKeys.SkinSelected, (int)_skinSelected);
        Preferences.SetInt(PreferenceKeys.BonusLevelIndexGenerated, _bonusLevelIndexGenerated);
        Preferences.SetInt(PreferenceKeys.AnalyticsLevelIndex, _analyticsLevelIndex);
        Preferences.Flush();
    }

    internal static void ResetStatics()
    {
        _currentLevel = DefaultLevel;
        _analyticsLevelIndex = 0;
        _countСrystals = 0;
        _sneakerSelected = RewardKey.Boots1;
        _skinSelected = RewardKey.SkinNone;
        _tutorComplite = false;
        _bonusLevelIndexGenerated = 0;
        CurrentLevelChanged.Clear();
        CountСrystalsChanged.Clear();
        SneakerSelectedChanged.Clear();
        SkinSelectedChanged.Clear();
    }
}
