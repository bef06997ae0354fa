/*
 * Checks that the static renderer registry lists exactly the renderers that can be seen, and that
 * switching them on costs no memory. Renderers enter and leave it through their Enabled flag, the
 * active state of their parents, and destruction. The list is global, so World.Reset empties it
 * around each test and the counts can be exact.
 */
namespace Gapleap.Engine.Tests.Rendering;

public sealed class RendererRegistryTests : IDisposable
{
    public RendererRegistryTests() => World.Reset();
    public void Dispose() => World.Reset();

    /// <summary>
    /// Searches the whole list, so the tests do not depend on the order in which renderers are
    /// held.
    /// </summary>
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
        // Only this renderer sits under the parent, so SetActive on the parent must affect it and
        // leave b and c listed.
        var a = Primitive.Create(PrimitiveType.Cube, material, "a", parent.Transform).GetComponent<MeshRenderer>()!;
        var b = Primitive.Create(PrimitiveType.Sphere, material, "b").GetComponent<MeshRenderer>()!;
        var c = Primitive.Create(PrimitiveType.Cone, material, "c").GetComponent<MeshRenderer>()!;
        Assert.Equal(3, RendererRegistry.Count);

        a.Enabled = false;
        Assert.False(Contains(a));
        a.Enabled = true;
        parent.SetActive(false);
        Assert.False(Contains(a));
        Assert.True(Contains(b) && Contains(c));

        GameObject.Destroy(b.GameObject);
        // Destruction is given a world step to take effect before the list is checked.
        World.Step(0.02f);
        Assert.False(Contains(b));
        Assert.True(Contains(c));
        // Only c is left: a is hidden through its inactive parent and b is destroyed.
        Assert.Equal(1, RendererRegistry.Count);

        parent.SetActive(true);
        Assert.True(Contains(a));
        Assert.Equal(2, RendererRegistry.Count);
    }

    [Fact]
    public void Renderers_made_off_and_switched_on_later_do_not_grow_the_list()
    {
        var material = new Material("m");
        var mesh = new Mesh();
        var parent = new GameObject("parent");
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 3000; i++)
        {
            var renderer = new GameObject("block", parent.Transform).AddComponent(new MeshRenderer(mesh, material));
            // Switched off before the measurement, so the loop below is what adds all 3000 to the
            // list.
            renderer.Enabled = false;
            renderers.Add(renderer);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Enumerating a List directly allocates nothing, so any growth comes from the registry or
        // the setter. Zero growth means that room for each renderer was set aside before it was
        // switched on.
        foreach (var renderer in renderers) renderer.Enabled = true;
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3000, RendererRegistry.Count);
        Assert.Equal(0, grown);
    }
}
