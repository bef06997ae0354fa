namespace Gapleap.Game.Level;

/// <summary>Puts every static of the track back to process start. For the test fixture only.</summary>
public static class LevelStatics
{
    public static void ResetStatics()
    {
        LevelConfigManager.ResetStatics();
        ColorSettings.ResetStatics();
        ColorChanger.ResetStatics();
        LevelTypeColor.ResetStatics();
        TrackArt.ResetStatics();
        PickupPlacement.ResetStatics();
        BonusLevelConfig.ResetStatics();
        BonusLevels.ResetStatics();
        LaneHandOver.ResetStatics();
        WayBuilder.LevelSpawned.Clear();
        LanePalette.ResetStatics();
        TrackPickups.ResetStatics();
        LevelGenerator.ResetStatics();
    }
}
