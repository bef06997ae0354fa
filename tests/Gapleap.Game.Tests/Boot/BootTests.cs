/*
 * Runs the boot scene against a stub of the game scene and checks its timing, its hand-over and
 * the loading of the remote config. A test normally prepares the services with StartServices,
 * registers the scenes, calls Boot and then steps the game while reading colours, scenes and
 * preferences. The order matters: the config must be on disk before the services start, and the
 * scenes must be registered before Boot loads the first one. The loader lives apart from the boot
 * scene, so it goes on polling after that scene is unloaded.
 */
using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Publisher;

namespace Gapleap.Game.Tests.Boot;

/// <summary>The boot: logo in, game scene loaded behind the overlay, hand-over, fades out and the boot scene's unload.</summary>
public sealed class BootTests
{
    private sealed class GameSceneStub
    {
        /// <summary>
        /// Game time at which the stub scene was built; negative means not yet.
        /// </summary>
        public float BuiltAt = -1f;
    }

    private static GameSceneStub RegisterScenes()
    {
        var stub = new GameSceneStub();
        BootScene.Register();
        // Takes the index the intro controller loads, so the boot runs its real path into a scene
        // holding one object, and the time of the build is noted.
        SceneManager.Register(IntroController.GameSceneIndex, "Game", scene =>
        {
            stub.BuiltAt = GameTime.Time;
            _ = new GameObject("GameStuff");
        });
        return stub;
    }

    private static void StartServices(GameFixture game, string? remoteConfig = null)
    {
        // The config has to be written before init below. Without one the folder is still read,
        // for the effect of the getter alone.
        if (remoteConfig is not null) File.WriteAllText(Path.Combine(game.DataFolder, "remote-config.json"), remoteConfig);
        else _ = game.DataFolder;
        GameSettings.Current = PublisherTestKit.Settings();
        DovraKitApp.init();
    }

    private static IntroController Boot()
    {
        SceneManager.LoadNow(BootScene.BuildIndex);
        // LoadNow has built the scene by the time it returns, so the controller can be found
        // without a step.
        return GameObject.Find("IntroController")!.GetComponent<IntroController>()!;
    }

    [Fact]
    public void The_logo_fades_in_then_the_game_scene_loads_additively_and_the_boot_scene_goes_after_its_fades()
    {
        using var game = new GameFixture();
        StartServices(game);
        var stub = RegisterScenes();
        var controller = Boot();
        var logo = controller.m_LogoImg!;
        var overlay = controller.m_FadeImg!;
        Assert.Equal(1f, overlay.Color.A);

        // Negative means not seen yet. The logo's and overlay's moments are noted only after the
        // one before them, so a fade out of order leaves a value at -1 and fails the ranges below.
        float logoShown = -1f, logoGone = -1f, overlayGone = -1f, unloaded = -1f;
        for (int i = 0; i < 180 && unloaded < 0f; i++)
        {
            game.Step();
            float t = GameTime.Time;
            if (logoShown < 0f && logo.Color.A >= 1f) logoShown = t;
            if (logoShown >= 0f && logoGone < 0f && logo.Color.A <= 0f) logoGone = t;
            if (logoGone >= 0f && overlayGone < 0f && overlay.Color.A <= 0f) overlayGone = t;
            if (stub.BuiltAt >= 0f && SceneManager.GetSceneByBuildIndex(BootScene.BuildIndex) is null) unloaded = t;
            // Until the game scene exists the overlay must stay opaque, or the player would see an
            // empty screen behind it.
            if (stub.BuiltAt < 0f) Assert.True(overlay.Color.A >= 1f);
        }

        // The stages follow one another: about 0.5 s for the logo to appear, the scene built
        // within 0.06 s of that, about 0.25 s for the logo to go, 0.25 s for the overlay, and 0.5
        // s more until the boot scene is unloaded. The ranges leave room for a few frames.
        Assert.InRange(logoShown, 0.48f, 0.55f);
        Assert.InRange(stub.BuiltAt, logoShown, logoShown + 0.06f);
        Assert.InRange(logoGone - stub.BuiltAt, 0.23f, 0.31f);
        Assert.InRange(overlayGone - logoGone, 0.23f, 0.31f);
        Assert.InRange(unloaded - overlayGone, 0.48f, 0.56f);
        Assert.Equal(1, SceneManager.LoadedCount);
        Assert.Equal("Game", SceneManager.ActiveScene!.Name);
        Assert.NotNull(GameObject.Find("GameStuff"));
        Assert.Null(GameObject.Find("IntroController"));
        Assert.Equal(60, GameTime.TargetFrameRate);
    }

