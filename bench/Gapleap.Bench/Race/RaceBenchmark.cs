using System.Diagnostics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Scenes;

namespace Gapleap.Bench.Race;

/// <summary>
/// A three-lane race played by the autoplay bot, headless. After warm-up races (pools, tweens, routines
/// and particle buffers filled, and the JIT settled on optimised code), a whole further race
/// is measured frame by frame: the game logic per frame, the bytes it allocates, and how much faster than
/// real time the headless frame (UI input, step, UI list) runs it. With <c>--allocs</c> it also lists every
/// measured frame that allocated, split into UI input, step and UI list (the listing itself allocates
/// after each frame's figures are taken, so it does not show in them but does in the per-frame total).
/// With <c>--ghost</c> every race is the first level again, so from the second race on the ghost of the
/// best one so far runs beside the player (kept in memory).
/// </summary>
public static class RaceBenchmark
{
    private const float Dt = 1f / 60f;
    private const int MaxLevelFrames = 60 * 60 * 5;
    // Enough levels for the tiered JIT to have promoted what a race runs, even once levels stop allocating
    // early; shorter warm-ups measured a noticeably slower and noisier race.
    private const int MinWarmUpLevels = 8;
    private const int MaxWarmUpLevels = 30;

    // A level that compiles fewer new methods than this is taken as the JIT having settled.
    private const long SettledJitMethods = 20;
    private const long SettledBytesPerFrame = 8;
    private const int PreferenceRoom = 256;

    public static int Run(string[] args)
    {
        World.Reset();
        GameStatics.ResetStatics();
        // The store stands in for the save file, whose writes are the disk's; it has room for every key
        // the game writes, so a key first written in the measured race (a box's prize) does not grow it.
        Preferences.Store = new MemoryPreferenceStore(PreferenceRoom);
        SharedRandom.Seed(args.Length > 0 && int.TryParse(args[0], out var seed) ? seed : 7);
        bool listAllocations = Array.IndexOf(args, "--allocs") >= 0;
        bool ghost = Array.IndexOf(args, "--ghost") >= 0;
        PlayerData.TutorComplite = true;

        GameScene.Register();
        SceneManager.LoadNow(GameScene.BuildIndex);
        AutoplayDriver.Begin(int.MaxValue, Intellect.Medium, null);

        // Warm-up: whole levels, so every pool, tween and routine a race needs exists and the code a race
        // runs has been recompiled by the tiered JIT (the pauses let its background compiler catch up).
        int warmUp = 0;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (warmUp < MaxWarmUpLevels)
        {
            if (!PlayLevel(out var level)) return Fail("a warm-up level did not finish");
            // The continue builds the level the counter says.
            if (ghost) PlayerData.CurrentLevel = 1;
            warmUp++;
            Thread.Sleep(150);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            // Settled: the JIT is done, and the race found its pooled objects already used once.
            bool settled = now - compiled < SettledJitMethods && level.Bytes < SettledBytesPerFrame * level.Frames;
            compiled = now;
            if (warmUp >= MinWarmUpLevels && settled) break;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long wallStart = Stopwatch.GetTimestamp();
        if (!PlayLevel(out var race, listAllocations)) return Fail("the measured level did not finish");
        double wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        if (ghost && !race.Ghost) return Fail("the measured race had no ghost");

        Console.WriteLine($"race.warmup: {warmUp} levels");
        Console.WriteLine($"race.frames: {race.Frames} frames{(race.Ghost ? " (with a ghost)" : "")}");
        Console.WriteLine($"race.frame.ms: {race.Logic.Elapsed.TotalMilliseconds / race.Frames:0.0000} ms");
        Console.WriteLine($"race.frame.bytes: {(double)race.Bytes / race.Frames:0.##} bytes");
        Console.WriteLine($"autoplay.speedup: {race.LevelFrames * Dt / wall:0}x");
        World.Reset();
        return 0;
    }

    /// <summary>
    /// Steps headless frames (UI input, world step, UI list) through one level as the autoplay plays it:
    /// the rebuild and the wait for the tap, then the race from the first tap to its end, which is what the
    /// per-frame figures measure (the step alone for the time).
    /// </summary>
    private static bool PlayLevel(out RaceFigures figures, bool listAllocations = false)
    {
        figures = new RaceFigures();
        var driver = AutoplayDriver.Current!;
        int target = driver.FinishedLevels + 1;
        long bytesBefore = 0;
        bool racing = false;
        for (int frame = 0; frame < MaxLevelFrames; frame++)
        {
            if (!racing && GameController.IsGameStarted)
            {
                racing = true;
                figures.Ghost = GameObject.Find("LevelGenerator")?.Transform.Find("GhostLane")?.GetComponent<Game.Replays.GhostLane>()?.Racer is not null;
                bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            }
            long frameStart = listAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
            UiInput.Process();
            long afterInput = listAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
            if (racing) figures.Logic.Start();
            World.Step(Dt);
            if (racing) figures.Logic.Stop();
            long afterStep = listAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
            UiDrawList.Build();
            if (listAllocations && racing)
            {
                long end = GC.GetAllocatedBytesForCurrentThread();
                if (end != frameStart)
                    Console.WriteLine($"race.alloc: frame {figures.Frames} input {afterInput - frameStart} B, step {afterStep - afterInput} B, ui {end - afterStep} B");
            }
            figures.LevelFrames++;
            if (racing) figures.Frames++;
            if (driver.FinishedLevels < target) continue;
            figures.Bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            return racing;
        }
        return false;
    }

    private sealed class RaceFigures
    {
        public readonly Stopwatch Logic = new();
        public int Frames;
        public int LevelFrames;
        public long Bytes;
        public bool Ghost;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine($"race: {why}");
        return 1;
    }
}
