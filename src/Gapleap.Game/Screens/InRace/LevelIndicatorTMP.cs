using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Screens;

/// <summary>
/// The rich-text level label: "LEVEL n", following every change of the current level; during a race on a
/// drawn level, that level's name. A switch of language writes it again.
/// </summary>
public class LevelIndicatorTMP : Component
{
    /// <summary>The rich-text label; without one set in the scene, the label on this object.</summary>
    [Bound] public Label _text = null!;

    private readonly Action<int> _currentLevelChanged;
    private readonly Action _levelBuilt;

    public LevelIndicatorTMP()
    {
        _currentLevelChanged = CurrentLevelChanged;
        _levelBuilt = () => CurrentLevelChanged(PlayerData.CurrentLevel);
    }

    protected override void OnCreate()
    {
        _text ??= GetComponent<Label>()!;
        PlayerData.CurrentLevelChanged.Add(_currentLevelChanged);
        GameController.OnGenerateLevel.Add(_levelBuilt);
        Strings.Changed.Add(_levelBuilt);
    }

    protected override void OnDestroy()
    {
        PlayerData.CurrentLevelChanged.Remove(_currentLevelChanged);
        GameController.OnGenerateLevel.Remove(_levelBuilt);
        Strings.Changed.Remove(_levelBuilt);
    }

    protected override void OnStart() => CurrentLevelChanged(PlayerData.CurrentLevel);

    public void CurrentLevelChanged(int level) =>
        _text.Text = Game.Editor.DrawnRace.IsRacing ? Game.Editor.DrawnRace.Title
            : Game.Daily.DailyChallenge.IsRacing ? Game.Daily.DailyChallenge.Title
            : LevelText.Of(level);
}
