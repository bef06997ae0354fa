using System.Globalization;
using Gapleap.Desktop.Platform;

namespace Gapleap.Bench.Render;

/// <summary>
/// Draws 1,500 lit cubes and a screen of UI for 600 frames in a 540x960 window, through the game's
/// renderer and through a bare raylib loop, and prints the mean frame times and their ratio. Needs a
/// display (run under xvfb-run). Optional arguments: frames, WxH, and a folder to save the last frame of
/// each run into (engine.png, bare.png), to check that both draw the same picture.
/// </summary>
public static class RenderBenchmark
{
    private const int WarmupFrames = 60;

    public static int Run(string[] args)
    {
        if (!DisplayProbe.TryFindDisplay(out var problem))
        {
            Console.Error.WriteLine($"bench render: {problem}");
            return 3;
        }
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : 600;
        int width = 540, height = 960;
        if (args.Length > 1 && Desktop.Cli.WindowSize.TryParse(args[1], out var size)) (width, height) = (size.Width, size.Height);

        string? shots = args.Length > 2 ? args[2] : null;

        var ours = EngineRenderLoop.Run(width, height, WarmupFrames, frames, shots is null ? null : Path.Combine(shots, "engine.png"));
        var bare = BareRenderLoop.Run(width, height, WarmupFrames, frames, shots is null ? null : Path.Combine(shots, "bare.png"));

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"render.cubes: {ours.Instances} instances in {ours.DrawCalls} draws"));
        Console.WriteLine(string.Create(inv, $"render.frame.ms: {ours.FrameMs:0.000} ms"));
        Console.WriteLine(string.Create(inv, $"render.step.ms: {ours.StepMs:0.000} ms"));
        Console.WriteLine(string.Create(inv, $"render.bare.ms: {bare.FrameMs:0.000} ms"));
        Console.WriteLine(string.Create(inv, $"render.ratio: {ours.FrameMs / bare.FrameMs:0.000}"));
        Console.WriteLine(string.Create(inv, $"render.fps: {1000.0 / ours.FrameMs:0.0} fps"));
        Console.WriteLine(string.Create(inv, $"render.frame.bytes: {ours.BytesPerFrame:0.##} bytes"));
        return 0;
    }
}
