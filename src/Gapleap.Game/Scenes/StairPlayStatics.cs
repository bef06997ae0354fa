using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Scenes;

/// <summary>Puts the fan-out, the input, the boot loader, the racer tuning and the praise back to process start. For the test fixture only.</summary>
public static class StairPlayStatics
{
    public static void ResetAll()
    {
        ApplicationObserver.Reset();
        InputController.Reset();
        DovraKitConfigLoader.Reset();
        CharacterData.ResetShared();
        StairSpeedRelay.Reset();
        AIData.ResetShared();
        ComplementStorage.ResetShared();
        ComplementItems.ResetShared();
        // The shared assets above are cached by the loader; a test that changes one must not leak it.
        AssetLoader.ClearCache();
    }
}
