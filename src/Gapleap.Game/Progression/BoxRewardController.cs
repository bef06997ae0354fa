using Gapleap.Engine;

namespace Gapleap.Game.Progression;

/// <summary>
/// Progress towards the next box: every won level adds <see cref="StepAddProgress"/>; when the progress
/// reaches the box's <see cref="BoxRewards.CountLevelsToOpen"/>, the box's reward is unlocked and the
/// progress starts again from 0 for the next box. The progress is saved under <see cref="KeyBoxRewardProgress"/>.
/// </summary>
public static class BoxRewardController
{
    public const string KeyBoxRewardProgress = "BoxRewardProgress";
    public const int StepAddProgress = 10;

    /// <summary>Answered by <see cref="GetCountGemsToNextReward"/> when every box is open.</summary>
    public const int NoBoxLeft = 999999;

    private static int _currentProgress;
    private static readonly List<BoxRewards> _boxRewards = new();

    public static int CurrentProgress => _currentProgress;

    public static int GetNextProgress => _currentProgress + StepAddProgress;

    /// <summary>The boxes in the order they open.</summary>
    public static IReadOnlyList<BoxRewards> Boxes => _boxRewards;

    /// <summary>Takes the catalogue's box list and the saved progress; once at start-up, after the reward registry.</summary>
    public static void Init()
    {
        _boxRewards.Clear();
        _boxRewards.AddRange(RewardsConfig.GetBoxRewards);
        _currentProgress = Math.Max(0, Preferences.GetInt(KeyBoxRewardProgress, 0));
    }

    /// <summary>The first box whose reward is not owned yet, or none.</summary>
    public static BoxRewards? FindReward()
    {
        for (int i = 0; i < _boxRewards.Count; i++)
            if (!RewardManager.IsRewardUnlocked(_boxRewards[i].Key)) return _boxRewards[i];
        return null;
    }

    /// <summary>What is still missing to open the next box; <see cref="NoBoxLeft"/> when there is none.</summary>
    public static int GetCountGemsToNextReward()
    {
        var box = FindReward();
        return box is null ? NoBoxLeft : box.CountLevelsToOpen - _currentProgress;
    }

    /// <summary>The whole progress the next box needs (what the widget counts towards); <see cref="NoBoxLeft"/> when there is none.</summary>
    public static int GetCountToOpen()
    {
        var box = FindReward();
        return box is null ? NoBoxLeft : Math.Max(1, box.CountLevelsToOpen);
    }

    /// <summary>
    /// Adds one step for a won level and saves it. When that fills the next box, its reward is unlocked
    /// (and worn), the progress starts again at 0, and the box is answered; otherwise none. With every
    /// box open nothing is added.
    /// </summary>
    public static BoxRewards? AddProgress()
    {
        var box = FindReward();
        if (box is null) return null;
        _currentProgress = GetNextProgress;
        BoxRewards? opened = null;
        if (_currentProgress >= box.CountLevelsToOpen)
        {
            _currentProgress = 0;
            opened = box;
        }
        Preferences.SetInt(KeyBoxRewardProgress, _currentProgress);
        Preferences.Flush();
        if (opened is not null) RewardManager.UnlockReward(opened.Key);
        return opened;
    }

    internal static void ResetStatics()
    {
        _currentProgress = 0;
        _boxRewards.Clear();
    }
}
