/*
 * Times a fixed scene drawn by direct raylib calls and returns the mean frame time. Run opens the
 * window, loads the GPU resources and label text once, then calls its local function Frame for
 * warm-up, timed and optional screenshot frames. Frame refills the transforms and counts arrays it
 * shares with Run. RenderBenchScene supplies the data in engine terms, so Mirror and ToRl convert
 * positions and colours on the way.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gapleap.Bench.Render;

/// <summary>
/// The yardstick: the same cubes and UI drawn straight through raylib, as a hand-written loop would —
/// one instanced draw per colour with a minimal lit instancing shader, rounded rectangles, circle
/// textures and pre-encoded text, directly into the window.
/// </summary>
internal static unsafe class BareRenderLoop
{
    /// <summary>
    /// The names mvp and instanceTransform must match the lookups in Run. Turning normals by
    /// mat3(instanceTransform) is enough because the transforms hold only rotation and translation.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Brightness runs from 0.52 on faces turned away from the light to 0.52 + 0.62 = 1.14 on those
    /// facing it.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float d = max(dot(normalize(fragNormal), normalize(vec3(-0.35, 1.0, -0.6))), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.52 + 0.62 * d), 1.0);
        }
        """;

    public static RenderTiming Run(int width, int height, int warmup, int frames, string? lastFrameShot)
    {
        BenchWindow.Open(width, height);
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        // The matrix differs per instance, so this slot takes an attribute location, not a
        // uniform's.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(shader, "colDiffuse");
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var colors = RenderBenchScene.Colors;
        var materials = new Raylib_cs.Material[colors.Length];
        for (int m = 0; m < materials.Length; m++)
        {
            materials[m] = Raylib.LoadMaterialDefault();
            materials[m].Shader = shader;
            materials[m].Maps[(int)MaterialMapIndex.Diffuse].Color = ToRl(colors[m]);
        }
        // Rounds up so the fullest colour group fits: (1500 + 3 - 1) / 3 = 500.
        int perColor = (RenderBenchScene.Cubes + colors.Length - 1) / colors.Length;
        var transforms = new Matrix4x4[colors.Length][];
        for (int m = 0; m < colors.Length; m++) transforms[m] = new Matrix4x4[perColor];
        var counts = new int[colors.Length];

        var font = LoadFont(false);
        var bold = LoadFont(true);
        var circle = Raylib.LoadTextureFromImage(Raylib.GenImageGradientRadial(64, 64, 0.95f, Color.White, Color.Blank));
        var texts = new nint[RenderBenchScene.Labels.Length];
        // Encoded once into unmanaged, null-terminated UTF-8, so frames need no text conversion;
        // the finally block frees it.
        for (int i = 0; i < texts.Length; i++) texts[i] = Marshal.StringToCoTaskMemUTF8(RenderBenchScene.Labels[i].Text);

        var camera = new Camera3D
        {
            // raylib is right-handed: mirror Z so the picture matches the engine's left-handed scene.
            Position = Mirror(RenderBenchScene.CameraPosition),
            Target = Mirror(RenderBenchScene.CameraTarget),
            Up = Vector3.UnitY,
            FovY = 60f,
            Projection = CameraProjection.Perspective,
        };

        try
        {
            int frame = 0;
            // Warm-up ends before the clock starts and the screenshot comes after it stops, so
            // neither is timed. The frame number rises through all three, so the turning never
            // jumps.
            for (int i = 0; i < warmup; i++) Frame(++frame);
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++) Frame(++frame);
            var elapsed = Stopwatch.GetElapsedTime(start);
            if (lastFrameShot is not null) Frame(++frame, lastFrameShot);
            // Needs frames above zero. The 0 is a fixed value, as allocation is not measured here,
            // and colors.Length counts the instanced cube draws but not the UI.
            return new RenderTiming(elapsed.TotalMilliseconds / frames, 0, colors.Length, RenderBenchScene.Cubes);
        }
        finally
        {
            foreach (var t in texts) Marshal.FreeCoTaskMem(t);
            Raylib.UnloadTexture(circle);
            Raylib.UnloadFont(font);
            Raylib.UnloadFont(bold);
            Raylib.UnloadMesh(cube);
            Raylib.UnloadShader(shader);
            // Closed last because the unload calls above need the window's GL context.
            Raylib.CloseWindow();
        }

        void Frame(int f, string? shot = null)
        {
            // Restarts the fill positions; without this the second frame would write past the end
            // of the arrays.
            Array.Clear(counts);
            for (int i = 0; i < RenderBenchScene.Cubes; i++)
            {
                int m = i % colors.Length;
                // Mirroring Z reverses the sense of a turn about Y, hence the negated angle.
                var rotation = RenderBenchScene.Turns(i) ? Matrix4x4.CreateRotationY(-RenderBenchScene.TurnDegrees(f, i) * MathF.PI / 180f) : Matrix4x4.Identity;
                // raylib wants column-major matrices: transpose the System.Numerics ones.
                transforms[m][counts[m]++] = Matrix4x4.Transpose(rotation * Matrix4x4.CreateTranslation(Mirror(RenderBenchScene.CubePosition(i))));
            }

            // Scales both axes by width, so shapes keep their proportions: a 540-wide window gives
            // 0.5.
            float s = Raylib.GetScreenWidth() / 1080f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(92, 158, 250, 255), new Color(250, 204, 219, 255));
            Raylib.BeginMode3D(camera);
            for (int m = 0; m < colors.Length; m++)
                fixed (Matrix4x4* p = transforms[m]) Raylib.DrawMeshInstanced(cube, materials[m], p, counts[m]);
            Raylib.EndMode3D();

            foreach (var p in RenderBenchScene.Panels)
            {
                var rect = new Rectangle(p.X * s, p.Y * s, p.W * s, p.H * s);
                // raylib takes roundness as a fraction of the shorter side, not a radius: radius
                // 48 on a 1000 x 200 panel gives 96 / 200 = 0.48.
                Raylib.DrawRectangleRounded(rect, Math.Clamp(2f * p.R * s / MathF.Min(rect.Width, rect.Height), 0f, 1f), 8, ToRl(p.C));
            }
            for (int i = 0; i < RenderBenchScene.Icons; i++)
            {
                var (x, y, size) = RenderBenchScene.Icon(i);
                Raylib.DrawTexturePro(circle, new Rectangle(0, 0, 64, 64), new Rectangle(x * s, y * s, size * s, size * s), Vector2.Zero, 0f, new Color(255, 217, 77, 255));
            }
            for (int i = 0; i < texts.Length; i++)
            {
                var l = RenderBenchScene.Labels[i];
                Raylib.DrawTextEx(l.Bold ? bold : font, (sbyte*)texts[i], new Vector2(l.X * s, l.Y * s), l.Size * s, 0f, Color.White);
            }
            // Taken before EndDrawing swaps the buffers, while the finished picture is still in
            // the back buffer.
            if (shot is not null) Gapleap.Desktop.Rendering.ScreenCapture.SavePng(shot);
            Raylib.EndDrawing();
        }
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Expects channels from 0 to 1 and truncates: 0.5 becomes 127.
    /// </summary>
    private static Color ToRl(Gapleap.Engine.Color c) => new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));

    private static Font LoadFont(bool bold)
    {
        var path = Path.Combine(Gapleap.Engine.AssetLoader.Root, "Fonts", bold ? "NotoSans-Bold.ttf" : "NotoSans-Regular.ttf");
        var codepoints = new List<int>();
        // Only these ranges get glyphs: ASCII, Latin-1 (which holds the labels' middle dot) and
        // Cyrillic. A label using other characters needs its range added.
        for (int c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) codepoints.Add(c);
        var font = Raylib.LoadFontEx(path, 96, codepoints.ToArray(), codepoints.Count);
        // Must precede the filter call, since trilinear filtering blends between mipmap levels.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