    [Fact]
    public void The_loader_survives_the_boot_saves_the_remote_stair_speed_announces_it_once_and_removes_itself()
    {
        using var game = new GameFixture();
        StartServices(game, """{ "game_settings": { "SpeedStairs": 2.5 } }""");
        RegisterScenes();
        Boot();
        var tuning = CharacterData.Instance;
        var heard = new List<(float Saved, bool LoaderAlive)>();
        // Takes down the saved speed and whether the loader still exists at the moment of the
        // event. This proves the order: saved first, then announced, then removed.
        DovraKitConfigLoader.OnLoad.Add(() => heard.Add((Preferences.GetFloat("SpeedStairs"), GameObject.Find(DovraKitConfigLoader.ObjectName) is not null)));

        game.Step();
        var loader = GameObject.Find(DovraKitConfigLoader.ObjectName);
        Assert.NotNull(loader);
        // Being in the persistent scene is what keeps the loader alive when the boot scene is
        // unloaded.
        Assert.Same(SceneManager.PersistentScene, loader.Scene);
        // Stops just short of the services' start-up delay, when nothing may have been announced
        // yet.
        game.StepSeconds(PublisherTestKit.InitDelay - 0.05f);
        Assert.Empty(heard);
        Assert.False(DovraKitConfigLoader.IsLoad);

        game.StepSeconds(2f);

        // One entry in the list also shows that the event was raised once.
        Assert.Equal([(2.5f, true)], heard);
        Assert.True(DovraKitConfigLoader.IsLoad);
        Assert.Null(GameObject.Find(DovraKitConfigLoader.ObjectName));
        Assert.Equal(2.5f, tuning.SpeedStairs);
    }

    [Fact]
    public void Services_that_never_come_up_leave_the_loader_polling_and_the_tuning_at_its_asset_value()
    {
        using var game = new GameFixture();
        _ = game.DataFolder; // the services are never started
        RegisterScenes();
        Boot();
        var tuning = CharacterData.Instance;
        // Read before any step, so the check at the end compares with the value from before the
        // loader had a chance to act.
        float asset = tuning.SpeedStairs;
        int heard = 0;
        DovraKitConfigLoader.OnLoad.Add(() => heard++);

        game.StepSeconds(30f);

        Assert.Equal(0, heard);
        Assert.False(DovraKitConfigLoader.IsLoad);
        Assert.NotNull(GameObject.Find(DovraKitConfigLoader.ObjectName));
        Assert.False(Preferences.HasKey("SpeedStairs"));
        Assert.Equal(asset, tuning.SpeedStairs);
        Assert.Equal("Game", SceneManager.ActiveScene!.Name); // the boot does not wait for the services
    }

    [Fact]
    public void A_zero_remote_stair_speed_leaves_the_tuning_as_it_was_and_is_reported()
    {
        using var game = new GameFixture();
        StartServices(game, """{ "game_settings": { "SpeedStairs": 0 } }""");
        RegisterScenes();
        Boot();
        var tuning = CharacterData.Instance;
        float before = tuning.SpeedStairs;

        game.StepSeconds(2.5f);

        // The remote value is refused as it is read, so the default is what gets saved and used.
        Assert.True(DovraKitConfigLoader.IsLoad);
        // The fallback of -1 tells a saved 1 from a key that was never written.
        Assert.Equal(1f, Preferences.GetFloat("SpeedStairs", -1f));
        Assert.Equal(before, tuning.SpeedStairs);
        Assert.Contains(game.Errors, e => e.Contains("SpeedStairs = 0 is outside 0.05 to 60 s; keeping 1.", StringComparison.Ordinal));
    }
}
