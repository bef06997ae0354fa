using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>The rich-text level label: "LEVEL n", following every change of the current level.</summary>
public class LevelIndicatorTMP : Component
{
    /// <summary>The rich-text label; without one set in the scene, the label on this object.</summary>
    [Bound] public Label _text = null!;

    private readonly Action<int> _currentLevelChanged;

    public LevelIndicatorTMP() => _currentLevelChanged = CurrentLevelChanged;

    protected override void OnCreate()
    {
        _text ??= GetComponent<Label>()!;
        PlayerData.CurrentLevelChanged.Add(_currentLevelChanged);
    }

    protected override void OnStart() => CurrentLevelChanged(PlayerData.CurrentLevel);

    public void CurrentLevelChanged(int level) => _text.Text = LevelText.Of(level);
}
