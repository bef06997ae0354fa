using System.Diagnostics;
using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Pool;
using Gapleap.Game.Replays;
using Gapleap.Game.Scenes;

namespace Gapleap.Bench.Level;

/// <summary>
/// Rebuilds one level again and again in the real game scene, headless: every build returns the previous
/// level's chunks, racers and city blocks to the pool and takes them out again. The same level means the
/// same scheme with the same chunk picks, so once warm a build should create no objects at all. Prints
/// the mean time of a build, the objects created per build and the managed bytes a build allocates
/// (event subscriber arrays replaced by the stairs' enable and disable hooks). Argument: the level
/// number (default 30, the longest); <c>--ghost</c> gives the level a best race (its own chunks, no
/// presses), so every build also lays out the ghost's lane and racer.
/// </summary>
public static class LevelBenchmark
{
    // Enough builds for the JIT to promote the build's code to its optimised tier, with a pause in
    // between for the background compiler: the figure is the steady state, not first-call code.
    private const int WarmupBuilds = 150;
    private const int WarmupPauseMs = 300;
    private const int MeasuredBuilds = 200;
    private const int PickSeed = 4242;
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        int level = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 30;
        bool ghost = Array.IndexOf(args, "--ghost") >= 0;

        var log = new CaptureLogSink();
        Log.AddSink(log);
        World.Reset();
        GameStatics.ResetStatics();
        Preferences.Store = new MemoryPreferenceStore();
        PlayerData.TutorComplite = true;
        GameScene.Register();
        SceneManager.LoadNow(GameScene.BuildIndex);
        // The scene's first frames start the services and build the first level.
        for (int i = 0; i < 10; i++) World.Step(Frame);
        // Without the frame fan-out in the scene, start the pool and the colours as it would.
        if (PoolObjects.DefaultPrefabsInPoolID.Count == 0)
        {
            PoolObjects.Instance.Init();
            ColorChanger.Init();
        }
        var generator = FindGenerator();
        if (generator is null) return Fail("the game scene has no level generator");
        PlayerData.CurrentLevel = level;
        if (ghost) KeepBestOfBuild(generator, level);
        log.Clear();

        for (int i = 0; i < WarmupBuilds; i++) Build(generator);
        Thread.Sleep(WarmupPauseMs);
        for (int i = 0; i < WarmupBuilds; i++) Build(generator);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long created = 0, bytes = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < MeasuredBuilds; i++)
        {
            SharedRandom.Seed(PickSeed);
            long objectsBefore = World.ObjectsCreated;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            generator.GenerateLeve();
            watch.Stop();
            created += World.ObjectsCreated - objectsBefore;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // In play frames always pass between two builds (a restart or the next level is a tap away).
            World.Step(Frame);
        }

        int chunks = 0;
        foreach (var lane in generator._Chunks) chunks += lane.Count;
        Log.RemoveSink(log);
        if (chunks == 0 || log.Errors.Count > 0)
            return Fail("the level did not build: " + string.Join(" | ", log.Errors));
        Console.WriteLine($"level.rebuild.level: {level}");
        Console.WriteLine($"level.rebuild.chunks: {chunks} chunks");
        Console.WriteLine($"level.rebuild.city: {generator.Scenery?.BlockCount ?? 0} blocks");
        Console.WriteLine($"level.rebuild.ghost: {(generator.Ghost?.Racer is not null ? "yes" : "no")}");
        Console.WriteLine($"level.rebuild.ms: {watch.Elapsed.TotalMilliseconds / MeasuredBuilds:0.0000} ms");
        Console.WriteLine($"level.rebuild.new_objects: {(double)created / MeasuredBuilds:0.##}");
        Console.WriteLine($"level.rebuild.bytes: {bytes / MeasuredBuilds} bytes");
        World.Reset();
        return 0;
    }

    private static void Build(LevelGenerator generator)
    {
        SharedRandom.Seed(PickSeed);
        generator.GenerateLeve();
        World.Step(Frame);
    }

    // A won race of the level as this build makes it, as the recorder hands it on.
    private static void KeepBestOfBuild(LevelGenerator generator, int level)
    {
        SharedRandom.Seed(PickSeed);
        generator.GenerateLeve();
        GhostRace.Init();
        RaceRecorder.Recorded.Raise(new RaceRecord
        {
            Rules = RaceRules.Fingerprint, Race = "level " + level, Level = level, Lanes = LevelGenerator.LastLaneCount,
            Chunks = LevelGenerator.LastChunkIds.ToArray(), Ends = LevelGenerator.LastEndIds.ToArray(),
            StairTime = 1f, Won = true, Seconds = 30f,
        });
    }

    private static LevelGenerator? FindGenerator() =>
        GameObject.Find("LevelGenerator")?.GetComponent<LevelGenerator>();

    private static int Fail(string why)
    {
        Console.Error.WriteLine($"level benchmark: {why}");
        return 1;
    }
}
