using Gapleap.Game.Pool;

namespace Gapleap.Game.Level;

/// <summary>Puts the pool and every static of the track back to process start. For the test fixture only.</summary>
public static class LevelStatics
{
    public static void ResetAll()
    {
        PoolObjects.ResetState();
        LevelConfigManager.ResetState();
        ColorSettings.ResetState();
        ColorChanger.ResetState();
        LevelTypeColor.ResetState();
        TrackArt.ResetState();
        PickupPlacement.ResetState();
        BonusLevelConfig.ResetState();
        BonusLevels.ResetState();
        LaneHandOver.ResetState();
        WayBuilder.LevelSpawned.Clear();
        LanePalette.Reset();
        LevelGenerator.ResetState();
    }
}
