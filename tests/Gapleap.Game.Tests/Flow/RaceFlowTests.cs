using System.Text.Json;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;
using Gapleap.Game.Tests.Publisher;

namespace Gapleap.Game.Tests.Flow;

/// <summary>Whole races driven headless: what the player sees, what is saved and what the analyst receives.</summary>
public sealed class RaceFlowTests
{
    [Fact]
    public void Start_tap_finish_next_level_loss_restart_and_a_second_win_leave_the_expected_files()
    {
        using var game = new GameFixture();
        Preferences.Store = new FilePreferenceStore(game.DataFolder);
        GameSettings.Current = PublisherTestKit.Settings();
        DovraKit.init(new DovraKitConfig { appKey = GameSettings.Current.AppKey });
        var scene = TestFlowScene.Load();
        TestFlowScene.InitServices();

        // Start: the first level is built behind the in-race screen and waits for the tap.
        game.StepSeconds(PublisherTestKit.InitDelay + PublisherTestKit.Load + 0.1f);
        Assert.Same(scene.GamePage, scene.OpenedPage);
        Assert.False(GameController.IsGameStarted);
        Assert.True(DovraKitRuntime.Current!.Banner!.IsShown);

        // First tap, then the player wins level 1; its continue asks for no rating and moves on.
        GameController.StartGameplay();
        Assert.True(GameController.IsGameStarted);
        GameController.GameFinished();
        Assert.Same(scene.FinishPage, scene.OpenedPage);
        Assert.False(Advertisment.ShowRateUs());
        GameController.NextLevelButtonCLick();
        Assert.Equal(2, PlayerData.CurrentLevel);
        Assert.Same(scene.GamePage, scene.OpenedPage);

        // Level 2 is lost, then restarted.
        game.Step();
        GameController.StartGameplay();
        game.StepSeconds(1f);
        GameController.Loose();
        game.Step();
        Assert.Same(scene.LoosePage, scene.OpenedPage);
        GameController.RestartButtonCLick();
        Assert.Same(scene.GamePage, scene.OpenedPage);

        // The retry is won; after level 2 the continue waits for the interstitial.
        GameController.StartGameplay();
        game.StepSeconds(1f);
        GameController.GameFinished();
        Assert.False(Advertisment.ShowRateUs());
        Advertisment.AdsOnVictory(GameController.NextLevelButtonCLick);
        Assert.True(DovraKitRuntime.Current.Overlay!.IsShown);
        // The win is saved at once; the interstitial only holds the next build back.
        Assert.Equal(3, PlayerData.CurrentLevel);
        Assert.Equal(3, scene.Generator.Builds.Count);
        game.StepSeconds(PublisherTestKit.Countdown + 0.1f);
        Assert.Equal(3, PlayerData.CurrentLevel);
        Assert.Same(scene.GamePage, scene.OpenedPage);

        Assert.Equal([(1, 1), (2, 2), (2, 2), (3, 3)], scene.Generator.Builds);
        Assert.Equal(
            [
                "level_started level=1",
                "level_completed level=1 score=0",
                "level_started level=2",
                "level_failed level=2 score=0",
                "level_started level=2",
                "level_completed level=2 score=0",
            ],
            AnalyticsFile.Summaries(game));

        var saved = ReadStoreFile(game);
        Assert.Equal(3, saved["levelIndex"]);
        Assert.Equal(3, saved["AnalyticsLevelIndex"]);
        Assert.Equal(1, saved["KeyTutorComplite"]);
        Assert.Equal(0, saved["\u0421rystal"]);
        Assert.Equal(3, saved["SneakerSelected"]);
        Assert.Equal(12, saved["SkinSelected"]);
        Assert.Equal(0, saved[" BonusLevelIndexGenerated"]);
        Assert.Equal(0, saved["CountDeadsLevelComplete"]);
        Assert.Equal(0, saved["CountDeadsLevelFailed"]);
        Assert.Equal(9, saved.Count);

        // The next run picks the progress up where it was left.
        Preferences.Store = new FilePreferenceStore(game.DataFolder);
        PlayerData.Load();
        Assert.Equal(3, PlayerData.CurrentLevel);
        Assert.True(PlayerData.TutorComplite);

        AssertKeysNeverShown(game);
        Assert.Empty(game.Errors);
    }

    private static Dictionary<string, int> ReadStoreFile(GameFixture game)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(game.DataFolder, FilePreferenceStore.FileName)));
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        // GetInt32 throws on anything but a whole 32-bit number, so this also checks that the file
        // is one flat object of integers.
        foreach (var p in json.RootElement.EnumerateObject()) values[p.Name] = p.Value.GetInt32();
        return values;
    }

    /// <summary>The publisher keys appear in no log line, no file the game wrote and no label in the world.</summary>
    private static void AssertKeysNeverShown(GameFixture game)
    {
        string[] secrets = [GameSettings.Current.AppKey, GameSettings.Current.AttributionApiKey];
        // Both keys must be set, or the searches below would prove nothing about them.
        Assert.All(secrets, s => Assert.False(string.IsNullOrEmpty(s)));
        var labels = new List<Label>();
        for (int i = 0; i < World.ObjectCount; i++) World.GetObject(i).GetComponents(labels);
        // Without at least one label, the label check in the loop would pass without looking at
        // anything.
        Assert.NotEmpty(labels);
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(game.Logged.Entries, e => e.Message.Contains(secret, StringComparison.Ordinal));
            foreach (var file in Directory.GetFiles(game.DataFolder))
                Assert.DoesNotContain(secret, File.ReadAllText(file), StringComparison.Ordinal);
            Assert.DoesNotContain(labels, l => l.Text.Contains(secret, StringComparison.Ordinal));
        }
    }
}
