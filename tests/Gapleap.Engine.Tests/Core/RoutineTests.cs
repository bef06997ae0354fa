/*
 * Checks when routines start, resume and end, and how many bytes they allocate. A test puts a Host
 * component on a new object, starts an IEnumerator on it and calls World.Step, which advances the
 * time and lets waiting routines go on. StartRoutine itself already runs the body up to its first
 * yield, so effects show before any further step. World is shared static state, so it is reset
 * before and after each test.
 */
using System.Collections;
using Gapleap.Engine;

namespace Gapleap.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly List<string> _log = new();

    public RoutineTests() => World.Reset();
    public void Dispose() => World.Reset();

    private sealed class Host : Component { }

    /// <summary>
    /// Each entry records the frame in which the code after a yield ran, so the log shows both the
    /// order and the timing of the resumes.
    /// </summary>
    private IEnumerator Script()
    {
        _log.Add($"start@{GameTime.FrameCount}");
        yield return null;
        _log.Add($"next@{GameTime.FrameCount}");
        yield return new WaitSeconds(0.1f);
        _log.Add($"seconds@{GameTime.FrameCount}");
        yield return Wait.EndOfFrame;
        _log.Add($"eof@{GameTime.FrameCount}");
    }

    [Fact]
    public void Waits_resume_on_the_expected_frames()
    {
        var host = new GameObject("h").AddComponent<Host>();
        World.Step(0.02f); // frame 1
        host.StartRoutine(Clock.Game, Script());
        Assert.Equal(new[] { "start@1" }, _log);
        World.Step(0.02f); // frame 2: next frame; waits 0.1 s from t=0.04 -> resumes at t=0.14, frame 7
        // These six steps run frames 3 to 8, one more than needed, so a second resume in frame 8
        // would show up as an extra entry.
        for (int i = 0; i < 6; i++) World.Step(0.02f);
        // The end-of-frame wait begins in frame 7 and is over in that same frame, so it costs no
        // extra step.
        Assert.Equal(new[] { "start@1", "next@2", "seconds@7", "eof@7" }, _log);
    }

    [Fact]
    public void Until_condition_and_stop()
    {
        var host = new GameObject("h").AddComponent<Host>();
        bool go = false;
        int ran = 0;
        IEnumerator Body()
        {
            yield return new WaitUntil(() => go);
            ran++;
        }
        // Both calls to Body make their own enumerator, but they share go and ran, so ran counts
        // the routines that got past the wait.
        host.StartRoutine(Clock.Game, Body());
        var stopped = host.StartRoutine(Clock.Game, Body());
        World.Step(0.02f);
        Assert.Equal(0, ran);
        stopped.Stop();
        go = true;
        World.Step(0.02f);
        // Only the first routine is left to see go turn true; the stopped one would have made this
        // 2.
        Assert.Equal(1, ran);
        Assert.True(stopped.IsDone);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines()
    {
        var host = new GameObject("h").AddComponent<Host>();
        int ran = 0;
        IEnumerator Body() { while (true) { ran++; yield return null; } }
        host.StartRoutine(Clock.Game, Body());
        World.Step(0.02f);
        host.GameObject.SetActive(false);
        World.Step(0.02f);
        World.Step(0.02f);
        // One run comes from StartRoutine and one from the first step; the two steps after the
        // deactivation add nothing.
        Assert.Equal(2, ran);
    }

    // Yields one frame, then ends; the same object is restarted for every run.
    private sealed class OneFrame : IEnumerator
    {
        private bool _yielded;
        public int Ends;
        public object? Current => null;
        /// <summary>
        /// Resets only _yielded, so Ends keeps counting across runs of the same object.
        /// </summary>
        public OneFrame Begin() { _yielded = false; return this; }
        public bool MoveNext()
        {
            if (_yielded) { Ends++; return false; }
            _yielded = true;
            return true;
        }
        public void Reset() => Begin();
    }

    [Fact]
    public void An_old_handle_neither_reads_running_nor_stops_the_routine_that_reuses_its_slot()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var first = new OneFrame();
        var old = host.StartRoutine(Clock.Game, first.Begin());
        World.Step(0.02f);
        // The routine yields inside StartRoutine and ends in the first step; this second step only
        // shows that a finished one stays finished.
        World.Step(0.02f);
        Assert.True(old.IsDone);

        var second = new OneFrame();
        var current = host.StartRoutine(Clock.Game, second.Begin());
        // Both ways of stopping are tried with the old handle while the second routine is waiting.
        // If either acted on the slot alone, second would not reach its end below.
        old.Stop();
        host.StopRoutine(old);
        Assert.False(current.IsDone);
        Assert.True(old.IsDone);
        World.Step(0.02f);
        Assert.Equal(1, second.Ends);
        Assert.True(current.IsDone);
        Assert.NotEqual(old, current);
        // A default handle belongs to no routine and must read as done, so a Routine field can be
        // queried before anything was started.
        Assert.True(default(Routine).IsDone);
    }

    [Fact]
    public void Starting_and_finishing_routines_allocates_nothing_once_warm()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var routine = new OneFrame();
        // Warm-up: one-time costs such as growing lists and first calls are paid here, before the
        // measurement starts.
        for (int i = 0; i < 10; i++)
        {
            host.StartRoutine(Clock.Game, routine.Begin());
            World.Step(0.02f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            var handle = host.StartRoutine(Clock.Game, routine.Begin());
            World.Step(0.02f);
            // A plain check keeps assertion code out of the measured loop, and the message string
            // is built only on failure.
            if (!handle.IsDone) throw new InvalidOperationException($"run {i} did not end in its frame");
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // 10 warm-up runs and 1000 measured ones, each ended once.
        Assert.Equal(1010, routine.Ends);
        Assert.Equal(0L, bytes);
    }
}
