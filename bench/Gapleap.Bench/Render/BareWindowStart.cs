using Raylib_cs;

namespace Gapleap.Bench.Render;

/// <summary>
/// The start-up yardstick: a bare raylib program that opens a window the game's size, compiles one shader
/// (one variant of the game's lit shader), shows one cleared frame and exits. Time it as a whole process
/// beside the game's <c>--frames 1</c>.
/// </summary>
public static class BareWindowStart
{
    public static int Run(string[] args)
    {
        int width = 540, height = 960;
        if (args.Length > 0 && Desktop.Cli.WindowSize.TryParse(args[0], out var size)) (width, height) = (size.Width, size.Height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Gapleap bench");
        Raylib.SetTargetFPS(60);
        var shader = new Desktop.Rendering.ShaderVariant(fog: true, round: false);
        shader.Load(Desktop.Rendering.LitShader.VertexSource, Desktop.Rendering.LitShader.FragmentSource);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.WriteLine($"First frame shown, {Desktop.Hosting.StartClock.SinceProcessStart()} after the process started.");
        shader.Unload();
        Raylib.CloseWindow();
        return 0;
    }
}
