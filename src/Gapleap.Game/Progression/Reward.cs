using Gapleap.Engine;

namespace Gapleap.Game.Progression;

/// <summary>The run-time state of one reward: its catalogue record and whether the player owns it.</summary>
public sealed class Reward
{
    private readonly RewardConfig _rewardConfig;
    private readonly string _preferenceKey;
    private bool _isUnlock;

    /// <summary>Raised by every write of <see cref="IsUnlock"/>, with the new value.</summary>
    public readonly EventList<bool> IsUnlockChanged = new();

    public Reward(RewardConfig rewardConfig, bool isUnlock = false)
    {
        _rewardConfig = rewardConfig;
        _preferenceKey = PreferenceKey(rewardConfig.Key);
        _isUnlock = isUnlock;
    }

    public RewardKey Key => _rewardConfig.Key;

    public string? Visualize => _rewardConfig.Visualize;

    public RewardConfig Config => _rewardConfig;

    /// <summary>Whether the player owns the reward. Every write saves it, then raises <see cref="IsUnlockChanged"/>.</summary>
    public bool IsUnlock
    {
        get => _isUnlock;
        set
        {
            _isUnlock = value;
            Save();
            IsUnlockChanged.Raise(value);
        }
    }

    /// <summary>Takes the flag back from the save (nothing is written), announcing it when it changes.</summary>
    internal void Restore(bool isUnlock)
    {
        if (_isUnlock == isUnlock) return;
        _isUnlock = isUnlock;
        IsUnlockChanged.Raise(isUnlock);
    }

    /// <summary>The preference key of the reward's unlock flag: the key's own name ("Boots3", "Skin1", ...).</summary>
    public static string PreferenceKey(RewardKey key) => key.ToString();

    /// <summary>Writes the unlock flag (1 or 0) under the key's name and flushes the store.</summary>
    public void Save()
    {
        // The name is kept: an unlock is saved in the frame that wins it, often a race's last.
        Preferences.SetInt(_preferenceKey, _isUnlock ? 1 : 0);
        Preferences.Flush();
    }
}
