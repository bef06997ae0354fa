/*
 * Turns one chunk's data into a tree of objects under a single root that carries the SimpleChunk.
 * ChunkTemplates registers Build as the template's builder, so it runs when a template is built,
 * not when it is registered. Build lays the cubes first, as one of them becomes the end piece and
 * gives the default attach point, then adds the optional stop, stair, confetti and water parts
 * where the data has them. Items go through PropTemplates, which maps their ids to template names.
 */
using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>Builds a chunk object from its <see cref="ChunkData"/>.</summary>
public static class ChunkBuilder
{
    /// <summary>Name of the racers' stair template, placed at a chunk's stair place when it is registered.</summary>
    public const string StairsTemplate = "Stairs";

    /// <exception cref="InvalidOperationException">The data has no cubes: such a chunk could be neither placed nor climbed.</exception>
    public static GameObject Build(string name, ChunkData data, Transform? parent)
    {
        if (data.Cubes is not { Count: > 0 })
            throw new InvalidOperationException($"The chunk \"{name}\" has no cubes.");
        var art = TrackArt.Instance;
        var root = new GameObject(name, parent);
        var chunk = root.AddComponent<SimpleChunk>();
        chunk._Id = data.Id;
        chunk.ChunkType = data.Type;
        chunk.HeightScale = data.HeightScale;

        // Chosen by reach along the lane, not by place in the list, so cubes may be listed in any
        // order.
        int end = EndPieceIndex(data.Cubes);
        for (int i = 0; i < data.Cubes.Count; i++)
        {
            var cube = data.Cubes[i];
            float width = cube.Width ?? data.Width;
            float depth = cube.To - cube.From;
            // Stretches from the top face at Y down to HeightScale below the origin, so raised and
            // sunken cubes share one ground: with HeightScale 6, a cube at Y 1 is 7 high and one
            // at Y -2 is 4 high.
            float height = data.HeightScale + cube.Y;
            if (i == end)
            {
                var wall = new GameObject("Wall", root.Transform);
                wall.AddComponent(new MeshRenderer(TrackMeshes.EndPiece, art.Track));
                wall.Transform.LocalPosition = new Vector3(cube.X, cube.Y, cube.To);
                wall.Transform.LocalRotation = TrackMeshes.EndPieceRotation;
                // Scale acts on the mesh's own axes before EndPieceRotation turns it, hence
                // height, depth, width here against width, height, depth for a column. The two
                // must change together.
                wall.Transform.LocalScale = new Vector3(height, depth, width);
            }
            else
            {
                var column = new GameObject("Column", root.Transform);
                column.AddComponent(new MeshRenderer(TrackMeshes.Column, art.Track));
                // A column is placed by the middle of its run, From 2 and To 6 giving z 4, while
                // the wall above is placed by its far edge.
                column.Transform.LocalPosition = new Vector3(cube.X, cube.Y, (cube.From + cube.To) * 0.5f);
                column.Transform.LocalScale = new Vector3(width, height, depth);
            }
        }

        var next = new GameObject("NextPosition", root.Transform);
        // Without a given position the next chunk attaches at the end piece's far top edge: X 0, Y
        // 1, To 12 gives (0, 1, 12).
        next.Transform.LocalPosition = data.NextPosition
            ?? (end >= 0 ? new Vector3(data.Cubes[end].X, data.Cubes[end].Y, data.Cubes[end].To) : Vector3.Zero);
        next.AddComponent<NextPosition>();

        if (data.StopPosition is { } stop)
        {
            var stopObject = new GameObject("StopPosition", root.Transform);
            stopObject.Transform.LocalPosition = stop;
            stopObject.AddComponent<StopPosition>();
        }

        if (data.Stairs is { } stairs)
        {
            var place = new GameObject("StairsPlace", root.Transform);
            place.Transform.LocalPosition = stairs;
            // Looked up while the chunk is being built, so the stair template must be registered
            // by then; otherwise the place stays empty and no error is raised.
            if (Templates.Has(StairsTemplate)) Templates.Instantiate(StairsTemplate, place.Transform);
        }

        var items = new GameObject("#ContentParent", root.Transform);
        chunk.m_ItemsParent = items.AddComponent<ContentParent>();
        for (int i = 0; i < data.Items.Count; i++) PlaceItem(data.Items[i], items.Transform, name);

        if (data.Confetti is { } confetti)
        {
            var effector = root.AddComponent<ConfetiEffector>();
            effector._left = ConfettiBuilder.Build("ConfettiLeft", confetti.Left, root.Transform);
            effector._right = ConfettiBuilder.Build("ConfettiRight", confetti.Right, root.Transform);
            chunk.ConfetiEffector = effector;
        }

        if (data.Water is { } water) BuildPool(water, root.Transform, art);

        chunk.ResetCubes();
        return root;
    }

