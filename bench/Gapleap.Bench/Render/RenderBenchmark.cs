using System.Diagnostics;
using System.Globalization;
using Gapleap.Desktop.Hosting;
using Gapleap.Desktop.Platform;
using Gapleap.Desktop.Rendering;
using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;

namespace Gapleap.Bench.Render;

/// <summary>
/// The real frame: at each window size the game is played in a window until a race has run a few
/// seconds, the frame just drawn is recorded, and then that frame is drawn over and over, in turns,
/// by the game's renderer (the world standing still) and by a bare raylib program drawing the same
/// recorded list (<see cref="BareFrame"/>). Both run in the same window, without vsync or a frame cap,
/// alternating in rounds so a busy machine slows both alike. Prints, per size, the mean frame of each
/// and their ratio, and the split into step (the game's own work of a live race frame, measured before
/// the recording), submit (up to the swap) and present (the swap, where software GL does most of its
/// drawing). Needs a display large enough for the window: run it under
/// <c>xvfb-run -a -s "-screen 0 1200x2000x24"</c>.
/// <para>
/// Then both loops run with raylib's 60 fps cap for <c>--cpu-seconds</c> and the processor time each
/// takes a frame is compared.
/// Options: <c>--frames N</c> per loop and size (default 600), <c>--sizes 540x960,1080x1920</c>,
/// <c>--race-seconds S</c> (default 6), <c>--cpu-seconds S</c> (default 8, 0 for none), <c>--seed N</c>,
/// <c>--shots DIR</c> to save each loop's last frame (game-WxH.png, bare-WxH.png) to compare the pictures.
/// </para>
/// </summary>
public static class RenderBenchmark
{
    private const int WarmupFrames = 60;
    private const int Rounds = 6;

    public static int Run(string[] args)
    {
        if (!DisplayProbe.TryFindDisplay(out var problem))
        {
            Console.Error.WriteLine($"bench render: {problem}");
            return 3;
        }
        var options = RenderBenchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"bench render: {error}");
            return 2;
        }
        foreach (var (width, height) in options.Sizes) RunSize(options, width, height);
        return 0;
    }

    private static void RunSize(RenderBenchOptions options, int width, int height)
    {
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        var data = Path.Combine(Path.GetTempPath(), $"gapleap-bench-render-{Environment.ProcessId}");
        RaceFramePlayer.Prepare(options.Seed, data);
        BenchWindow.Open(width, height);
        var gpu = new GpuResources();
        BareFrame? bare = null;
        try
        {
            gpu.Load(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Camera.ScreenWidth = gpu.Viewport.Width;
            Camera.ScreenHeight = gpu.Viewport.Height;
            var renderer = new FrameRenderer(gpu);
            OverlaySetup.AddTo(renderer, gpu);

            var frame = RaceFramePlayer.PlayRace(renderer, gpu, options.RaceSeconds, out var live);
            bare = new BareFrame(frame);
            bare.Load();

            var ours = new LoopTimes();
            var theirs = new LoopTimes();
            for (int i = 0; i < WarmupFrames; i++)
            {
                renderer.Render();
                bare.Draw();
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long bytes = 0;
            int perRound = Math.Max(1, options.Frames / Rounds);
            for (int round = 0; round < Rounds; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < perRound; i++)
                {
                    renderer.Render();
                    ours.Add(renderer.LastSubmitTicks, renderer.LastPresentTicks);
                }
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                for (int i = 0; i < perRound; i++)
                {
                    bare.Draw();
                    theirs.Add(bare.LastSubmitTicks, bare.LastPresentTicks);
                }
            }
            var (oursCpu, bareCpu) = options.CpuSeconds > 0f ? CappedCpu(renderer, bare, options.CpuSeconds) : (0, 0);
            if (options.Shots is { } shots)
            {
                renderer.Render(Path.Combine(shots, $"game-{size}.png"));
                bare.Draw(Path.Combine(shots, $"bare-{size}.png"));
            }

            var inv = CultureInfo.InvariantCulture;
            double frameMs = live.StepMs + ours.SubmitMs + ours.PresentMs;
            double bareMs = theirs.SubmitMs + theirs.PresentMs;
            Console.WriteLine(string.Create(inv, $"render.scene ({size}): {frame.Instances} instances in {renderer.Scene.LastDrawCalls} draws ({bare.DrawCalls} in the bare program), {frame.Items.Length} interface items with {frame.LabelPieces} text pieces, after {live.RaceFrames} race frames"));
            Console.WriteLine(string.Create(inv, $"render.frame.ms ({size}): {frameMs:0.000} ms"));
            Console.WriteLine(string.Create(inv, $"render.bare.ms ({size}): {bareMs:0.000} ms"));
            Console.WriteLine(string.Create(inv, $"render.ratio ({size}): {frameMs / bareMs:0.000}"));
            Console.WriteLine(string.Create(inv, $"render.step.ms ({size}): {live.StepMs:0.000} ms"));
            Console.WriteLine(string.Create(inv, $"render.submit.ms ({size}): {ours.SubmitMs:0.000} ms (bare {theirs.SubmitMs:0.000} ms)"));
            Console.WriteLine(string.Create(inv, $"render.present.ms ({size}): {ours.PresentMs:0.000} ms (bare {theirs.PresentMs:0.000} ms)"));
            if (options.CpuSeconds > 0f)
                Console.WriteLine(string.Create(inv, $"render.cpu.ms ({size}): {oursCpu:0.000} ms of processor time a frame at 60 fps (bare {bareCpu:0.000} ms), ratio {oursCpu / bareCpu:0.000}"));
            Console.WriteLine(string.Create(inv, $"render.frame.bytes ({size}): {(double)bytes / ours.Frames:0.##} bytes drawn, {live.BytesPerFrame:0.##} bytes live"));
        }
        finally
        {
            bare?.Dispose();
            gpu.Dispose();
            Raylib.CloseWindow();
            World.Reset();
        }
    }

    /// <summary>
    /// Processor time a frame (every thread of the process, software GL's included) with raylib's 60 fps
    /// cap, the two loops taking turns in quarters of <paramref name="seconds"/> each.
    /// </summary>
    private static (double Ours, double Bare) CappedCpu(FrameRenderer renderer, BareFrame bare, float seconds)
    {
        using var process = Process.GetCurrentProcess();
        Raylib.SetTargetFPS(60);
        int frames = Math.Max(1, (int)(seconds * 60f / 4f));
        TimeSpan ours = TimeSpan.Zero, theirs = TimeSpan.Zero;
        for (int turn = 0; turn < 4; turn++)
        {
            process.Refresh();
            var before = process.TotalProcessorTime;
            for (int i = 0; i < frames; i++) renderer.Render();
            process.Refresh();
            var middle = process.TotalProcessorTime;
            for (int i = 0; i < frames; i++) bare.Draw();
            process.Refresh();
            ours += middle - before;
            theirs += process.TotalProcessorTime - middle;
        }
        Raylib.SetTargetFPS(0);
        return (ours.TotalMilliseconds / (frames * 4), theirs.TotalMilliseconds / (frames * 4));
    }

    private sealed class LoopTimes
    {
        private long _submit, _present;
        public int Frames { get; private set; }

        public void Add(long submit, long present)
        {
            _submit += submit;
            _present += present;
            Frames++;
        }

        public double SubmitMs => Stopwatch.GetElapsedTime(0, _submit).TotalMilliseconds / Frames;
        public double PresentMs => Stopwatch.GetElapsedTime(0, _present).TotalMilliseconds / Frames;
    }
}

