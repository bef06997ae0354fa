using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Scenes;

namespace Gapleap.Game;

/// <summary>The game's entry: starts the publisher services, registers both scenes and opens the boot scene.</summary>
public static class GameApp
{
    /// <summary>Everything a host needs to call once, after it has set up the data folder and the preference store.</summary>
    public static void Start()
    {
        DovraKitApp.init();
        Engine.Audio.UseLibrary(Audio.GameSoundLibrary.Instance);
        BootScene.Register();
        GameScene.Register();
        SceneManager.LoadNow(BootScene.BuildIndex);
    }

    /// <summary>
    /// The host is closing the game: crystals the race on screen has picked up and no screen has paid yet
    /// are saved, as when the race is left for another.
    /// </summary>
    public static void Stop() => ProgressCommit.BankRace();
}
