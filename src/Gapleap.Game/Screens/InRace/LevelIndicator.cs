using System.Globalization;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>A plain level label: "LEVEL n", following every change of the current level.</summary>
public class LevelIndicator : Component
{
    /// <summary>The plain text label; set in the scene.</summary>
    internal Label _text = null!;

    private readonly Action<int> _currentLevelChanged;

    public LevelIndicator() => _currentLevelChanged = CurrentLevelChanged;

    protected override void OnCreate() => PlayerData.CurrentLevelChanged.Add(_currentLevelChanged);

    protected override void OnStart() => CurrentLevelChanged(PlayerData.CurrentLevel);

    public void CurrentLevelChanged(int level) => _text.Text = LevelText.Of(level);
}

/// <summary>The level label's wording, shared by both label kinds.</summary>
internal static class LevelText
{
    public static string Of(int level) => string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", level);
}