/// <summary>A window for measuring: no vsync, no frame cap.</summary>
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

internal sealed class RenderBenchOptions
{
    public int Frames { get; private init; } = 600;
    public float RaceSeconds { get; private init; } = 6f;
    public int Seed { get; private init; } = 7;
    public float CpuSeconds { get; private init; } = 8f;
    public string? Shots { get; private init; }
    public List<(int Width, int Height)> Sizes { get; } = [];

    public static RenderBenchOptions? Parse(string[] args, out string error)
    {
        error = "";
        int frames = 600, seed = 7;
        float seconds = 6f, cpu = 8f;
        string? shots = null;
        string sizes = "540x960,1080x1920";
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = args[i] switch
            {
                "--frames" => int.TryParse(value, NumberStyles.None, inv, out frames) && frames > 0,
                "--seed" => int.TryParse(value, NumberStyles.Integer, inv, out seed),
                "--race-seconds" => float.TryParse(value, NumberStyles.Float, inv, out seconds) && seconds > 0f,
                "--cpu-seconds" => float.TryParse(value, NumberStyles.Float, inv, out cpu) && cpu >= 0f,
                "--shots" => (shots = value) is not null,
                "--sizes" => (sizes = value ?? "") != "",
                _ => false,
            };
            if (!ok)
            {
                error = $"cannot read \"{args[i]}{(value is null ? "" : " " + value)}\"; options: --frames N, --sizes WxH[,WxH], --race-seconds S, --cpu-seconds S, --seed N, --shots DIR";
                return null;
            }
            i++;
        }
        var options = new RenderBenchOptions { Frames = frames, Seed = seed, RaceSeconds = seconds, CpuSeconds = cpu, Shots = shots };
        foreach (var text in sizes.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Desktop.Cli.WindowSize.TryParse(text, out var size))
            {
                error = $"\"{text}\" is not a window size (WxH)";
                return null;
            }
            options.Sizes.Add((size.Width, size.Height));
        }
        return options;
    }
}
