/*
 * Builds a fixed scene, steps it until warm, then times and counts the allocations of a second,
 * longer run. BuildScene starts the tweens and StartRoutines the waiting routines; after that
 * World.Step is what drives everything, with Shuttle and Sink reacting from tween callbacks.
 * Tweens, routines and objects live in the engine's shared state, so Run resets the world before
 * building and again after printing.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Bench.Engine;

/// <summary>
/// One frame step of a busy scene: 1,000 running tweens of every kind (150 of them inside looping
/// sequences, 50 finishing and starting the next from their completion every few frames) and 100 routines
/// waiting on timers. Prints the mean step time and the bytes allocated per step once warm.
/// </summary>
public static class EngineBenchmark
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// At 60 steps per second this is 20 simulated seconds, and the measured 6000 frames are
    /// another 100.
    /// </summary>
    private const int WarmupFrames = 1200;
    private const int MeasuredFrames = 6000;

    public static int Run(string[] args)
    {
        World.Reset();
        Tweens.SetCapacity(1200, 100);
        int tweens = BuildScene();
        StartRoutines(100);

        for (int i = 0; i < WarmupFrames; i++) World.Step(Dt);
        // Garbage left by the setup is collected here, so that collecting it does not fall into
        // the timed steps.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The counter is cumulative for this thread and is not lowered by a collection, so the
        // difference is what the steps allocated. It is read outside the two timestamps, which
        // keeps its cost out of the time.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++) World.Step(Dt);
        long end = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        double ms = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds / MeasuredFrames;
        Console.WriteLine($"engine.tweens: {tweens} tweens");
        Console.WriteLine($"engine.routines: {Routines.Count} routines");
        Console.WriteLine($"engine.step.ms: {ms:0.0000} ms");
        Console.WriteLine($"engine.step.bytes: {(double)bytes / MeasuredFrames:0.##} bytes");
        World.Reset();
        return 0;
    }

    /// <summary>Starts the tweens; answers how many single tweens run at any time.</summary>
    private static int BuildScene()
    {
        int count = 0;
        var material = new Material("bench", Color.White);
        for (int i = 0; i < 50; i++)
        {
            var t = NewObject(i);
            // Durations run from 1.0 to 1.6 seconds (i = 6 gives 1.6, i = 7 is back at 1.0), so
            // loops do not all turn over on the same frame.
            float f = 1f + i % 7 * 0.1f;

            // Transform tweens, endless.
            t.MoveTo(t.Position + new Vector3(0, 0, 5), f).WithLoops(-1, LoopMode.Yoyo);
            NewObject(i).JumpTo(new Vector3(i, 0, 4), 2f, 2, f).WithEase(Ease.Linear).WithLoops(-1);
            NewObject(i).RotateBy(new Vector3(0, 0, 360), f).WithEase(Ease.Linear).WithLoops(-1);
            NewObject(i).RotateBy(new Vector3(0, 360, 0), f, RotationSpace.World).WithEase(Ease.Linear).WithLoops(-1);
            NewObject(i).RotateTo(new Vector3(-10, -200, 0), f).WithEase(Ease.OutElastic).WithLoops(-1, LoopMode.Yoyo);
            NewObject(i).ScaleTo(1.1f, f).WithEase(Ease.OutBack, 2f).WithLoops(-1, LoopMode.Yoyo);
            NewObject(i).MoveLocalTo(new Vector3(i, 1, 0), f).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Incremental);
            NewObject(i).Shake(f, new Vector3(0.5f, 0.5f, 0f)).WithLoops(-1);
            NewObject(i).Punch(new Vector3(0, 0.2f, 0), f).WithLoops(-1);
            NewObject(i).PunchScale(new Vector3(0.2f, 0.2f, 0.2f), f, 6, 0.5f).WithLoops(-1);
            count += 10;

            // Interface, material and value tweens, endless.
            var ui = new GameObject($"ui{i}");
            ui.AddComponent<CanvasGroup>().FadeTo(0f, f).WithLoops(-1, LoopMode.Yoyo);
            var image = ui.AddComponent(new Image());
            image.FadeTo(0.2f, f).WithLoops(-1, LoopMode.Yoyo);
            image.FillTo(0f, f).WithEase(Ease.OutBounce).WithLoops(-1);
            ui.AddComponent<Slider>().SlideTo(1f, f).WithLoops(-1, LoopMode.Yoyo);
            new GameObject($"tint{i}").AddComponent(new Image()).TintTo(Color.Red, f).WithEase(Ease.InOutCirc).WithLoops(-1, LoopMode.Yoyo);
            material.TintTo("_TintColor", Color.Clear, f).WithLoops(-1, LoopMode.Yoyo);
            count += 6;

            // A looping sequence of three tweens with callbacks between them.
            var hand = NewObject(i);
            // Each cycle lasts 0.1 + 0.3 + 0.3 = 0.7 seconds, the integer tween running beside the
            // first rotation. Only the three tweens are counted, not the interval or the callback.
            Tweens.Sequence()
                .Interval(0.1f)
                .Callback(Sink.OnCallback)
                .Append(hand.RotateLocalTo(new Vector3(0, 0, 10), 0.3f))
                .Join(Tweens.Int(0, 500, 0.3f, Sink.OnInt))
                .Append(hand.RotateLocalTo(new Vector3(0, 0, 30), 0.3f).WhenDone(Sink.OnCallback))
                .WithLoops(-1);
            count += 3;

            // A short tween that starts the next one from its completion, so pooled objects keep cycling.
            count += new Shuttle(NewObject(i)).Start();
        }
        // Each pass adds 10 + 6 + 3 + 1 = 20, so 50 passes give 1000; a tween added above needs
        // its count raised too.
        return count;
    }

    private static Transform NewObject(int i)
    {
        var o = new GameObject($"b{i}");
        o.Transform.Position = new Vector3(i, 0, 0);
        return o.Transform;
    }

    private static void StartRoutines(int count)
    {
        var host = new GameObject("routines").AddComponent<RoutineHost>();
        // One wait object serves all the routines, and its 3600 seconds outlast the 120 simulated
        // ones, so the routines stay waiting throughout.
        var wait = new WaitSeconds(3600f);
        for (int i = 0; i < count; i++) host.StartRoutine(Clock.Game, Waiting(wait));
    }

    private static IEnumerator Waiting(WaitSeconds wait)
    {
        while (true) yield return wait;
    }

    private sealed class RoutineHost : Component { }

    /// <summary>Moves back and forth with finite tweens chained by a cached completion.</summary>
    private sealed class Shuttle
    {
        private readonly Transform _transform;
        private readonly Action _next;
        private bool _out;

        public Shuttle(Transform transform)
        {
            _transform = transform;
            // Passing the method itself to WhenDone would create a delegate on every hop; this one
            // is created once.
            _next = Next;
        }

        public int Start()
        {
            Next();
            return 1;
        }

        private void Next()
        {
            // The flag flips before use, so the first move goes to Y = 1 and the next back to 0,
            // each taking 0.1 seconds or about six frames.
            _out = !_out;
            _transform.MoveTo(new Vector3(_transform.Position.X, _out ? 1f : 0f, 0f), 0.1f).WhenDone(_next);
        }
    }

    /// <summary>
    /// Callbacks are held in static fields so that all sequences share the same delegates.
    /// </summary>
    private static class Sink
    {
        public static int Total;
        public static readonly Action<int> OnInt = v => Total += v;
        public static readonly Action OnCallback = () => Total++;
    }
}
