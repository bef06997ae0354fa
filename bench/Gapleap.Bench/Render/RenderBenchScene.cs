/*
 * Defines one scene as tables and index formulas, so two renderers can draw it from the same
 * numbers. The bare loop reads the tables and calls the formulas each frame, while
 * BuildEngineScene turns them into engine objects once and leaves the motion to Turner. Positions
 * are in the engine's left-handed space, and UI coordinates are top-left based with y pointing
 * down, so each user converts them to its own convention.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Bench.Render;

/// <summary>
/// The measured scene, the same for the engine path and the bare loop: 1,500 cubes on a 30 × 50 grid in
/// three colours (every tenth one turning), a camera looking down the grid, and a screen of UI.
/// </summary>
internal static class RenderBenchScene
{
    /// <summary>
    /// Fills 1500 / 30 = 50 whole rows; a count that is not a multiple of Columns leaves the last
    /// row short.
    /// </summary>
    public const int Cubes = 1500;
    public const int Columns = 30;
    public const float Spacing = 1.6f;
    public static readonly Color[] Colors = [new(1f, 0.6f, 0.3f), new(0.35f, 0.5f, 0.95f), new(0.4f, 0.85f, 0.5f)];
    public static readonly Vector3 CameraPosition = new(0f, 14f, -18f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 20f);

    /// <summary>
    /// The integer division must come before the scaling, as it picks the row. Cube 31 is column 1,
    /// row 1: x = (1 - 15) * 1.6 = -22.4, z = 1.6.
    /// </summary>
    public static Vector3 CubePosition(int i) => new((i % Columns - Columns / 2) * Spacing, 0f, i / Columns * Spacing);

    public static bool Turns(int i) => i % 10 == 0;

    /// <summary>
    /// Two degrees a frame, offset by the cube's index so that neighbours differ: cube 10 on frame
    /// 1 stands at 12 degrees.
    /// </summary>
    public static float TurnDegrees(int frame, int i) => frame * 2f + i;

    /// <summary>The UI: (x, y, w, h, radius) of each rounded panel in reference pixels, screen space.</summary>
    public static readonly (float X, float Y, float W, float H, float R, Color C)[] Panels =
    [
        (40, 40, 1000, 200, 48, new Color(0.13f, 0.16f, 0.32f, 0.85f)),
        (160, 280, 760, 44, 22, new Color(1f, 1f, 1f, 0.55f)),
        (160, 280, 420, 44, 22, new Color(0.3f, 0.85f, 0.45f)),
        (260, 1640, 560, 170, 85, new Color(1f, 0.55f, 0.1f)),
        (40, 1500, 300, 100, 30, new Color(0.13f, 0.16f, 0.32f, 0.6f)),
        (740, 1500, 300, 100, 30, new Color(0.13f, 0.16f, 0.32f, 0.6f)),
    ];

    public static readonly (string Text, float X, float Y, float Size, bool Bold)[] Labels =
    [
        ("GAPLEAP", 330, 60, 96, true),
        ("Уровень 12 · Level 12", 260, 165, 50, false),
        ("ИГРАТЬ", 400, 1670, 80, true),
        ("1 250", 80, 1520, 56, true),
        ("PERFECT!", 780, 1520, 56, true),
        ("Tap to stop the stair · Нажми", 200, 1840, 40, false),
    ];

    public const int Icons = 12;

    /// <summary>
    /// Steps of 82 leave gaps of 18 between icons; the last ends at 60 + 11 * 82 + 64 = 1026,
    /// within the 1080 reference width.
    /// </summary>
    public static (float X, float Y, float Size) Icon(int i) => (60 + i * 82, 360, 64);

    /// <summary>Builds the scene in the engine: renderers, camera and a canvas matching the tables above.</summary>
    public static void BuildEngineScene()
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        // The bare loop sets the same 60 degrees itself, so change both together.
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);

        var materials = new Material[Colors.Length];
        for (int m = 0; m < materials.Length; m++) materials[m] = new Material($"Cube {m}", Colors[m]);
        var turning = new List<Transform>();
        for (int i = 0; i < Cubes; i++)
        {
            var cube = Primitive.Create(PrimitiveType.Cube, materials[i % materials.Length], CubePosition(i), Vector3.One, "Cube");
            if (Turns(i)) turning.Add(cube.Transform);
        }
        new GameObject("Turner").AddComponent(new Turner(turning.ToArray()));

        var canvas = Ui.CreateCanvas("Bench UI");
        foreach (var p in Panels)
        {
            var image = Ui.CreateImage("Panel", canvas.Transform, new Vector2(p.W, p.H), color: p.C);
            image.CornerRadius = p.R;
            // Anchored at the canvas's top-left corner with y pointing up, and placed by its
            // centre: the first panel, at (40, 40) and sized 1000 x 200, goes to (540, -140).
            image.RectTransform.SetAnchored(new Vector2(0f, 1f), new Vector2(p.W, p.H), new Vector2(p.X + p.W / 2f, -(p.Y + p.H / 2f)));
        }
        for (int i = 0; i < Icons; i++)
        {
            var (x, y, s) = Icon(i);
            var icon = Ui.CreateImage("Icon", canvas.Transform, new Vector2(s, s), color: new Color(1f, 0.85f, 0.3f), sprite: "Circle");
            icon.RectTransform.SetAnchored(new Vector2(0f, 1f), new Vector2(s, s), new Vector2(x + s / 2f, -(y + s / 2f)));
        }
        foreach (var l in Labels)
        {
            var label = Ui.CreateLabel("Label", canvas.Transform, new Vector2(1000, l.Size * 1.5f), l.Text, l.Size);
            label.Bold = l.Bold;
            label.Alignment = TextAlignment.TopLeft;
            label.WordWrap = false;
            // Half the 1000 x 1.5 * Size box is added to reach its centre, so top-left aligned
            // text starts at the table's X and Y.
            label.RectTransform.SetAnchored(new Vector2(0f, 1f), new Vector2(1000, l.Size * 1.5f), new Vector2(l.X + 500f, -(l.Y + l.Size * 0.75f)));
        }
    }

    private sealed class Turner : Component
    {
        private readonly Transform[] _cubes;
        private int _frame;

        public Turner(Transform[] cubes) => _cubes = cubes;

        protected override void OnUpdate()
        {
            // Raised before use, so the first update turns by frame 1, the number the bare loop
            // also starts with.
            _frame++;
            for (int i = 0; i < _cubes.Length; i++)
                _cubes[i].LocalRotation = Rotation.Euler(0f, TurnDegrees(_frame, i * 10), 0f);
        }
    }
}
