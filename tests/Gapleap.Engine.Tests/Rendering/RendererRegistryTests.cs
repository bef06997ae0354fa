/*
 * Checks that RendererRegistry lists just the renderers that are enabled, on an active object and
 * not destroyed. The registry is static, so the world is reset around each test to keep the counts
 * exact.
 */
namespace Gapleap.Engine.Tests.Rendering;

public sealed class RendererRegistryTests : IDisposable
{
    public RendererRegistryTests() => World.Reset();
    public void Dispose() => World.Reset();

    private static bool Contains(MeshRenderer r)
    {
        for (int i = 0; i < RendererRegistry.Count; i++)
            if (RendererRegistry.Get(i) == r) return true;
        return false;
    }

    [Fact]
    public void Only_live_renderers_are_listed()
    {
        var material = new Material("m");
        var parent = new GameObject("parent");
        var a = Primitive.Create(PrimitiveType.Cube, material, "a", parent.Transform).GetComponent<MeshRenderer>()!;
        var b = Primitive.Create(PrimitiveType.Sphere, material, "b").GetComponent<MeshRenderer>()!;
        var c = Primitive.Create(PrimitiveType.Cone, material, "c").GetComponent<MeshRenderer>()!;
        Assert.Equal(3, RendererRegistry.Count);

        a.Enabled = false;
        Assert.False(Contains(a));
        a.Enabled = true;
        // Deactivating the parent removes the child's renderer although its own Enabled is still
        // true, which is why it returns below without being enabled again.
        parent.SetActive(false);
        Assert.False(Contains(a));
        Assert.True(Contains(b) && Contains(c));

        GameObject.Destroy(b.GameObject);
        // Removal is checked after a world step, so the test does not require Destroy to act at
        // once.
        World.Step(0.02f);
        Assert.False(Contains(b));
        Assert.True(Contains(c));
        // Only the cone is left: the sphere is destroyed and the cube sits under an inactive
        // parent.
        Assert.Equal(1, RendererRegistry.Count);

        parent.SetActive(true);
        Assert.True(Contains(a));
        Assert.Equal(2, RendererRegistry.Count);
    }
}
