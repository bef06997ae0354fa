using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Screens;

/// <summary>
/// The rich-text level label: "LEVEL n" of the race on screen, following every level build (the level
/// counter itself moves on at the win, while the victory screen still names the level won); during a
/// race on a drawn level, that level's name. A switch of language writes it again.
/// </summary>
public class LevelIndicatorTMP : Component
{
    /// <summary>The rich-text label; without one set in the scene, the label on this object.</summary>
    [Bound] public Label _text = null!;

    private readonly Action _levelBuilt;

    public LevelIndicatorTMP() => _levelBuilt = () => CurrentLevelChanged(GameController.RaceLevel);

    protected override void OnCreate()
    {
        _text ??= GetComponent<Label>()!;
        GameController.OnGenerateLevel.Add(_levelBuilt);
        Strings.Changed.Add(_levelBuilt);
    }

    protected override void OnDestroy()
    {
        GameController.OnGenerateLevel.Remove(_levelBuilt);
        Strings.Changed.Remove(_levelBuilt);
    }

    protected override void OnStart() => CurrentLevelChanged(GameController.RaceLevel);

    public void CurrentLevelChanged(int level) =>
        _text.Text = Game.Editor.DrawnRace.IsRacing ? Game.Editor.DrawnRace.Title
            : Game.Daily.DailyChallenge.IsRacing ? Game.Daily.DailyChallenge.Title
            : LevelText.Of(level);
}
