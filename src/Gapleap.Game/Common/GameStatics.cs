using Gapleap.Engine;

namespace Gapleap.Game.Common;

/// <summary>
/// Puts every static service of the game back to its state at process start. Only the test fixture
/// calls it, so tests never see each other's state. Each folder has one <c>ResetStatics</c> that resets
/// its own types: a new static service is added to its folder's list, never to another folder's.
/// </summary>
public static class GameStatics
{
    public static void ResetStatics()
    {
        GamePaths.ResetStatics();
        GameSettings.ResetStatics();
        GameLanguage.ResetStatics();
        PlayerNotices.ResetStatics();
        Flow.FlowStatics.ResetStatics();
        Publisher.PublisherStatics.ResetStatics();
        Level.LevelStatics.ResetStatics();
        Pool.PoolStatics.ResetStatics();
        Editor.EditorStatics.ResetStatics();
        Racers.RaceStatics.ResetStatics();
        Effects.EffectsStatics.ResetStatics();
        Screens.ScreenStatics.ResetStatics();
        Progression.ProgressionStatics.ResetStatics();
        Replays.ReplayStatics.ResetStatics();
        Daily.DailyStatics.ResetStatics();
        Statistics.StatisticsStatics.ResetStatics();
        // The shared assets are cached by the loader; a test that changes one must not leak it.
        AssetLoader.ClearCache();
    }
}
