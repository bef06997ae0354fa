using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Screens;

/// <summary>
/// A plain level label: "LEVEL n" of the race on screen, following every level build (the level counter
/// itself moves on at the win, while the victory screen still names the level won).
/// </summary>
public class LevelIndicator : Component
{
    /// <summary>The plain text label; set in the scene.</summary>
    internal Label _text = null!;

    private readonly Action _levelBuilt;

    public LevelIndicator() => _levelBuilt = () => CurrentLevelChanged(GameController.RaceLevel);

    protected override void OnCreate()
    {
        GameController.OnGenerateLevel.Add(_levelBuilt);
        Strings.Changed.Add(_levelBuilt);
    }

    protected override void OnDestroy()
    {
        GameController.OnGenerateLevel.Remove(_levelBuilt);
        Strings.Changed.Remove(_levelBuilt);
    }

    protected override void OnStart() => CurrentLevelChanged(GameController.RaceLevel);

    public void CurrentLevelChanged(int level) => _text.Text = LevelText.Of(level);
}

/// <summary>The level label's wording, shared by both label kinds.</summary>
internal static class LevelText
{
    public static string Of(int level) => Strings.Format("level.number", Strings.Number(level));
}
