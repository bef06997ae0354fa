using Gapleap.Engine;
using Gapleap.Game.Audio;
using Gapleap.Game.Common;

namespace Gapleap.Game.Scenes;

/// <summary>The player's settings put in force, the race's sounds and the music, for as long as the game scene lives.</summary>
public static class SettingsSection
{
    public static void Build(GameSceneContext ctx)
    {
        var obj = new GameObject("PlayerSettings");
        obj.AddComponent<SettingsApplier>();
        obj.AddComponent<GameSounds>();
    }
}
