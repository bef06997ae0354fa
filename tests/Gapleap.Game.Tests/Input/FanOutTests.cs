/*
 * Drives the per-frame input path headless: a simulated finger goes through the UI's pointer
 * handling and the world step, and the tests check which events come out and what reaches a
 * racer's CharacterInput. Start builds a small scene with one ApplicationObserver and one racer
 * that records each value it receives, and Frame then plays the host's part. Three gates stand
 * between finger and racer: the input lock, the UI under the pointer and whether a race has
 * started. The events and flags are static, so each test creates its GameFixture before it touches
 * them and disposes it at the end.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Pool;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Flow;

/// <summary>The frame fan-out: its per-frame and per-step events, the touch it samples and what reaches the player's racer.</summary>
public sealed class FanOutTests
{
    /// <summary>
    /// The centre of the 1080 x 1920 reference picture, so an element stretched over the canvas
    /// lies under this point.
    /// </summary>
    private static readonly Vector2 Middle = new(540f, 960f);

    /// <summary>One frame as the host runs it: the finger's state, the UI's pointer, then the step.</summary>
    private static void Frame(GameFixture game, bool held)
    {
        Engine.Input.BeginFrame(held, Middle, pointerOverPicture: true, backPressed: false);
        UiInput.Process();
        game.Step();
    }

    /// <summary>
    /// The caller owns the returned fixture. A deconstructed tuple cannot be declared with using,
    /// so each test binds the fixture to a second local that disposes it.
    /// </summary>
    private static (GameFixture Game, List<bool> Racer) Start()
    {
        var game = new GameFixture();
        _ = game.DataFolder;
        var obj = new GameObject("ApplicationObserver");
        // The object stays inactive until PoolObjects is assigned, so the observer already has its
        // pool when activation starts it.
        obj.SetActive(false);
        obj.AddComponent<ApplicationObserver>().PoolObjects = PoolObjects.Instance;
        obj.SetActive(true);
        var racer = new List<bool>();
        new GameObject("Racer").AddComponent<CharacterInput>().OnBuildLadder = racer.Add;
        game.Step();
        return (game, racer);
    }

    /// <summary>Lists the keys read, to see which service looked at the store first.</summary>
    private sealed class ReadOrderStore : IPreferenceStore
    {
        /// <summary>
        /// Only GetInt and GetFloat are logged. Writes and HasKey pass straight through, so seeding
        /// the store leaves Reads empty.
        /// </summary>
        private readonly MemoryPreferenceStore _inner = new();
        public List<string> Reads { get; } = new();
        public IReadOnlyCollection<string> Keys => _inner.Keys;
        public int GetInt(string key, int defaultValue = 0) { Reads.Add(key); return _inner.GetInt(key, defaultValue); }
        public float GetFloat(string key, float defaultValue = 0f) { Reads.Add(key); return _inner.GetFloat(key, defaultValue); }
        public bool HasKey(string key) => _inner.HasKey(key);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void Flush() => _inner.Flush();
    }

    [Fact]
    public void At_creation_the_observer_starts_the_services_once_reading_the_analytics_counters_before_the_saved_data()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        var store = new ReadOrderStore();
        store.SetInt(PreferenceKeys.CurrentLevel, 4);
        Preferences.Store = store;

        var obj = new GameObject("ApplicationObserver");
        obj.SetActive(false);
        obj.AddComponent<ApplicationObserver>().PoolObjects = PoolObjects.Instance;
        obj.SetActive(true);

        Assert.Equal(4, PlayerData.CurrentLevel);
        // IndexOf gives the first read, or -1 for a key that was never read. The check for >= 0
        // matters because -1 would otherwise pass as "before"; a saved level that was never read
        // fails the comparison too.
        int analytics = store.Reads.IndexOf(PreferenceKeys.CountDeadsLevelComplete);
        int playerData = store.Reads.IndexOf(PreferenceKeys.CurrentLevel);
        Assert.True(analytics >= 0 && analytics < playerData, string.Join(", ", store.Reads));
        // No frame has been stepped yet, so these subscriptions come from the activation alone; a
        // service started twice would show here as a higher count.
        Assert.Equal(1, ApplicationObserver.Clicked.Count);
        Assert.Equal(1, ApplicationObserver.MonoFixedUpdate.Count); // the standings
    }

    [Fact]
    public void During_a_race_a_press_reaches_the_racer_as_true_and_the_release_as_false()
    {
        var (game, racer) = Start();
        using var _ = game;
        InputController.Init(); // a second start-up must not double the events

        Frame(game, held: true); // no race yet: sampled, but not passed on
        Assert.True(ApplicationObserver.IsPreset);
        Frame(game, held: false);
        Assert.Empty(racer);

        GameController.IsGameStarted = true;
        // Two held frames must give the racer one true: it hears of changes, not of every frame
        // the finger is down.
        Frame(game, held: true);
        Frame(game, held: true);
        Assert.True(InputController.IsClicked);
        Frame(game, held: false);

        Assert.Equal([true, false], racer);
        Assert.False(InputController.IsClicked);

        // The race is still on, so the unchanged list shows that a press with no racer left is
        // dropped without calling the old callback.
        GameObject.Destroy(GameObject.Find("Racer")!);
        game.Step();
        Frame(game, held: true);
        Assert.Equal([true, false], racer);
    }

    [Fact]
    public void While_input_is_locked_nothing_is_sampled_and_a_press_held_through_the_lock_counts_as_new()
    {
        var (game, racer) = Start();
        using var _ = game;
        GameController.IsGameStarted = true;
        int sampled = 0;
        ApplicationObserver.Clicked.Add(_ => sampled++);

        ApplicationObserver.LockInput = true;
        Frame(game, held: true);
        Frame(game, held: true);
        Assert.False(ApplicationObserver.IsPreset);
        Assert.Equal(0, sampled);
        Assert.Empty(racer);

        // The finger never lifts between the locked frames and this one. As the lock kept IsPreset
        // false, the first unlocked frame sees a change from up to down and sends true.
        ApplicationObserver.LockInput = false;
        Frame(game, held: true);
        Assert.Equal([true], racer);
        Assert.Equal(1, sampled);
    }

    [Fact]
    public void A_press_that_began_on_the_user_interface_never_reaches_the_racer()
    {
        var (game, racer) = Start();
        using var _ = game;
        GameController.IsGameStarted = true;
        var canvas = Ui.CreateCanvas("Screen");
        var button = Ui.CreateElement("Button", canvas.Transform, stretch: true).GameObject;
        button.AddComponent(new Image());

        // The button covers the touch point, so neither the press nor its release may arrive; a
        // stray false would also fail the check. Hiding the button and pressing the same point
        // again shows that it was what blocked the touch.
        Frame(game, held: true);
        Frame(game, held: false);
        Assert.Empty(racer);

        button.SetActive(false);
        Frame(game, held: true);
        Assert.Equal([true], racer);
    }

    [Fact]
    public void Frame_and_physics_step_events_carry_their_own_delta_times()
    {
        var (game, _) = Start();
        using var __ = game;
        var frames = new List<float>();
        var steps = new List<float>();
        ApplicationObserver.MonoUpdate.Add(frames.Add);
        ApplicationObserver.MonoFixedUpdate.Add(steps.Add);

        // The handlers join after Start's own step, so they see this frame only. With the 0.0167 s
        // left over, 0.0667 s is due: three steps of 0.02 s, with about 0.0067 s carried on.
        game.Step(0.05f);

        Assert.Equal([0.05f], frames);
        Assert.Equal([0.02f, 0.02f, 0.02f], steps); // 1/60 s was left over from the first frame
    }
}
