/*
 * Places chunks one after another in a lane and checks the geometry that racers and scenery rely
 * on. Place takes a chunk from the pool, hangs it under the lane and positions it against the
 * previous one, so chunks have to be placed in track order. Height is passed along the chain: a
 * chunk begins where its predecessor's NextPoint lies, and its columns grow with the climb so that
 * their feet stay at one depth. The tests also cover the stop marker and the items that stand on a
 * chunk.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Level;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Tests.Level;

public sealed class ChunkPlacementTests
{
    private static readonly Material Lane = new("Lane", Color.Red);

    /// <summary>
    /// Tops climb while feet stay put. The start has its top at 0 and a height of 6, so its foot is
    /// at -6; the easy wall ends at 1 with height 7, the hard wall at 11 with height 17, and both
    /// come to -6 again.
    /// </summary>
    [Fact]
    public void Heights_carry_from_chunk_to_chunk_so_every_column_reaches_the_start_chunks_ground()
    {
        using var game = new GameFixture();
        _ = new TrackWorld();
        var holder = new GameObject("Lane").Transform;
        holder.Position = new Vector3(4.5f, 0f, 0f);

        // With no previous chunk the start sits at the lane's own position and sets the base
        // height of 6 that the others build on.
        var start = Place(1, holder, null);
        Assert.Equal(new Vector3(4.5f, 0f, 0f), start.Transform.Position);
        Assert.Equal(6f, start.HeightScale);

        var easy = Place(101, holder, start);   // wall rises by 1
        var hard = Place(301, holder, easy);    // wall rises by 10
        var finish = Place(10, holder, hard);   // flat

        Assert.Equal(start.NextPoint.Position, easy.Transform.Position);
        // The hard chunk begins one unit up, after the easy wall's rise, and 24.5 along the lane;
        // its own rise of 10 shows only in the chunk that follows.
        Assert.Equal(new Vector3(4.5f, 1f, 9f + 15.5f), hard.Transform.Position);
        Assert.Equal(7f, easy.HeightScale);
        Assert.Equal(17f, hard.HeightScale);
        Assert.Equal(17f, finish.HeightScale);
        Assert.Equal(11f, finish.Transform.Position.Y);

        foreach (var chunk in new[] { start, easy, hard, finish })
            foreach (var cube in chunk.Cubes)
                Assert.Equal(-6f, Bottom(cube), 3);

        // The end piece holds the height in its local X scale, the columns in their local Y scale.
        Assert.Equal(17f, hard.Cubes[^1].LocalScale.X);
        // The floor column of the hard chunk still has the height it took over, 7; only its end
        // piece has the full 17.
        Assert.Equal(7f, hard.Cubes[0].LocalScale.Y);
    }

    /// <summary>
    /// The flat chunk has two cubes at one level and passes 6 on. The block has a single cube that
    /// is floor and end at once, so its offset of 2 counts directly: 6 + 2 = 8.
    /// </summary>
    [Fact]
    public void A_single_cube_chunk_and_a_flat_chunk_carry_the_height_unchanged_or_by_their_offset()
    {
        using var game = new GameFixture();
        _ = new TrackWorld(
            ("Chunks/Start", TrackWorld.Start(1)),
            ("Chunks/Block", new ChunkData { Id = 50, Type = ChunkType.Easy, Cubes = [new ChunkCube { Y = 2f, From = 0f, To = 4f }] }),
            ("Chunks/Flat", new ChunkData { Id = 51, Type = ChunkType.Easy, Cubes = [new ChunkCube { From = 0f, To = 4f }, new ChunkCube { From = 4f, To = 5f }] }));
        var holder = new GameObject("Lane").Transform;

        var start = Place(1, holder, null);
        var flat = Place(51, holder, start);
        Assert.Equal(start.HeightScale, flat.HeightScale);

        var block = Place(50, holder, flat);
        Assert.Equal(8f, block.HeightScale);
        Assert.Equal(8f, block.Cubes[0].LocalScale.Y);
    }

    [Fact]
    public void Wall_point_stop_position_and_marker_sit_where_racers_expect_them()
    {
        using var game = new GameFixture();
        _ = new TrackWorld();
        var holder = new GameObject("Lane").Transform;
        var start = Place(1, holder, null);
        var middle = Place(201, holder, start);     // floor 10, gap 6, wall 1.5 deep rising by 5
        var origin = middle.Transform.Position;

        // Floor 10 plus gap 6 puts the wall's front at 16, and its depth of 1.5 puts the next
        // chunk's start at 17.5, both raised by 5.
        Near(origin + new Vector3(0f, 5f, 16f), middle.GetWall());
        Near(origin + new Vector3(0f, 5f, 17.5f), middle.NextPoint.Position);

        var stop = middle.StopPosition!;
        // The stop point lies 0.12 before the edge of the floor and the visible marker a little
        // further back, at 9.75.
        Near(origin + new Vector3(0f, 0f, 10f - 0.12f), stop.Position);
        var marker = stop.StopPositionObj!;
        Assert.Equal(StopPosition.Tag, marker.Tag);
        Assert.Same(middle.Transform, marker.Transform.Parent);
        Assert.Equal(origin.Z + 9.75f, marker.Transform.Position.Z, 4);

        var markerRenderer = marker.GetComponent<MeshRenderer>()!;
        // The marker is kept out of both cube lists, so code that recolours or measures a chunk's
        // cubes passes it by and it keeps a material of its own.
        Assert.DoesNotContain(markerRenderer, middle.CubesRender);
        Assert.DoesNotContain(marker.Transform, middle.Cubes);
        Assert.NotSame(Lane, markerRenderer.SharedMaterial);
        Assert.All(middle.CubesRender, r => Assert.Same(Lane, r.SharedMaterial));
        Assert.Equal(2, middle.Cubes.Count);
    }

    [Fact]
    public void Items_show_and_hide_together_unless_they_cannot_hide_and_name_a_missing_template()
    {
        using var game = new GameFixture();
        _ = new TrackWorld();
        var chunk = PoolObjects.Get<BaseChunk>(101);
        var crate = chunk.ItemsParent.GetComponentInChildren<BaseChunkItem>()!;
        Assert.Equal(PropTemplates.Crate, crate.GetItemData().Id);
        Assert.Equal(new Vector3(1f, 0f, 1f), crate.GetItemData().Position);

        var renderer = crate.GetComponentInChildren<MeshRenderer>()!;
        crate.Hide();
        Assert.False(renderer.Enabled);
        crate.Show();
        Assert.True(renderer.Enabled);
        crate.IsHidable = false;
        // With IsHidable off, Hide leaves the renderer as Show left it, enabled.
        crate.Hide();
        Assert.True(renderer.Enabled);

        // No template goes by the name of this object, so Valid returns false and logs an error
        // that names it.
        var loose = new GameObject("Loose").AddComponent<SimpleItem>();
        Assert.False(loose.Valid());
        Assert.Equal(["Нет префаба Loose, объект не будет сохранен!"], game.Errors);
    }

    /// <summary>
    /// Compares by distance, because positions summed through several transforms can differ in the
    /// last digits.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Pass null as previous only for the first chunk of a lane; any other needs its predecessor
    /// already placed, since position and height are read from it.
    /// </summary>
    private static BaseChunk Place(int id, Transform lane, BaseChunk? previous)
    {
        var chunk = PoolObjects.Get<BaseChunk>(id);
        chunk.Transform.SetParent(lane, true);
        chunk.SetPosition(Lane, previous);
        return chunk;
    }

    // Columns hang from their top face; the end piece's local X runs down.
    private static float Bottom(Transform cube) =>
        cube.TransformPoint(cube.GetComponent<MeshRenderer>()!.Mesh == TrackMeshes.EndPiece ? new Vector3(1f, 0f, 0f) : new Vector3(0f, -1f, 0f)).Y;
}
