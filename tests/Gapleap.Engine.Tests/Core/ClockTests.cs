/*
 * Tests that game time and interface time run separately through pauses and time scaling. Scene
 * puts a tween and a routine on each clock, with Host counting fixed steps, and RunGameFrames
 * turns each unpaused frame into a text snapshot that can be compared. Routines made by Ticks
 * write to _log, which the tests read back. World.Reset sets both clocks back to zero, so each
 * scene starts from the same moment.
 */
using System.Collections;
using System.Numerics;

namespace Gapleap.Engine.Tests.Core;

public sealed class ClockTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly List<string> _log = new();

    public ClockTests() => World.Reset();
    public void Dispose() => World.Reset();

    private sealed class Host : Component
    {
        public int FixedSteps;
        protected internal override void OnFixedUpdate() => FixedSteps++;
    }

    private IEnumerator Ticks(string name, float every)
    {
        // One wait object is yielded again and again, so the scheduler must start a full new wait
        // on each yield.
        var wait = new WaitSeconds(every);
        // The loop has no end condition. The routine lives until the world is reset.
        for (int i = 1; ; i++)
        {
            yield return wait;
            _log.Add($"{name}{i}");
        }
    }

    /// <summary>A race-like scene: a game-time move, routine and fixed step beside an interface-time fade.</summary>
    private (Host host, Transform racer, Transform panel) Scene()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var racer = new GameObject("racer").Transform;
        var panel = new GameObject("panel").Transform;
        racer.MoveTo(new Vector3(0, 0, 10), 2f).On(Clock.Game).WithEase(Ease.InOutSine);
        panel.ScaleTo(3f, 2f).On(Clock.Interface).WithEase(Ease.Linear);
        host.StartRoutine(Clock.Game, Ticks("game", 0.25f));
        host.StartRoutine(Clock.Interface, Ticks("ui", 0.25f));
        return (host, racer, panel);
    }

    /// <summary>The racer's position and the game-time log on each frame the game runs.</summary>
    private List<string> RunGameFrames(Transform racer, Host host, int frames, Action? beforeFrame = null)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            World.Step(Frame);
            if (GameTime.IsPaused) continue;
            // The R format keeps every bit of the numbers, so two runs match only if they are
            // exactly equal. Interface ticks are filtered out because they go on growing during a
            // pause.
            seen.Add($"{racer.Position.Z:R} {GameTime.TimeExact:R} {host.FixedSteps} {string.Join(",", _log.Where(l => l.StartsWith("game")))}");
        }
        return seen;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(60 * 60 * 60)] // an hour of frames
    public void A_pause_holds_game_time_where_it_stood_and_resumes_exactly(int pausedFrames)
    {
        var (host, racer, _) = Scene();
        var expected = RunGameFrames(racer, host, 150);

        // Both the world and the log must be cleared before the second run, or ticks from the
        // first would appear in its snapshots.
        World.Reset();
        _log.Clear();
        (host, racer, var panel) = Scene();
        var before = RunGameFrames(racer, host, 40);
        var heldAt = racer.Position;
        int fixedAtPause = host.FixedSteps, gameTicks = _log.Count(l => l.StartsWith("game"));
        float panelAtPause = panel.LocalScale.X;

        var holder = new object();
        GameTime.Pause(holder);
        for (int i = 0; i < pausedFrames; i++) World.Step(Frame);
        Assert.Equal(heldAt, racer.Position);
        Assert.Equal(fixedAtPause, host.FixedSteps);
        Assert.Equal(gameTicks, _log.Count(l => l.StartsWith("game")));
        Assert.Equal(0f, GameTime.DeltaTime);
        // At frame 40 the 2 s tween is a third done, so even a single paused frame has to move it.
        Assert.True(panel.LocalScale.X > panelAtPause, "the interface-time tween runs on through the pause");
        // A quarter second is 15 frames, and integer division gives the last full tick: 41 / 15 is
        // 2 after one paused frame, and 216040 / 15 is 14402 after an hour.
        Assert.Contains(_log, l => l == $"ui{(40 + pausedFrames) / 15}");

        GameTime.Resume(holder);
        var after = RunGameFrames(racer, host, 110);
        // 40 frames before the pause and 110 after it make up the 150 of the unbroken run. Any
        // drift in time, position, fixed steps or ticks would show as a differing string.
        Assert.Equal(expected, before.Concat(after).ToList());
    }

    [Fact]
    public void A_pause_taken_during_a_frame_starts_with_the_next_frame()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var racer = new GameObject("racer").Transform;
        racer.MoveTo(new Vector3(0, 0, 1), 1f).On(Clock.Game).WithEase(Ease.Linear)
            .WhenUpdated(() => { if (racer.Position.Z >= 0.5f) GameTime.Pause(host); });
        for (int i = 0; i < 10; i++) World.Step(0.1f);
        // The fifth frame reaches 0.5 and pauses from inside the tween's callback. That frame
        // still counts in full for game time, and the five after it advance interface time alone.
        Assert.Equal(0.5f, racer.Position.Z, 5);
        Assert.Equal(0.5f, GameTime.Time, 5);
        Assert.Equal(1.0f, InterfaceTime.Time, 5);
    }

    [Fact]
    public void The_game_runs_again_once_the_last_holder_resumes()
    {
        object menu = new(), advert = new();
        GameTime.Pause(menu);
        GameTime.Pause(advert);
        GameTime.Pause(advert);
        // Holders form a set, not a counter: the advert paused twice but one resume releases it,
        // and the menu still holds the game.
        GameTime.Resume(advert);
        Assert.True(GameTime.IsPaused);
        World.Step(0.5f);
        Assert.Equal(0f, GameTime.Time);
        GameTime.Resume(menu);
        // Resuming a holder that has already been released has no effect.
        GameTime.Resume(menu);
        World.Step(0.5f);
        Assert.False(GameTime.IsPaused);
        Assert.Equal(0.5f, GameTime.Time);
        Assert.Equal(1f, InterfaceTime.Time);
    }

    [Fact]
    public void The_time_scale_slows_game_time_and_leaves_interface_time_alone()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var racer = new GameObject("racer").Transform;
        var panel = new GameObject("panel").Transform;
        racer.MoveTo(new Vector3(0, 0, 1), 1f).On(Clock.Game).WithEase(Ease.Linear);
        panel.MoveTo(new Vector3(0, 0, 1), 1f).On(Clock.Interface).WithEase(Ease.Linear);
        host.StartRoutine(Clock.Game, Ticks("game", 0.25f));
        GameTime.TimeScale = 0.5f;
        for (int i = 0; i < 5; i++) World.Step(0.1f);
        Assert.Equal(0.25f, racer.Position.Z, 5);
        Assert.Equal(0.5f, panel.Position.Z, 5);
        Assert.Equal(new[] { "game1" }, _log);
        // Half a second at half scale is 0.25 s of game time, which holds twelve whole fixed steps
        // of 0.02 s with half a step left over. The game routine reaches its first tick in the
        // same span.
        Assert.Equal(12, host.FixedSteps);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.TimeScale = -1f);
    }

    [Fact]
    public void A_sequence_on_interface_time_carries_its_tweens_through_a_pause()
    {
        var a = new GameObject("a").Transform;
        // The clock is set on the sequence alone, and the appended tweens follow it. Four frames
        // of 0.1 s cover both 0.2 s moves although the game is paused throughout.
        Tweens.Sequence().On(Clock.Interface)
            .Append(a.MoveTo(Vector3.UnitX, 0.2f).WithEase(Ease.Linear))
            .Append(a.MoveTo(Vector3.UnitY, 0.2f).WithEase(Ease.Linear));
        GameTime.Pause(this);
        for (int i = 0; i < 4; i++) World.Step(0.1f);
        Assert.Equal(Vector3.UnitY, a.Position);
    }
}
