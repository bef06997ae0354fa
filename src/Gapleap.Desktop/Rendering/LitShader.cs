using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: instanced (a world matrix and a top and bottom colour per
/// instance), one directional light plus ambient, a vertical colour gradient over the mesh's height and
/// linear fog towards the fog colour by view depth. Locations are looked up once at load.
/// </summary>
internal sealed class LitShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceColorTop;
        in vec4 instanceColorBottom;

        uniform mat4 viewProjection;
        uniform vec3 cameraPosition;
        uniform vec3 cameraForward;
        uniform vec2 gradientRange;   // mesh bottom y, 1 / mesh height

        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragDepth;
        out vec2 fragLocal;

        void main()
        {
            fragLocal = vertexPosition.xy;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            // Inverse-transpose for rotation times scale: divide by each axis' squared length.
            vec3 invScaleSq = vec3(1.0 / max(dot(m[0], m[0]), 1e-12), 1.0 / max(dot(m[1], m[1]), 1e-12), 1.0 / max(dot(m[2], m[2]), 1e-12));
            fragNormal = m * (vertexNormal * invScaleSq);
            float t = clamp((vertexPosition.y - gradientRange.x) * gradientRange.y, 0.0, 1.0);
            fragColor = mix(instanceColorBottom, instanceColorTop, t);
            fragDepth = dot(world.xyz - cameraPosition, cameraForward);
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragDepth;
        in vec2 fragLocal;

        uniform vec3 lightDirection;   // the way the light travels
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;        // start, end, 1 when fog is on
        uniform float unlit;
        uniform float roundShape;     // 1: a soft-edged disc cut out of a unit quad (particles)

        out vec4 finalColor;

        void main()
        {
            float alpha = fragColor.a;
            if (roundShape > 0.5)
            {
                float edge = 1.0 - smoothstep(0.75, 1.0, length(fragLocal) * 2.0);
                if (edge <= 0.0) discard;
                alpha *= edge;
            }
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 light = mix(ambientColor + lightColor * diffuse, vec3(1.0), unlit);
            vec3 color = fragColor.rgb * light;
            float fog = fogParams.z * clamp((fragDepth - fogParams.x) / max(fogParams.y - fogParams.x, 1e-4), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), alpha);
        }
        """;

    public uint Program { get; private set; }

    public int AttribPosition { get; private set; } = -1;
    public int AttribNormal { get; private set; } = -1;
    public int AttribTransform { get; private set; } = -1;
    public int AttribColorTop { get; private set; } = -1;
    public int AttribColorBottom { get; private set; } = -1;

    private int _viewProjection, _cameraPosition, _cameraForward, _gradientRange;
    private int _lightDirection, _lightColor, _ambientColor, _fogColor, _fogParams, _unlit, _roundShape;

    public bool IsLoaded => Program != 0;

    public unsafe void Load()
    {
        fixed (byte* vs = GlNames.Utf8Z(VertexSource))
        fixed (byte* fs = GlNames.Utf8Z(FragmentSource))
            Program = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
        if (Program == 0) throw new InvalidOperationException("The lit shader failed to compile; see the log above.");
        AttribPosition = Attrib("vertexPosition");
        AttribNormal = Attrib("vertexNormal");
        AttribTransform = Attrib("instanceTransform");
        AttribColorTop = Attrib("instanceColorTop");
        AttribColorBottom = Attrib("instanceColorBottom");
        _viewProjection = Uniform("viewProjection");
        _cameraPosition = Uniform("cameraPosition");
        _cameraForward = Uniform("cameraForward");
        _gradientRange = Uniform("gradientRange");
        _lightDirection = Uniform("lightDirection");
        _lightColor = Uniform("lightColor");
        _ambientColor = Uniform("ambientColor");
        _fogColor = Uniform("fogColor");
        _fogParams = Uniform("fogParams");
        _unlit = Uniform("unlit");
        _roundShape = Uniform("roundShape");
    }

    public void Unload()
    {
        if (Program != 0) Rlgl.UnloadShaderProgram(Program);
        Program = 0;
    }

    public void Use() => Rlgl.EnableShader(Program);

    /// <summary>Per-frame values: camera, light and fog.</summary>
    public void SetFrame(in Matrix4x4 viewProjection, Vector3 cameraPosition, Vector3 cameraForward, in FrameLighting lighting)
    {
        // rlgl sends matrices column by column; System.Numerics keeps them row by row.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        SetVec3(_cameraPosition, cameraPosition);
        SetVec3(_cameraForward, cameraForward);
        SetVec3(_lightDirection, lighting.LightDirection);
        SetVec3(_lightColor, lighting.LightColor);
        SetVec3(_ambientColor, lighting.AmbientColor);
        SetVec3(_fogColor, lighting.FogColor);
        SetVec3(_fogParams, lighting.FogParams);
    }

    /// <summary>Per-batch values: the mesh's height range for the gradient, whether light applies, whether quads become discs.</summary>
    public unsafe void SetBatch(float bottomY, float height, bool unlit, bool round)
    {
        float r = round ? 1f : 0f;
        Rlgl.SetUniform(_roundShape, &r, (int)Raylib_cs.ShaderUniformDataType.Float, 1);
        var range = new Vector2(bottomY, height > 1e-6f ? 1f / height : 0f);
        Rlgl.SetUniform(_gradientRange, &range, (int)Raylib_cs.ShaderUniformDataType.Vec2, 1);
        float u = unlit ? 1f : 0f;
        Rlgl.SetUniform(_unlit, &u, (int)Raylib_cs.ShaderUniformDataType.Float, 1);
    }

    private static unsafe void SetVec3(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);

    private unsafe int Attrib(string name)
    {
        fixed (byte* p = GlNames.Utf8Z(name)) return Rlgl.GetLocationAttrib(Program, (sbyte*)p);
    }

    private unsafe int Uniform(string name)
    {
        fixed (byte* p = GlNames.Utf8Z(name)) return Rlgl.GetLocationUniform(Program, (sbyte*)p);
    }
}

/// <summary>Light and fog for one frame, read from the render settings.</summary>
internal readonly record struct FrameLighting(Vector3 LightDirection, Vector3 LightColor, Vector3 AmbientColor, Vector3 FogColor, Vector3 FogParams);
