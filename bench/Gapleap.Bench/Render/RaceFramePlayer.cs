using System.Diagnostics;
using Gapleap.Desktop.Hosting;
using Gapleap.Desktop.Input;
using Gapleap.Desktop.Rendering;
using Gapleap.Engine;
using Gapleap.Game;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Bench.Render;

/// <summary>
/// Starts the game as the desktop host does (boot scene, then the game) in the open window, lets the
/// autoplay bot start a race and plays it, drawn, for a while; then the frame just drawn is recorded
/// and the world is left standing, so the game's renderer can draw that same frame again and again.
/// </summary>
internal static class RaceFramePlayer
{
    private const float Dt = 1f / 60f;
    private const int MaxFrames = 60 * 60;
    private const int MeasuredStepFrames = 120;

    /// <summary>What the live part of the race cost per frame before the recording.</summary>
    public readonly record struct LiveFigures(double StepMs, double BytesPerFrame, int RaceFrames);

    public static void Prepare(int seed, string dataFolder)
    {
        World.Reset();
        GameStatics.ResetStatics();
        Directory.CreateDirectory(dataFolder);
        GamePaths.Configure(dataFolder);
        Preferences.Store = new MemoryPreferenceStore();
        SharedRandom.Seed(seed);
    }

    public static RecordedFrame PlayRace(FrameRenderer renderer, GpuResources gpu, float raceSeconds, out LiveFigures live)
    {
        GameApp.Start();
        PlayerData.TutorComplite = true;
        AutoplayDriver.Begin(int.MaxValue, Intellect.Medium, null);

        int raceFrames = (int)(raceSeconds * 60f), racing = 0;
        long stepTicks = 0, bytes = 0;
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            bool measured = racing >= raceFrames - MeasuredStepFrames && racing > 0;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            WindowInput.Drain(gpu.Viewport.Box);
            long start = Stopwatch.GetTimestamp();
            FrameStep.Run(Dt);
            long stepped = Stopwatch.GetTimestamp();
            renderer.Render();
            if (measured)
            {
                stepTicks += stepped - start;
                bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            }
            if (GameController.IsGameStarted) racing++;
            if (racing < raceFrames) continue;

            int counted = Math.Min(MeasuredStepFrames, raceFrames);
            live = new LiveFigures(Stopwatch.GetElapsedTime(0, stepTicks).TotalMilliseconds / counted, (double)bytes / counted, racing);
            return RecordedFrame.Capture(renderer.Scene, Camera.Main!, gpu.Viewport.Width, gpu.Viewport.Height);
        }
        throw new InvalidOperationException($"No race had run {raceSeconds} s after {MaxFrames} frames.");
    }
}
