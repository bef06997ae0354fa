/*
 * Compiles one fog and round combination of the lit shader, looks up its attribute and uniform
 * locations, and writes the uniform values. Load must succeed before anything else is useful,
 * because the locations belong to the program it links. After that SetFrame supplies the values
 * shared by a frame and SetBatch those that change per draw. Both write to the program currently
 * in use, so this variant's program has to be bound first.
 */
using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering;

/// <summary>One compiled variant of <see cref="LitShader"/> and its locations.</summary>
internal sealed class ShaderVariant
{
    private readonly string _defines;
    private int _viewProjection, _cameraPosition, _cameraForward, _gradientRange;
    private int _lightDirection, _lightColor, _ambientColor, _fogColor, _fogParams, _unlit, _opaque;

    public ShaderVariant(bool fog, bool round)
    {
        Fog = fog;
        Round = round;
        // GLSL wants the version line ahead of all other code, so the sources passed to Load must
        // not carry their own.
        _defines = "#version 330\n" + (fog ? "#define FOG\n" : "") + (round ? "#define ROUND\n" : "");
    }

    public bool Fog { get; }
    public bool Round { get; }
    public uint Program { get; private set; }

    /// <summary>
    /// Stays -1 until Load, and also afterwards if the linked program has no such active attribute;
    /// callers skip negative locations.
    /// </summary>
    public int AttribPosition { get; private set; } = -1;
    public int AttribNormal { get; private set; } = -1;
    public int AttribTransform { get; private set; } = -1;
    public int AttribColorTop { get; private set; } = -1;
    public int AttribColorBottom { get; private set; } = -1;

    public unsafe void Load(string vertexSource, string fragmentSource)
    {
        fixed (byte* vs = GlNames.Utf8Z(_defines + vertexSource))
        fixed (byte* fs = GlNames.Utf8Z(_defines + fragmentSource))
            Program = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
        // Stops before the lookups, which would be meaningless without a program; the message
        // names the defines to show which variant failed.
        if (Program == 0) throw new InvalidOperationException($"The lit shader ({_defines.Replace('\n', ' ').Trim()}) failed to compile; see the log above.");
        // These names must match the GLSL declarations exactly: a misspelt one gives -1, not an
        // error.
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
        _opaque = Uniform("opaque");
    }

    public void Unload()
    {
        if (Program != 0) Rlgl.UnloadShaderProgram(Program);
        // Clearing the id makes a second Unload do nothing.
        Program = 0;
    }

    /// <summary>
    /// Uniform values are stored per program, so setting them on one variant leaves the others
    /// unchanged.
    /// </summary>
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
        // Packed as fog start, fog end, then 1 or 0 for fog on or off, as
        // SceneRenderer.ReadLighting fills it.
        SetVec3(_fogParams, lighting.FogParams);
    }

    public unsafe void SetBatch(float bottomY, float height, bool unlit, bool opaque)
    {
        // Sends the bottom and the reciprocal of the height, so (y - bottom) * reciprocal runs
        // from 0 to 1 up the mesh. A bottom of -1 and height of 2 give (-1, 0.5), placing y = 0 at
        // 0.5. A flat mesh gets 0 instead of a division by zero.
        var range = new Vector2(bottomY, height > 1e-6f ? 1f / height : 0f);
        Rlgl.SetUniform(_gradientRange, &range, (int)Raylib_cs.ShaderUniformDataType.Vec2, 1);
        // The flags travel as floats, 1 or 0, so the GLSL uniforms must be declared float as well.
        float u = unlit ? 1f : 0f;
        Rlgl.SetUniform(_unlit, &u, (int)Raylib_cs.ShaderUniformDataType.Float, 1);
        float o = opaque ? 1f : 0f;
        Rlgl.SetUniform(_opaque, &o, (int)Raylib_cs.ShaderUniformDataType.Float, 1);
    }

    private static unsafe void SetVec3(int location, Vector3 value)
    {
        // A uniform the compiler dropped as unused in this variant has location -1 and is skipped.
        if (location < 0) return;
        Rlgl.SetUniform(location, &value, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);
    }

    private unsafe int Attrib(string name)
    {
        fixed (byte* p = GlNames.Utf8Z(name)) return Rlgl.GetLocationAttrib(Program, (sbyte*)p);
    }

    private unsafe int Uniform(string name)
    {
        fixed (byte* p = GlNames.Utf8Z(name)) return Rlgl.GetLocationUniform(Program, (sbyte*)p);
    }
}
