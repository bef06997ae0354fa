/*
 * Takes GameController through start, win, loss, restart and next level, checking the levels
 * built, the open page, the events raised and the values saved. Most tests share an opening: a
 * GameFixture, TestFlowScene.Load, InitServices and 0.1 s of stepped time, after which the first
 * level stands built and waits, and StartGameplay plays the part of the tap. Order matters around
 * that opening. Stored values must be seeded before it, while handlers that should count later
 * events are added after it.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests.Flow;

public sealed class GameControllerTests
{
    [Fact]
    public void The_first_level_is_built_0_01_s_after_the_first_frame_and_waits_for_a_tap()
    {
        using var game = new GameFixture();
        var scene = TestFlowScene.Load();
        TestFlowScene.InitServices();
        int generated = 0;
        GameController.OnGenerateLevel.Add(() => generated++);
        // Smaller than the 0.01 s delay, so the delay runs out between two frames: it is still
        // running 0.008 s after the first frame and over at 0.012 s.
        const float dt = 0.004f;

        game.Step(dt);   // first frame: t = 0.004, the delayed start begins
        game.Step(dt);   // t = 0.008
        Assert.Empty(scene.Generator.Builds);
        Assert.Null(scene.OpenedPage);

        game.Step(dt);   // t = 0.012
        game.Step(dt);   // t = 0.016: 0.012 s after the first frame
        Assert.Single(scene.Generator.Builds);
        Assert.Equal(1, generated);
        Assert.Same(scene.GamePage, scene.OpenedPage);
        Assert.False(GameController.IsGameStarted);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Each_set_of_the_race_flag_raises_its_event_without_comparing_to_the_old_value()
    {
        using var game = new GameFixture();
        TestFlowScene.InitServices();
        var events = new List<string>();
        GameController.GameStarted.Add(() => events.Add("started"));
        GameController.GameStopped.Add(() => events.Add("stopped"));

        // Two starts and two stops give four events, so listeners have to cope with being told the
        // same state twice. No scene is loaded, as the flag needs none.
        GameController.StartGameplay();
        GameController.StartGameplay();
        GameController.IsGameStarted = false;
        GameController.IsGameStarted = false;

        Assert.Equal(["started", "started", "stopped", "stopped"], events);
    }

    [Fact]
    public void A_loss_stops_the_race_twice_the_second_time_at_the_end_of_the_frame()
    {
        using var game = new GameFixture();
        var scene = TestFlowScene.Load();
        TestFlowScene.InitServices();
        game.StepSeconds(0.1f);
        GameController.StartGameplay();
        int stopped = 0;
        GameController.GameStopped.Add(() => stopped++);
        var probe = new GameObject("Probe").AddComponent<FrameProbe>();
        // Loose runs in the update, the first stop is raised at once, and the late update of the
        // same frame reads the count as 1. The second stop comes after that but within the same
        // Step, which makes 2.
        probe.OnUpdateAction = GameController.Loose;
        probe.OnLateUpdateAction = () => probe.SeenInLateUpdate = stopped;

        game.Step();

        Assert.Equal(1, probe.SeenInLateUpdate);
        Assert.Equal(2, stopped);
        Assert.Same(scene.LoosePage, scene.OpenedPage);
        Assert.False(GameController.IsGameStarted);
    }

    [Fact]
    public void The_level_counters_and_the_balance_stop_at_the_top_of_the_int_range_instead_of_wrapping()
    {
        using var game = new GameFixture();
        game.Store.SetInt("levelIndex", int.MaxValue);
        game.Store.SetInt("AnalyticsLevelIndex", int.MaxValue);
        game.Store.SetInt("KeyTutorComplite", 1);
        // The first letter of the key is the Cyrillic U+0421. The balance is 7 below int.MaxValue,
        // so of the 30 crystals picked up below just 7 fit; a plain addition would wrap to a
        // negative number.
        game.Store.SetInt("\u0421rystal", 2147483640);
        TestFlowScene.Load();
        TestFlowScene.InitServices();
        game.StepSeconds(0.1f);
        GameController.StartGameplay();
        Gapleap.Game.Effects.CrystalPickaper.CountGemsPickaped = 30;
        GameController.GameFinished();

        GameController.NextLevelButtonCLick();

        Assert.Equal(int.MaxValue, PlayerData.CurrentLevel);
        Assert.Equal(int.MaxValue, PlayerData.AnalyticsLevelIndex);
        Assert.Equal(int.MaxValue, game.Store.GetInt("levelIndex"));
        Assert.Equal(int.MaxValue, PlayerData.CountСrystals);
        Assert.Equal(int.MaxValue, game.Store.GetInt("\u0421rystal"));
    }

    [Fact]
    public void The_win_reports_the_old_index_and_saves_both_counters_with_its_crystals_in_one_flush_before_the_victory_screen()
    {
        using var game = new GameFixture();
        var store = new RecordingPreferenceStore();
        // Replaced before the scene loads, so that the flow writes to the recording store and not
        // to the fixture's.
        Preferences.Store = store;
        var scene = TestFlowScene.Load();
        TestFlowScene.InitServices();
        game.StepSeconds(0.1f);
        GameController.StartGameplay();
        Gapleap.Game.Effects.CrystalPickaper.CountGemsPickaped = 7;
        // Drops the writes made while loading and starting, leaving the win alone in the record.
        store.Operations.Clear();

        GameController.GameFinished();

        // Killed or closed on the victory screen, the next start is on the next level with the crystals paid once.
        Assert.Equal(["flush"], store.Operations.Where(o => o == "flush"));
        // The flush has to be the last operation, or a write after it could be lost when the game
        // is closed on this screen.
        Assert.Equal("flush", store.Operations[^1]);
        Assert.Contains("levelIndex=2", store.Operations);
        Assert.Contains("\u0421rystal=7", store.Operations);
        Assert.Same(scene.FinishPage, scene.OpenedPage);
        Assert.Equal(2, PlayerData.CurrentLevel);
        Assert.Equal(2, PlayerData.AnalyticsLevelIndex);
        Assert.True(PlayerData.TutorComplite);
        // After the crystals: the counters are cleared (failed first), then the tutorial flag, then the level, then the analytics index.
        var writes = store.Operations.Where(o => o != "flush").Select(o => o[..o.IndexOf('=')]).SkipWhile(w => w != "CountDeadsLevelFailed").ToList();
        // Paying the crystals writes other keys first, so the list was cut to begin at the first
        // CountDeadsLevelFailed. The four positions then fix the order.
        Assert.Equal("CountDeadsLevelFailed", writes[0]);
        Assert.Equal("CountDeadsLevelComplete", writes[1]);
        Assert.Equal("KeyTutorComplite", writes[2]);
        Assert.Equal("levelIndex", writes[3]);
        Assert.Contains("levelIndex=2", store.Operations);
        // The key may be written more than once during the win; its last value is what remains
        // stored.
        Assert.Equal("AnalyticsLevelIndex=2", store.Operations.Last(o => o.StartsWith("AnalyticsLevelIndex")));

        // Going on only builds the level: nothing is counted or paid again.
        store.Operations.Clear();
        GameController.NextLevelButtonCLick();
        Assert.Equal([(1, 1), (2, 2)], scene.Generator.Builds);
        // The win has already moved the level on, so the button must not do so again: that would
        // give level 3, and a second payment would make the balance 14.
        Assert.Equal(2, PlayerData.CurrentLevel);
        Assert.Equal(7, PlayerData.CountСrystals);
        Assert.DoesNotContain(store.Operations, o => o.StartsWith("levelIndex=3") || o.StartsWith("CountDeads"));
        Assert.Same(scene.GamePage, scene.OpenedPage);
        Assert.False(GameController.IsGameStarted);
    }

    [Fact]
    public void Restart_rebuilds_the_same_level_and_reports_no_start_until_the_tap()
    {
        using var game = new GameFixture();
        var scene = TestFlowScene.Load();
        TestFlowScene.InitServices();
        game.StepSeconds(0.1f);
        GameController.StartGameplay();
        GameController.Loose();
        // Lets the frame end, and with it the second stop of the loss, before the restart.
        game.Step();
        int started = 0;
        // Added after StartGameplay, so the start of the lost race is not counted and zero speaks
        // for the restart alone.
        GameController.GameStarted.Add(() => started++);

        GameController.RestartButtonCLick();

        Assert.Equal([(1, 1), (1, 1)], scene.Generator.Builds);
        Assert.Same(scene.GamePage, scene.OpenedPage);
        Assert.Equal(0, started);
        Assert.False(GameController.IsGameStarted);
    }

    [Fact]
    public void Each_new_level_picks_its_colour_scheme_and_a_restart_keeps_the_one_in_use()
    {
        using var game = new GameFixture();
        TestFlowScene.Load();
        TestFlowScene.InitServices();
        // Separate instances, compared by reference, so the test can tell which entry was picked
        // even though their contents are alike.
        ColorData level1 = new(), level2 = new(), level2Changed = new();
        ColorChanger.PredefineColor[1] = level1;
        ColorChanger.PredefineColor[2] = level2;

        game.StepSeconds(0.1f);
        Assert.Same(level1, ColorChanger.ActiveColorData);

        // No win comes before this, and the button still leads to level 2. After a win it leads
        // there too, so one level is gained either way.
        GameController.NextLevelButtonCLick();
        Assert.Same(level2, ColorChanger.ActiveColorData);

        // Swaps the entry for the current level. A restart that picked again would find
        // level2Changed, so seeing level2 proves that the scheme was kept.
        ColorChanger.PredefineColor[2] = level2Changed;
        GameController.StartGameplay();
        GameController.Loose();
        GameController.RestartButtonCLick();
        Assert.Same(level2, ColorChanger.ActiveColorData);
    }

    [Fact]
    public void Progress_of_one_finishes_the_level_and_is_passed_on()
    {
        using var game = new GameFixture();
        var scene = TestFlowScene.Load();
        TestFlowScene.InitServices();
        game.StepSeconds(0.1f);
        GameController.StartGameplay();
        var progress = new List<float>();
        GameController.OnProgressChanged.Add(progress.Add);

        // Half way is passed to the listeners and changes no page; reaching 1 is passed on as well
        // and also runs the finish.
        GameController.SetProgress(0.5f);
        Assert.Same(scene.GamePage, scene.OpenedPage);
        GameController.SetProgress(1f);

        Assert.Equal([0.5f, 1f], progress);
        Assert.Same(scene.FinishPage, scene.OpenedPage);
        Assert.False(GameController.IsGameStarted);
    }

    [Fact]
    public void Without_a_level_generator_the_flow_logs_the_scene_error_and_carries_on()
    {
        using var game = new GameFixture();
        var scene = TestFlowScene.Load();
        TestFlowScene.InitServices();
        // Has to happen before time is stepped, because the first level is built during those
        // steps.
        scene.Context.GameController!._LevelGenerator = null;
        int generated = 0;
        GameController.OnGenerateLevel.Add(() => generated++);

        game.StepSeconds(0.1f);

        Assert.Equal(["No level generator in the scene; the level is not built"], game.Errors);
        // The event and the page still come when nothing was built, so listeners of
        // OnGenerateLevel cannot take a built level for granted.
        Assert.Equal(1, generated);
        Assert.Same(scene.GamePage, scene.OpenedPage);
    }

    /// <summary>
    /// Runs a given action inside the update or late update of one frame. The field is cleared
    /// before the call, so the action runs once even if it throws or more frames follow.
    /// </summary>
    private sealed class FrameProbe : Component
    {
        public Action? OnUpdateAction;
        public Action? OnLateUpdateAction;
        /// <summary>
        /// Starts at -1 so that a late update that never ran is not mistaken for one that saw zero
        /// stops.
        /// </summary>
        public int SeenInLateUpdate = -1;

        protected override void OnUpdate()
        {
            var action = OnUpdateAction;
            OnUpdateAction = null;
            action?.Invoke();
        }

        protected override void OnLateUpdate()
        {
            var action = OnLateUpdateAction;
            OnLateUpdateAction = null;
            action?.Invoke();
        }
    }
}
