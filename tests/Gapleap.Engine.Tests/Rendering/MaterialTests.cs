/*
 * Covers how materials store named colours, how a renderer shares or owns its material, and how
 * the background picks its colours. Surface colours are resolved in steps: the plain colour serves
 * until both gradient ends are set, and a tint is then multiplied in. Renderers and background
 * settings live in static state, so the world is reset around each test.
 */
namespace Gapleap.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    public MaterialTests() => World.Reset();
    /// <summary>
    /// The background test leaves its material in the static RenderSettings, so this is reset along
    /// with the world.
    /// </summary>
    public void Dispose() { World.Reset(); RenderSettings.ResetStatics(); }

    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void Named_colours_are_kept_by_name_and_by_id()
    {
        var m = new Material("city");
        Assert.False(m.HasColor("_Color"));
        // A colour that was never set reads as Clear without an error, so HasColor is what tells
        // unset from transparent.
        Assert.Equal(Color.Clear, m.GetColor("_Color"));

        m.SetColor("_Color", Red);
        // Setting by id and reading by name below must meet in the same slot, as ToId maps the
        // name to that id.
        m.SetColor(ShaderProperty.ToId("_ColorTop"), Blue);

        Assert.True(m.HasColor(ShaderProperty.Color));
        Assert.Equal(Red, m.GetColor(ShaderProperty.Color));
        Assert.Equal(Blue, m.GetColor("_ColorTop"));
        Assert.Equal(Red, m.Color);
    }

    [Fact]
    public void Surface_colours_follow_gradient_then_colour_then_tint()
    {
        var m = new Material("m", Red);
        m.GetSurfaceColors(out var top, out var bottom);
        Assert.Equal(Red, top);
        Assert.Equal(Red, bottom);

        m.SetColor("_ColorTop", Blue);
        m.GetSurfaceColors(out top, out _);
        Assert.Equal(Red, top); // a gradient needs both ends

        m.SetColor("_ColorBot", Color.White);
        m.SetColor("_TintColor", new Color(1, 1, 1, 0.5f));
        m.GetSurfaceColors(out top, out bottom);
        // Both gradient ends now exist, so red drops out. The tint multiplies each channel: blue
        // (0, 0, 1, 1) times (1, 1, 1, 0.5) gives (0, 0, 1, 0.5).
        Assert.Equal(new Color(0, 0, 1, 0.5f), top);
        Assert.Equal(new Color(1, 1, 1, 0.5f), bottom);
    }

    [Fact]
    public void Shared_material_changes_every_renderer_and_an_instance_only_its_own()
    {
        var shared = new Material("shared", Red);
        var a = Primitive.Create(PrimitiveType.Cube, shared, "a").GetComponent<MeshRenderer>()!;
        var b = Primitive.Create(PrimitiveType.Cube, shared, "b").GetComponent<MeshRenderer>()!;

        shared.Color = Blue;
        Assert.Equal(Blue, b.SharedMaterial!.Color);

        // Reading Material is not a plain read: the first time it copies the shared material, here
        // already blue, and puts the copy on the renderer. Later reads return that same copy.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("shared (Instance)", own.Name);
        Assert.Equal(Blue, own.Color);

        own.Color = Red;
        Assert.Equal(Blue, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        a.SharedMaterial = shared;
        // This has to be checked before Material is read again, because that read makes a fresh
        // instance.
        Assert.False(a.HasInstanceMaterial);
        Assert.NotSame(own, a.Material);
    }

    [Fact]
    public void Background_follows_its_material_when_one_is_set()
    {
        var gradient = new Material("gradient");
        RenderSettings.BackgroundMaterial = gradient;
        RenderSettings.GetBackground(out var top, out _);
        // The material is set but has no gradient colours yet, so the top falls back to the
        // setting's own value.
        Assert.Equal(RenderSettings.BackgroundTop, top);

        gradient.SetColor("_ColorTop", Red);
        gradient.SetColor("_ColorBot", Blue);
        RenderSettings.GetBackground(out top, out var bottom);
        Assert.Equal(Red, top);
        Assert.Equal(Blue, bottom);
    }
}
