using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Screens;

/// <summary>A plain level label: "LEVEL n", following every change of the current level.</summary>
public class LevelIndicator : Component
{
    /// <summary>The plain text label; set in the scene.</summary>
    internal Label _text = null!;

    private readonly Action<int> _currentLevelChanged;
    private readonly Action _languageChanged;

    public LevelIndicator()
    {
        _currentLevelChanged = CurrentLevelChanged;
        _languageChanged = () => CurrentLevelChanged(PlayerData.CurrentLevel);
    }

    protected override void OnCreate()
    {
        PlayerData.CurrentLevelChanged.Add(_currentLevelChanged);
        Strings.Changed.Add(_languageChanged);
    }

    protected override void OnDestroy()
    {
        PlayerData.CurrentLevelChanged.Remove(_currentLevelChanged);
        Strings.Changed.Remove(_languageChanged);
    }

    protected override void OnStart() => CurrentLevelChanged(PlayerData.CurrentLevel);

    public void CurrentLevelChanged(int level) => _text.Text = LevelText.Of(level);
}

/// <summary>The level label's wording, shared by both label kinds.</summary>
internal static class LevelText
{
    public static string Of(int level) => Strings.Format("level.number", Strings.Number(level));
}
