using System.Diagnostics;
using Gapleap.Desktop.Hosting;
using Gapleap.Desktop.Rendering;
using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;

namespace Gapleap.Bench.Render;

/// <summary>The scene through the game's own host pieces: frame step, batched renderer, UI pass, letterboxed picture.</summary>
internal static class EngineRenderLoop
{
    public static RenderTiming Run(int width, int height, int warmup, int frames, string? lastFrameShot)
    {
        World.Reset();
        BenchWindow.Open(width, height);
        var gpu = new GpuResources();
        try
        {
            gpu.Load(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Camera.ScreenWidth = gpu.Viewport.Width;
            Camera.ScreenHeight = gpu.Viewport.Height;
            var renderer = new FrameRenderer(gpu);
            OverlaySetup.AddTo(renderer, gpu);
            RenderBenchScene.BuildEngineScene();

            for (int i = 0; i < warmup; i++) Frame(renderer, gpu);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            _stepTicks = 0;
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++) Frame(renderer, gpu);
            var elapsed = Stopwatch.GetElapsedTime(start);
            double stepMs = Stopwatch.GetElapsedTime(0, _stepTicks).TotalMilliseconds / frames;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (lastFrameShot is not null)
            {
                FrameStep.Run(1f / 60f);
                renderer.Render(lastFrameShot);
            }
            return new RenderTiming(elapsed.TotalMilliseconds / frames, (double)bytes / frames, renderer.Scene.LastDrawCalls, renderer.Scene.LastInstances, stepMs);
        }
        finally
        {
            gpu.Dispose();
            Raylib.CloseWindow();
            World.Reset();
        }
    }

    private static long _stepTicks;

    private static void Frame(FrameRenderer renderer, GpuResources gpu)
    {
        Desktop.Input.InputMapper.Sample(gpu.Viewport.Box, Desktop.Input.KeyPresses.Drain());
        long before = Stopwatch.GetTimestamp();
        FrameStep.Run(1f / 60f);
        _stepTicks += Stopwatch.GetTimestamp() - before;
        renderer.Render();
    }
}

/// <summary>Mean figures of one loop; <paramref name="StepMs"/> is the part spent in the world step and UI layout (none for the bare loop).</summary>
internal readonly record struct RenderTiming(double FrameMs, double BytesPerFrame, int DrawCalls, int Instances, double StepMs = 0);

/// <summary>A window for measuring: the same size as the game's, without vsync or a frame cap.</summary>
internal static class BenchWindow
{
    public static void Open(int width, int height)
    {
        Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(width, height, "Gapleap bench");
        Raylib.SetTargetFPS(0);
    }
}
