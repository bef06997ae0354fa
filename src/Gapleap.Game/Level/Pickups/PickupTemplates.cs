using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Level;

/// <summary>
/// The crystal and the key that stand on the player's lane: templates registered by name and pooled by
/// their item ids (next to the props' ids, never meeting the chunks').
/// </summary>
public static class PickupTemplates
{
    public const int CrystalId = 510;
    public const int KeyId = 511;
    public const string Crystal = "Items/Crystal";
    public const string Key = "Items/Key";

    private static Material? _crystal, _crystalCore, _key;

    public static Material CrystalMaterial => _crystal ??= new Material("Crystal", new Color(0.36f, 0.86f, 1f));
    public static Material CrystalCore => _crystalCore ??= new Material("Crystal Core", new Color(0.8f, 0.97f, 1f)) { Unlit = true };
    public static Material KeyMaterial => _key ??= new Material("Key", new Color(1f, 0.78f, 0.18f));

    public static void Register()
    {
        Templates.Register(Crystal, parent => Build(parent, "Crystal", CrystalId, PickupKind.Crystal, visual =>
        {
            Part(visual, PickupMeshes.Gem, CrystalMaterial, Vector3.Zero, Quaternion.Identity);
            Part(visual, PickupMeshes.GemTable, CrystalCore, Vector3.Zero, Quaternion.Identity);
        }));
        Templates.Register(Key, parent => Build(parent, "Key", KeyId, PickupKind.Key, visual =>
            Part(visual, PickupMeshes.Key, KeyMaterial, Vector3.Zero, Rotation.Euler(-90f, 0f, 0f))));
    }

    private static GameObject Build(Transform? parent, string name, int id, PickupKind kind, Action<Transform> shape)
    {
        var root = new GameObject(name, parent);
        var visual = new GameObject("Visual", root.Transform);
        shape(visual.Transform);
        var pickup = new TrackPickup { _Id = id, Kind = kind, Visual = visual.Transform };
        for (int i = 0; i < visual.Transform.ChildCount; i++)
        {
            var renderer = visual.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>();
            if (renderer is not null) pickup.Components.Add(renderer);
        }
        // Added last, so its creation hook sorts the parts already listed.
        root.AddComponent(pickup);
        return root;
    }

    private static void Part(Transform parent, Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var part = new GameObject(mesh.Name, parent);
        part.AddComponent(new MeshRenderer(mesh, material));
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
    }
}

/// <summary>The pickups' faceted meshes.</summary>
public static class PickupMeshes
{
    private static Mesh? _gem, _gemTable, _key;

    /// <summary>A cut gem about 0.9 across: a low crown over a deep pointed pavilion.</summary>
    public static Mesh Gem => _gem ??= new LowPolyBuilder()
        .Prism(new Vector3(0f, 0.05f, 0f), 0.46f, 0.29f, 0.24f, 8)
        .Prism(new Vector3(0f, 0.05f, 0f), 0.46f, 0f, -0.62f, 8)
        .ToMesh("Gem");

    /// <summary>The bright flat top of the gem.</summary>
    public static Mesh GemTable => _gemTable ??= new LowPolyBuilder()
        .Prism(new Vector3(0f, 0.29f, 0f), 0.28f, 0.28f, 0.012f, 8)
        .ToMesh("Gem Table");

    /// <summary>An old key lying flat: a round bow, a shaft and two teeth; stood up by its part's rotation.</summary>
    public static Mesh Key => _key ??= new LowPolyBuilder()
        .Prism(new Vector3(-0.48f, -0.07f, 0f), 0.3f, 0.3f, 0.14f, 12)
        .Box(new Vector3(0.12f, 0f, 0f), new Vector3(0.93f, 0.14f, 0.14f))
        .Box(new Vector3(0.45f, 0f, 0.15f), new Vector3(0.1f, 0.14f, 0.24f))
        .Box(new Vector3(0.24f, 0f, 0.12f), new Vector3(0.09f, 0.14f, 0.18f))
        .ToMesh("Key");
}
