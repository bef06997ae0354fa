/*
 * Defines the props as code-built templates and links the item ids in chunk data to their names.
 * Register must run before a chunk with items is built, since ChunkBuilder asks NameOf for the
 * name and then instantiates that template. Each builder goes through Build, which makes the root,
 * lets a shape callback add parts, and lists their renderers on the SimpleItem.
 */
using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// The props chunks place as items, each a template registered by name and pooled under its item id.
/// Ids start at 500 so they never meet chunk ids.
/// </summary>
public static class PropTemplates
{
    /// <summary>
    /// Chunk data stores these numbers, so changing one makes existing chunks place another prop or
    /// none.
    /// </summary>
    public const int Crate = 500;
    public const int Cone = 501;
    public const int Bush = 502;
    public const int StartArch = 503;
    public const int FinishFlag = 504;
    public const int Lamp = 505;

    /// <summary>
    /// The names must match those passed to Register letter for letter. A new prop needs an id, a
    /// row here and a registration; without the row, chunks log an error and skip it.
    /// </summary>
    private static readonly (int Id, string Name)[] Names =
    [
        (Crate, "Items/Crate"), (Cone, "Items/Cone"), (Bush, "Items/Bush"),
        (StartArch, "Items/StartArch"), (FinishFlag, "Items/FinishFlag"), (Lamp, "Items/Lamp"),
    ];

    /// <summary>Every prop template name, for the pool's storage.</summary>
    public static IEnumerable<string> All
    {
        get { foreach (var (_, name) in Names) yield return name; }
    }

    /// <summary>
    /// Returns null for an id not in the table, which ChunkBuilder reports and skips.
    /// </summary>
    public static string? NameOf(int id)
    {
        foreach (var (itemId, name) in Names)
            if (itemId == id) return name;
        return null;
    }

    public static void Register()
    {
        // A part's position is its centre, so y is half the height for it to stand on the ground:
        // 0.45 for a crate 0.9 high.
        Templates.Register("Items/Crate", parent => Build(parent, Crate, "Crate", (root, art) =>
            Part(root, PrimitiveType.Cube, art.Crate, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f))));

        Templates.Register("Items/Cone", parent => Build(parent, Cone, "Cone", (root, art) =>
        {
            Part(root, PrimitiveType.Cone, art.Cone, new Vector3(0f, 0.4f, 0f), new Vector3(0.55f, 0.8f, 0.55f));
            Part(root, PrimitiveType.Cube, art.Post, new Vector3(0f, 0.04f, 0f), new Vector3(0.7f, 0.08f, 0.7f));
        }));

        Templates.Register("Items/Bush", parent => Build(parent, Bush, "Bush", (root, art) =>
        {
            Part(root, PrimitiveType.Sphere, art.Bush, new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.9f, 1.1f));
            Part(root, PrimitiveType.Sphere, art.Bush, new Vector3(0.35f, 0.35f, 0.25f), new Vector3(0.7f, 0.6f, 0.7f));
        }));

        Templates.Register("Items/StartArch", parent => Build(parent, StartArch, "StartArch", (root, art) =>
        {
            // Posts centred at 1.7 either side and 0.3 wide have their outer faces at 1.85, which
            // matches the banner's width of 3.7.
            Part(root, PrimitiveType.Cube, art.Post, new Vector3(-1.7f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f));
            Part(root, PrimitiveType.Cube, art.Post, new Vector3(1.7f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f));
            Part(root, PrimitiveType.Cube, art.Banner, new Vector3(0f, 3.2f, 0f), new Vector3(3.7f, 0.45f, 0.16f));
            Part(root, PrimitiveType.Cube, art.Flag, new Vector3(0f, 2.93f, 0f), new Vector3(3.7f, 0.1f, 0.18f));
        }));

        Templates.Register("Items/FinishFlag", parent => Build(parent, FinishFlag, "FinishFlag", (root, art) =>
        {
            // For a cylinder the y scale equals the centre height, unlike the cubes: with a mesh
            // two units tall, 1.5 gives a pole from 0 to 3. The flag starts at the pole's axis,
            // running from z 0 to 0.9.
            Part(root, PrimitiveType.Cylinder, art.Post, new Vector3(0f, 1.5f, 0f), new Vector3(0.12f, 1.5f, 0.12f));
            Part(root, PrimitiveType.Cube, art.Flag, new Vector3(0f, 2.6f, 0.45f), new Vector3(0.06f, 0.6f, 0.9f));
        }));

        Templates.Register("Items/Lamp", parent => Build(parent, Lamp, "Lamp", (root, art) =>
        {
            Part(root, PrimitiveType.Cylinder, art.Post, new Vector3(0f, 1.2f, 0f), new Vector3(0.12f, 1.2f, 0.12f));
            Part(root, PrimitiveType.Sphere, art.Flag, new Vector3(0f, 2.5f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        }));
    }

    private static GameObject Build(Transform? parent, int id, string name, Action<GameObject, TrackArt> shape)
    {
        var root = new GameObject(name, parent);
        var item = new SimpleItem { _Id = id };
        shape(root, TrackArt.Instance);
        // Looks at direct children only, so a shape must attach its parts straight to the root, as
        // Part does, for their renderers to be listed.
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var renderer = root.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>();
            if (renderer is not null) item.Components.Add(renderer);
        }
        // Added last, so its creation hook sorts the parts already listed.
        root.AddComponent(item);
        return root;
    }

    /// <summary>
    /// Names the object after its primitive type, so parts of one type share a name, as both
    /// spheres of the bush do.
    /// </summary>
    private static void Part(GameObject root, PrimitiveType type, Material material, Vector3 position, Vector3 scale) =>
        Primitive.Create(type, material, position, scale, type.ToString(), root.Transform);
}
