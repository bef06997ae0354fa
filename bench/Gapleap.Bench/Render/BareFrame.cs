/*
 * Replays one recorded frame through raylib with as little work per draw as possible. Load turns
 * the recording into GPU meshes, instance groups, fonts, textures and unmanaged strings; Draw then
 * paints background, 3D scene and interface in that order and stores its timings. Load must come
 * once before the first Draw, with raylib's window open, because it creates GPU objects, and
 * Dispose must release them while that window still exists. The recording itself is only read, and
 * arrays built by Load are indexed in parallel with its batches and items.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Gapleap.Engine.UI;
using Raylib_cs;

namespace Gapleap.Bench.Render;

/// <summary>
/// The yardstick: a recorded frame drawn as a hand-written raylib program would draw it. The 3D
/// instances go out with raylib's own instanced mesh draw, one draw per mesh and colour pair, through a
/// plain lit shader with the same light, gradient and fog (and a disc shader for the particles); the
/// background is raylib's gradient rectangle; the interface is raylib's textures, rounded rectangles
/// and text, the strings encoded once at load.
/// </summary>
internal sealed unsafe class BareFrame : IDisposable
{
    /// <summary>
    /// The gradient is taken in the mesh's own space: gradient.x is its lowest Y and gradient.y one
    /// over its height. With (-0.5, 0.5), a vertex at Y 0.5 gives (0.5 + 0.5) * 0.5 = 0.5, an even
    /// mix of both colours. The instance matrix is applied here, so mvp carries only view and
    /// projection. Depth is measured along the camera's forward axis, not as distance from the
    /// camera.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colTop;
        uniform vec4 colBottom;
        uniform vec2 gradient;
        uniform vec3 cameraPosition;
        uniform vec3 cameraForward;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragDepth;
        out vec2 fragLocal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = mix(colBottom, colTop, clamp((vertexPosition.y - gradient.x) * gradient.y, 0.0, 1.0));
            fragDepth = dot(world.xyz - cameraPosition, cameraForward);
            fragLocal = vertexPosition.xy;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// fogParams holds start, end and strength: depth 30 with (20, 60, 0.8) gives 10 / 40 * 0.8 =
    /// 0.2 of the fog colour. An unlit value of 1 replaces the whole light term with white but
    /// leaves the fog in place.
    /// </summary>
    private const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragDepth;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            float d = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 color = fragColor.rgb * mix(ambientColor + lightColor * d, vec3(1.0), unlit);
            float fog = fogParams.z * clamp((fragDepth - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), fragColor.a);
        }
        """;

    /// <summary>
    /// Expects a flat mesh reaching 0.5 from its centre in X and Y. Coverage is full up to radius
    /// 0.375, half at 0.4375 and gone at 0.5, beyond which the corners are discarded.
    /// </summary>
    private const string DiscFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragLocal;
        out vec4 finalColor;
        void main()
        {
            float edge = 1.0 - smoothstep(0.75, 1.0, length(fragLocal) * 2.0);
            if (edge <= 0.0) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * edge);
        }
        """;

    private readonly RecordedFrame _frame;
    /// <summary>
    /// Kept in batch order, so the scene is drawn in the order in which it was recorded.
    /// </summary>
    private readonly List<Group> _groups = new();
    /// <summary>
    /// Owns the unmanaged strings; _pieceTexts holds the same pointers, which are dead once Dispose
    /// has freed them.
    /// </summary>
    private readonly List<nint> _texts = new();
    /// <summary>
    /// Owns the textures, one per sprite name. _itemTextures holds copies of these handles, so
    /// unloading goes through this dictionary to release each texture once.
    /// </summary>
    private readonly Dictionary<string, Texture2D> _sprites = new();
    private Shader _lit, _disc;
    private Material _litMaterial, _discMaterial;
    private Font _regular, _bold;
    private nint[][] _pieceTexts = [];
    /// <summary>
    /// An entry is null where the item has no sprite, which sends it on to the untextured cases in
    /// DrawInterface.
    /// </summary>
    private Texture2D?[] _itemTextures = [];
    private Mesh[] _meshes = [];

    public BareFrame(RecordedFrame frame) => _frame = frame;

    /// <summary>
    /// Counts the instanced 3D draws alone; the background and interface go through raylib's own
    /// batching and are not included.
    /// </summary>
    public int DrawCalls => _groups.Count;

    /// <summary>Stopwatch ticks of the last frame up to the swap, and of the swap.</summary>
    public long LastSubmitTicks { get; private set; }
    public long LastPresentTicks { get; private set; }

    public void Load()
    {
        _lit = LoadShader(LitFragment);
        _disc = LoadShader(DiscFragment);
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _discMaterial = Raylib.LoadMaterialDefault();
        _discMaterial.Shader = _disc;

        _meshes = new Mesh[_frame.Batches.Length];
        for (int b = 0; b < _frame.Batches.Length; b++)
        {
            var batch = _frame.Batches[b];
            _meshes[b] = UploadMesh(batch);
            // A hand-written program keeps one list of transforms per mesh and colour.
            var byColour = new Dictionary<(Vector4, Vector4), List<Matrix4x4>>();
            for (int i = 0; i < batch.Count; i++)
            {
                // Colours must match exactly to share a draw: 100 instances in three colour pairs
                // become three groups.
                var key = (batch.Top(i), batch.Bottom(i));
                if (!byColour.TryGetValue(key, out var list)) byColour[key] = list = new List<Matrix4x4>();
                // raylib takes its matrices the other way round from System.Numerics.
                list.Add(Matrix4x4.Transpose(batch.World(i)));
            }
            foreach (var ((top, bottom), list) in byColour) _groups.Add(new Group(b, top, bottom, list.ToArray()));
        }

        _regular = LoadFont(Desktop.Rendering.Text.FontSet.RegularFile);
        _bold = LoadFont(Desktop.Rendering.Text.FontSet.BoldFile);
        _pieceTexts = new nint[_frame.Items.Length][];
        _itemTextures = new Texture2D?[_frame.Items.Length];
        for (int i = 0; i < _frame.Items.Length; i++)
        {
            var item = _frame.Items[i];
            // The strings stay in the order of the item's pieces, since DrawLabel uses one index
            // for both.
            _pieceTexts[i] = item.Pieces.Select(p => Track(Marshal.StringToCoTaskMemUTF8(p.Text))).ToArray();
            if (item.Item.Sprite is { } name) _itemTextures[i] = Sprite(name);
        }
    }

    public void Draw(string? screenshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToRl(_frame.BackgroundTop), ToRl(_frame.BackgroundBottom));
        DrawScene();
        DrawInterface(width / UiReference.Width);
        // The picture is taken before EndDrawing swaps the buffers, and its cost therefore counts
        // in that frame's submit time.
        if (screenshot is not null) Desktop.Rendering.ScreenCapture.SavePng(screenshot);
        // Interface shapes still queued in raylib's batch are sent by EndDrawing, so that last
        // flush falls into the present time.
        long submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastSubmitTicks = submitted - start;
        LastPresentTicks = Stopwatch.GetTimestamp() - submitted;
    }

    private void DrawScene()
    {
        // The background rectangle is only queued so far. It has to be flushed before the matrices
        // and depth state change, or it would be drawn with the scene's.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_frame.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_frame.View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0); // the recorded view mirrors Z, which flips the winding

        var l = _frame.Lighting;
        // Uniforms keep their values until overwritten, so the ones common to the frame are set
        // once per shader and the loop below sets only what differs between groups.
        SetFrameUniforms(_lit, l);
        SetFrameUniforms(_disc, l);
        for (int g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            var batch = _frame.Batches[group.Batch];
            bool transparent = batch.Transparent;
            // Transparent instances are still tested against the depth buffer but do not write to
            // it, so they do not hide one another. The mask is restored after the draw because the
            // next group may be opaque.
            if (transparent) Rlgl.DisableDepthMask();
            var shader = batch.Round ? _disc : _lit;
            Set(shader, "colTop", group.Top);
            Set(shader, "colBottom", group.Bottom);
            // A batch without height gets a factor of 0, which avoids the division and gives each
            // vertex the bottom colour.
            Set(shader, "gradient", new Vector2(batch.BottomY, batch.Height > 1e-6f ? 1f / batch.Height : 0f));
            Set(shader, "unlit", batch.Unlit ? 1f : 0f);
            // The array is pinned for the call because raylib reads it through a raw pointer while
            // copying the matrices into a GPU buffer.
            fixed (Matrix4x4* p = group.Transforms)
                Raylib.DrawMeshInstanced(_meshes[group.Batch], batch.Round ? _discMaterial : _litMaterial, p, group.Transforms.Length);
            if (transparent) Rlgl.EnableDepthMask();
        }

        // Back-face culling and, below, a disabled depth test are what raylib's 2D drawing expects
        // when the interface follows.
        Rlgl.SetCullFace(1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.DisableDepthTest();
    }

    private void DrawInterface(float scale)
    {
        // Tracks whether the scissor is on. Switching it flushes raylib's batch, so it is touched
        // only where a run of clipped items starts or ends.
        bool clipping = false;
        for (int i = 0; i < _frame.Items.Length; i++)
        {
            var recorded = _frame.Items[i];
            var item = recorded.Item;
            if (item.Clipped != clipping)
            {
                if (item.Clipped) Raylib.BeginScissorMode((int)(item.ClipX * scale), (int)(item.ClipY * scale), (int)(item.ClipWidth * scale), (int)(item.ClipHeight * scale));
                else Raylib.EndScissorMode();
                clipping = item.Clipped;
            }
            var pivot = new Vector2(item.PivotX * scale, item.PivotY * scale);
            // Position and size are in window pixels before any rotation; the cases below turn the
            // item about its pivot.
            var rect = new Rectangle(item.X * scale, item.Y * scale, item.Width * scale, item.Height * scale);
            var color = ToRl(item.Color);
            switch (item.Kind)
            {
                // Order matters here: a sprite wins over a corner radius, and the plain rectangle
                // takes the images that are left.
                case UiDrawKind.Image when _itemTextures[i] is { } texture:
                    // Texture coordinates become pixels: 0.25 to 0.75 across a 128 pixel texture
                    // gives X 32 and width 64.
                    var source = new Rectangle(item.UvMinX * texture.Width, item.UvMinY * texture.Height, (item.UvMaxX - item.UvMinX) * texture.Width, (item.UvMaxY - item.UvMinY) * texture.Height);
                    // raylib rotates about the origin it is given, so the target is placed at the
                    // pivot and shifted back: pivot X 150 and left edge 100 give an origin of 50,
                    // and the unrotated edge lands on 150 - 50 = 100.
                    Raylib.DrawTexturePro(texture, source, new Rectangle(pivot.X, pivot.Y, rect.Width, rect.Height), pivot - rect.Position, item.Rotation, color);
                    break;
                case UiDrawKind.Image when item.CornerRadius > 0.5f:
                    // raylib wants roundness as a share of half the shorter side: radius 10 at
                    // scale 2 in a 200 by 80 pixel rectangle gives 40 / 80 = 0.5, with 10 segments
                    // per corner. The call takes no rotation, hence the detour through Turned.
                    Turned(item, pivot, () => Raylib.DrawRectangleRounded(rect, Math.Clamp(2f * item.CornerRadius * scale / MathF.Min(rect.Width, rect.Height), 0f, 1f), Math.Clamp((int)(item.CornerRadius * scale * 0.5f), 4, 16), color));
                    break;
                case UiDrawKind.Image:
                case UiDrawKind.Shine:
                    Raylib.DrawRectanglePro(new Rectangle(pivot.X, pivot.Y, rect.Width, rect.Height), pivot - rect.Position, item.Rotation, color);
                    break;
                case UiDrawKind.Label:
                    // The lambda captures the loop variable, which is sound only because Turned
                    // calls it before returning.
                    Turned(item, pivot, () => DrawLabel(recorded, _pieceTexts[i], item.ScaleX * scale, item.ScaleY * scale, rect.Position));
                    break;
            }
        }
        // Covers a list whose last item was clipped; otherwise the scissor would stay on past the
        // interface.
        if (clipping) Raylib.EndScissorMode();
    }

    /// <summary>
    /// Diagonals are scaled to length 1 (0.7071 squared, twice, is 1) so the outline is equally
    /// wide all round.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)];

    private void DrawLabel(RecordedItem recorded, nint[] texts, float sx, float sy, Vector2 origin)
    {
        // The outline follows the vertical scale, as the font size does, and its colour is faded
        // by the item's group alpha.
        float outline = recorded.OutlineWidth * sy;
        var outlineColor = ToRl(recorded.OutlineColor, recorded.Item.GroupAlpha);
        for (int p = 0; p < recorded.Pieces.Length; p++)
        {
            var piece = recorded.Pieces[p];
            var font = piece.Bold ? _bold : _regular;
            var at = origin + new Vector2(piece.X * sx, piece.Y * sy);
            float size = piece.FontSize * sy;
            // An outlined piece costs nine text draws, eight shifted copies and the face on top; a
            // fully faded outline skips the eight.
            if (outline > 0f && outlineColor.A > 0)
                foreach (var d in OutlineDirections) Raylib.DrawTextEx(font, (sbyte*)texts[p], at + d * outline, size, 0f, outlineColor);
            Raylib.DrawTextEx(font, (sbyte*)texts[p], at, size, 0f, ToRl(piece.Color));
        }
    }

    // rlgl applies its matrix to each vertex as it is added, so a turned item needs no flush.
    private static void Turned(in UiDrawItem item, Vector2 pivot, Action draw)
    {
        if (item.Rotation == 0f)
        {
            draw();
            return;
        }
        // The last translation reaches the vertices first: with pivot (100, 50) and 90 degrees,
        // the point (110, 50) becomes (10, 0), then (0, 10), then (100, 60).
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        draw();
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        foreach (var t in _texts) Marshal.FreeCoTaskMem(t);
        _texts.Clear();
        foreach (var t in _sprites.Values) Raylib.UnloadTexture(t);
        _sprites.Clear();
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        _meshes = [];
        // The identifiers are zero until Load has filled these fields, so an instance that was
        // never loaded has nothing to unload here.
        if (_regular.Texture.Id != 0) Raylib.UnloadFont(_regular);
        if (_bold.Texture.Id != 0) Raylib.UnloadFont(_bold);
        if (_lit.Id != 0) Raylib.UnloadShader(_lit);
        if (_disc.Id != 0) Raylib.UnloadShader(_disc);
        _lit = _disc = default;
    }

    private nint Track(nint text)
    {
        _texts.Add(text);
        return text;
    }

    private static Shader LoadShader(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexShader, fragment);
        // Instanced drawing reads the instance matrix attribute from the slot normally used for
        // the model matrix. Locs is a pointer, so these writes are also seen by the copy of the
        // shader held in the material.
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    private void SetFrameUniforms(Shader shader, Desktop.Rendering.FrameLighting l)
    {
        Set(shader, "lightDirection", l.LightDirection);
        Set(shader, "lightColor", l.LightColor);
        Set(shader, "ambientColor", l.AmbientColor);
        Set(shader, "fogColor", l.FogColor);
        Set(shader, "fogParams", l.FogParams);
        Set(shader, "cameraPosition", _frame.CameraPosition);
        Set(shader, "cameraForward", _frame.CameraForward);
    }

    // Looked up once per shader and name, as a program would keep them.
    private readonly Dictionary<(uint, string), int> _locations = new();

    /// <summary>
    /// Accepts float, Vector2, Vector3 and Vector4; a value of another type would be sent as a
    /// Vec4.
    /// </summary>
    private void Set<T>(Shader shader, string name, T value) where T : unmanaged
    {
        if (!_locations.TryGetValue((shader.Id, name), out int location))
            _locations[(shader.Id, name)] = location = Raylib.GetShaderLocation(shader, name);
        // A uniform the shader lacks, or that its compiler dropped, has location -1. The disc
        // shader uses no light, for example, so those settings end here, and the -1 is cached like
        // any other location.
        if (location < 0) return;
        var type = value switch
        {
            float => ShaderUniformDataType.Float,
            Vector2 => ShaderUniformDataType.Vec2,
            Vector3 => ShaderUniformDataType.Vec3,
            _ => ShaderUniformDataType.Vec4,
        };
        Raylib.SetShaderValue(shader, location, value, type);
    }

    private static Mesh UploadMesh(RecordedBatch batch)
    {
        // Flattened to a plain triangle list (raylib's indices are 16-bit).
        int count = batch.Indices.Length;
        // One vertex per index, so shared corners are repeated: a cube with 36 indices becomes 36
        // vertices and 12 triangles.
        var mesh = new Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < count; i++)
        {
            vertices[i] = batch.Vertices[batch.Indices[i]];
            // A batch recorded without normals is lit as if it faced straight up.
            normals[i] = batch.Normals.Length > 0 ? batch.Normals[batch.Indices[i]] : Vector3.UnitY;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private Texture2D? Sprite(string name)
    {
        if (_sprites.TryGetValue(name, out var texture)) return texture;
        var path = Path.Combine(Gapleap.Engine.AssetLoader.Root, "Sprites", name + ".png");
        // A missing file yields a soft white disc, so the item still draws a texture of its size.
        texture = File.Exists(path)
            ? Raylib.LoadTexture(path)
            : Raylib.LoadTextureFromImage(Raylib.GenImageGradientRadial(128, 128, 0.9f, Color.White, Color.Blank));
        // Trilinear filtering needs the mipmaps first. The call also updates the texture struct,
        // so the struct is cached only afterwards.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _sprites[name] = texture;
        return texture;
    }

    private static Font LoadFont(string file)
    {
        var path = Path.Combine(Gapleap.Engine.AssetLoader.Root, "Fonts", file);
        var codepoints = Desktop.Rendering.Text.FontFace.Codepoints();
        // Glyphs are rasterised once at the atlas size, only for the listed code points, and
        // scaled to each piece's size when drawn; the mipmaps below serve text smaller than that.
        var font = Raylib.LoadFontEx(path, Desktop.Rendering.Text.FontSet.AtlasGlyphSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static Color ToRl(Gapleap.Engine.Color c, float alpha = 1f) => Desktop.Rendering.ColorConvert.ToRaylib(c, alpha);

    /// <summary>
    /// Batch indexes both the recorded batches and _meshes; the transforms are already transposed
    /// for raylib.
    /// </summary>
    private sealed record Group(int Batch, Vector4 Top, Vector4 Bottom, Matrix4x4[] Transforms);
}