    private static int EndPieceIndex(List<ChunkCube> cubes)
    {
        // On a tie the later cube wins, because of >=: To values 4, 9, 9 give index 2. The result
        // is -1 only for an empty list, which Build refuses beforehand.
        int end = -1;
        for (int i = 0; i < cubes.Count; i++)
            if (end < 0 || cubes[i].To >= cubes[end].To) end = i;
        return end;
    }

    private static void PlaceItem(ItemData data, Transform parent, string chunkName)
    {
        var template = PropTemplates.NameOf(data.Id);
        if (template is null || !Templates.Has(template))
        {
            // An unknown id costs only that item: it is logged and the rest of the chunk is still
            // built.
            Log.Error($"Chunk \"{chunkName}\" places item {data.Id}, which has no template");
            return;
        }
        var item = Templates.Instantiate(template, parent).GetComponent<BaseChunkItem>();
        // Hands over a fresh record, because the chunk's data may be held in memory and used again
        // for the next build; an item changing its own record then leaves the template's data as
        // it was.
        item?.SetItemData(new ItemData { Id = data.Id, Position = data.Position, Rotation = data.Rotation, Scale = data.Scale }, parent);
    }

    private static void BuildPool(ChunkWater water, Transform parent, TrackArt art)
    {
        var holder = new GameObject("Water", parent);
        holder.Transform.LocalPosition = new Vector3(water.X, 0f, water.Z);
        // The data gives no height for water: the holder starts at y 0 and its level is passed on
        // here, 0.03 above the sea level.
        holder.AddComponent<WaterLevel>().Height = TrackLevels.SeaLevel + 0.03f;

        float w = water.Size.X, d = water.Size.Y, rim = 0.5f;
        Slab("Pool", art.Pool, new Vector3(0f, -0.1f, 0f), new Vector3(w, 0.1f, d), holder.Transform);
        // The near and far rims are longer by a rim at each end to fill the corners, and the side
        // rims fit between them. For the default 8 by 10 pool the near rim is centred at z -5.25
        // and 9 wide, the left one at x -4.25 and 10 long.
        Slab("RimNear", art.PoolRim, new Vector3(0f, -0.2f, -(d + rim) * 0.5f), new Vector3(w + 2 * rim, 0.45f, rim), holder.Transform);
        Slab("RimFar", art.PoolRim, new Vector3(0f, -0.2f, (d + rim) * 0.5f), new Vector3(w + 2 * rim, 0.45f, rim), holder.Transform);
        Slab("RimLeft", art.PoolRim, new Vector3(-(w + rim) * 0.5f, -0.2f, 0f), new Vector3(rim, 0.45f, d), holder.Transform);
        Slab("RimRight", art.PoolRim, new Vector3((w + rim) * 0.5f, -0.2f, 0f), new Vector3(rim, 0.45f, d), holder.Transform);
    }

    internal static GameObject Slab(string name, Material material, Vector3 localPosition, Vector3 size, Transform parent)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent(new MeshRenderer(TrackMeshes.Slab, material));
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = size;
        return obj;
    }
}
