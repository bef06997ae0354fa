using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering;

/// <summary>
/// The shader every mesh is drawn with: instanced (a world matrix and a top and bottom colour per
/// instance), one directional light plus ambient, a vertical colour gradient over the mesh's height and
/// linear fog towards the fog colour by view depth. It comes in variants built from one source: with or
/// without fog, and as soft discs cut out of quads (particles). Only the disc variant discards pixels, so
/// every other draw keeps the early depth test that spares software GL the shading of hidden pixels.
/// Locations are looked up once at load.
/// </summary>
internal sealed class LitShader
{
    internal const string VertexSource = """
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

    internal const string FragmentSource = """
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
        uniform float opaque;          // 1 for solid batches, drawn without blending: the picture stays fully opaque

        out vec4 finalColor;

        void main()
        {
            float alpha = fragColor.a;
        #ifdef ROUND
            // A soft-edged disc cut out of a unit quad; discs are particles, which light does not touch.
            float edge = 1.0 - smoothstep(0.75, 1.0, length(fragLocal) * 2.0);
            if (edge <= 0.0) discard;
            alpha *= edge;
            vec3 color = fragColor.rgb;
        #else
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 light = mix(ambientColor + lightColor * diffuse, vec3(1.0), unlit);
            vec3 color = fragColor.rgb * light;
        #endif
        #ifdef FOG
            float fog = fogParams.z * clamp((fragDepth - fogParams.x) / max(fogParams.y - fogParams.x, 1e-4), 0.0, 1.0);
            color = mix(color, fogColor, fog);
        #endif
            finalColor = vec4(color, max(alpha, opaque));
        }
        """;

    private readonly ShaderVariant[] _variants = new ShaderVariant[4];
    private ShaderVariant? _current;

    public LitShader()
    {
        for (int i = 0; i < _variants.Length; i++) _variants[i] = new ShaderVariant(fog: (i & 1) != 0, round: (i & 2) != 0);
    }

    /// <summary>Where the mesh attributes are bound; the same in every variant (rlgl binds them by name). Loads the variants.</summary>
    public int AttribPosition => Loaded().AttribPosition;
    public int AttribNormal => Loaded().AttribNormal;

    public bool IsLoaded => _variants[0].Program != 0;

    private ShaderVariant Loaded()
    {
        Load();
        return _variants[0];
    }

    /// <summary>The variant in use since the last <see cref="Use"/>.</summary>
    public ShaderVariant Current => _current ?? _variants[0];

    /// <summary>
    /// Compiles the variants unless they are already: called before the first 3D draw or mesh upload, so a
    /// first frame without a 3D scene (the boot logo) never waits for the compiler.
    /// </summary>
    public void Load()
    {
        if (IsLoaded) return;
        foreach (var v in _variants) v.Load(VertexSource, FragmentSource);
    }

    public void Unload()
    {
        foreach (var v in _variants) v.Unload();
        _current = null;
    }

    /// <summary>Makes the variant for a batch current; answers false when it already was.</summary>
    public bool Use(bool fog, bool round)
    {
        var variant = _variants[(fog ? 1 : 0) | (round ? 2 : 0)];
        if (variant == _current) return false;
        _current = variant;
        Rlgl.EnableShader(variant.Program);
        return true;
    }

    /// <summary>Forgets the current variant; the next <see cref="Use"/> binds again.</summary>
    public void Release()
    {
        _current = null;
        Rlgl.DisableShader();
    }

    /// <summary>Per-frame values, camera, light and fog, for every variant.</summary>
    public void SetFrame(in Matrix4x4 viewProjection, Vector3 cameraPosition, Vector3 cameraForward, in FrameLighting lighting)
    {
        foreach (var v in _variants)
        {
            Rlgl.EnableShader(v.Program);
            v.SetFrame(viewProjection, cameraPosition, cameraForward, lighting);
        }
        Rlgl.DisableShader();
        _current = null;
    }

    /// <summary>Per-batch values for the current variant: the mesh's height range for the gradient, whether light applies, whether it is solid.</summary>
    public void SetBatch(float bottomY, float height, bool unlit, bool opaque) => Current.SetBatch(bottomY, height, unlit, opaque);
}
