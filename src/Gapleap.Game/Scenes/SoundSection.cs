using Gapleap.Engine;
using Gapleap.Game.Audio;

namespace Gapleap.Game.Scenes;

/// <summary>The race's sounds and the music, for as long as the game scene lives.</summary>
public static class SoundSection
{
    public static void Build(GameSceneContext ctx) => new GameObject("GameSounds").AddComponent<GameSounds>();
}
