/*
 * Builds levels from small schemes in a TrackWorld and checks the lanes, the racers and the object
 * pool afterwards. GenerateLevel is given the dots and the number of lanes, while GenerateLeve
 * takes its scheme from the catalogue, guided by PlayerData. Settings, pool and random source are
 * static, so each test opens a GameFixture before it makes its world. HandedOut counts what the
 * pool has given out and KindOf leads from a chunk id back to its kind; the tests use them to tell
 * leaks and wrong picks. Failed builds are judged by the exact messages in game.Errors.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Tests.Level;

public sealed class LevelAssemblyTests
{
    /// <summary>
    /// Six dots, four of them Easy. With the start and the finish a lane built from this has 8
    /// chunks.
    /// </summary>
    private static readonly ChunkType[] Mixed =
        [ChunkType.Easy, ChunkType.Middle, ChunkType.Easy, ChunkType.Hard, ChunkType.Easy, ChunkType.Easy];

    [Fact]
    public void Three_lanes_share_one_id_sequence_and_each_racer_is_set_up_as_player_or_bot()
    {
        using var game = new GameFixture();
        var track = new TrackWorld();
        var spawned = new List<StartFinishChunks>();
        // Subscribed before the build, since the lanes are announced while it runs.
        WayBuilder.LevelSpawned.Add(spawned.Add);

        track.Generator.GenerateLevel(TrackWorld.Scheme(Mixed).SchemeDots, 3);

        Assert.True(track.Generator.isBuild);
        Assert.Equal(3, track.Generator._Chunks.Count);
        // The range cuts off the start and finish chunks, leaving the ids drawn for the scheme's
        // own dots. Lane 0 is the measure for the other lanes.
        var inner = TrackWorld.IdsOf(track.Lane(0).Chunks)[1..^1];
        Assert.Equal([ChunkType.Easy, ChunkType.Middle, ChunkType.Easy, ChunkType.Hard, ChunkType.Easy, ChunkType.Easy],
            Array.ConvertAll(inner, id => KindOf(track, id)));
        for (int lane = 0; lane < 3; lane++)
        {
            var chunks = track.Lane(lane).Chunks;
            // The lanes must agree on the very ids and not just on the kinds, so every racer meets
            // the same gaps.
            Assert.Equal(inner, TrackWorld.IdsOf(chunks)[1..^1]);
            Assert.Equal(ChunkType.Start, chunks[0].ChunkType);
            Assert.Same(track.Lane(lane).StartChunk, chunks[0]);
            Assert.Same(track.Lane(lane).FinishChunk, chunks[^1]);
            Assert.Equal(track.Lane(lane).Transform.Position, chunks[0].Transform.Position);
            Assert.All(chunks, c => Assert.Same(track.Lane(lane).Transform, c.Transform.Parent));
            Assert.Equal(TrackWorld.LaneColors[lane], LevelConfigManager.GetMaterials[lane].Color);
            // The start cubes must share the lane's material object itself; a copy of equal colour
            // would fail.
            Assert.All(chunks[0].CubesRender, r => Assert.Same(LevelConfigManager.GetMaterials[lane], r.SharedMaterial));

            var racer = (TestRacer)track.Lane(lane).Player!;
            Assert.Equal(lane, racer.Id);
            Assert.Same(chunks, racer.Chunks);
            Assert.Same(track.Lane(lane).Transform, racer.Transform.Parent);
            Assert.Equal(Vector3.Zero, racer.Transform.LocalPosition);
            bool player = lane == 0;
            // The list fixes the order too: the racer has its chunks before its input is set, and
            // gets its material last.
            Assert.Equal(["SetChunks", player ? "SetPlayerInput" : "SetAIInput", "SetMaterial"], racer.Calls);
            // Lane 0 is the player and wears the catalogue's player material, although the start
            // cubes of that lane keep the lane's material.
            Assert.Same(player ? track.Catalogue.MaterialPlayer : LevelConfigManager.GetMaterials[lane], racer.Material);
        }

        // One announcement comes per lane, in lane order, so index 2 belongs to the last lane.
        Assert.Equal(3, spawned.Count);
        Assert.Same(track.Lane(2).StartChunk!.Transform, spawned[2].Start);
        Assert.Same(track.Lane(2).FinishChunk!.NextPoint, spawned[2].Finish);
    }

    [Fact]
    public void The_tutorial_builds_the_players_lane_alone_without_confetti()
    {
        using var game = new GameFixture();
        var track = new TrackWorld();
        // The tutorial scheme is used because TutorComplite is still false, as the next line makes
        // sure.
        track.Catalogue.LevelTutor = TrackWorld.Scheme(ChunkType.Tutor, ChunkType.Tutor);
        Assert.False(PlayerData.TutorComplite);

        track.Generator.GenerateLeve();

        Assert.Contains("GenerateLeve", game.Infos);
        Assert.Single(track.Generator._Chunks);
        // The first three ids are the start, 1, and the tutorial chunk, 20, once for each of the
        // two Tutor dots.
        Assert.Equal([1, 20, 20], TrackWorld.IdsOf(track.Lane(0).Chunks)[..3]);
        Assert.NotNull(track.Lane(0).Player);
        for (int lane = 1; lane < 3; lane++)
        {
            Assert.Empty(track.Lane(lane).Chunks);
            Assert.Null(track.Lane(lane).Player);
        }
        var confetti = track.Lane(0).FinishChunk!.ConfetiEffector!;
        Assert.False(confetti._left!.ActiveSelf);
        Assert.False(confetti._right!.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Lane 0 shows only the right side, lane 1 neither and lane 2 only the left.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    public void Finish_confetti_side_follows_the_lane_id(int lane, bool left, bool right)
    {
        using var game = new GameFixture();
        var track = new TrackWorld();
        // The tutorial test expects no confetti while this flag is down, so it is raised here.
        PlayerData.TutorComplite = true;

        track.Generator.GenerateLevel(TrackWorld.Scheme(ChunkType.Easy).SchemeDots, 3);

        var confetti = track.Lane(lane).FinishChunk!.ConfetiEffector!;
        Assert.Equal(left, confetti._left!.ActiveSelf);
        Assert.Equal(right, confetti._right!.ActiveSelf);
    }

    [Fact]
    public void A_rebuild_returns_the_level_to_the_pool_and_reuses_every_object()
    {
        using var game = new GameFixture();
        var track = new TrackWorld();
        var scheme = TrackWorld.Scheme(Mixed).SchemeDots;

        // The same seed before both builds makes the draws equal, so the second build asks for the
        // same chunks and the id comparison below can hold.
        SharedRandom.Seed(7);
        track.Generator.GenerateLevel(scheme, 3);
        // Copied into a new list, so the first build's chunks stay known even if the rebuild
        // changes the lane's own list.
        var firstChunks = new List<BaseChunk>(track.Lane(1).Chunks);
        var firstRacer = (TestRacer)track.Lane(1).Player!;
        long created = World.ObjectsCreated;

        SharedRandom.Seed(7);
        track.Generator.GenerateLevel(scheme, 3);

        // An unchanged count proves that the rebuild was served from the pool alone; one extra
        // object would show here.
        Assert.Equal(created, World.ObjectsCreated);
        // The three racers together count 3 returns, which fits one return each when the first
        // level is cleared.
        Assert.Equal(3, firstRacer.Returns + ((TestRacer)track.Lane(0).Player!).Returns + ((TestRacer)track.Lane(2).Player!).Returns);
        Assert.All(track.Lane(1).Chunks, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.Equal(TrackWorld.IdsOf(firstChunks), TrackWorld.IdsOf(track.Lane(1).Chunks));
        // Three lanes of 8 chunks make 24. A larger number would mean that chunks of the first
        // build were never given back.
        Assert.Equal(3 * 8, HandedOut());

        track.Generator.DestroyLevel();
        Assert.False(track.Generator.isBuild);
        Assert.All(firstChunks, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(0, HandedOut());
    }

    [Fact]
    public void A_restart_draws_fresh_chunks_of_the_same_kinds()
    {
        using var game = new GameFixture();
        var track = new TrackWorld();
        var scheme = TrackWorld.Scheme(Mixed).SchemeDots;
        var sequences = new HashSet<string>();

        // Each build makes four Easy picks from two chunks, so if the picks are even there are at
        // least 16 sequences. Six equal builds would then be a chance of about one in a million.
        for (int build = 0; build < 6; build++)
        {
            track.Generator.GenerateLevel(scheme, 3);
            var ids = TrackWorld.IdsOf(track.Lane(0).Chunks)[1..^1];
            Assert.Equal(Mixed, Array.ConvertAll(ids, id => KindOf(track, id)));
            sequences.Add(string.Join(",", ids));
        }
        Assert.True(sequences.Count > 1, "six builds of four easy picks from two chunks all came out the same");
    }

    [Fact]
    public void A_build_that_meets_a_missing_template_stops_there_and_the_next_build_returns_what_it_took()
    {
        using var game = new GameFixture();
        var track = new TrackWorld();
        PlayerData.TutorComplite = true;
        PlayerData.CurrentLevel = 1;
        // The catalogue can now draw id 999 for a Hard dot, but the pool cannot supply it.
        track.Catalogue.ChunkConfigs.Add("Chunks/Ghost");
        Templates.Register("Chunks/Ghost", p => ChunkBuilder.Build("Ghost", TrackWorld.Gap(999, ChunkType.Hard, 5f, 5f), p));
        // Known to the catalogue, never registered in the pool's storage.
        track.Catalogue.LevelsConfigs.Add(TrackWorld.Scheme(ChunkType.Easy, ChunkType.Hard, ChunkType.Hard, ChunkType.Hard, ChunkType.Hard, ChunkType.Hard));
        // The seed makes the draws repeatable. The test needs id 999 among the five Hard picks,
        // after at least one chunk has been placed.
        SharedRandom.Seed(3);

        track.Generator.GenerateLeve();

        Assert.Equal(["ScriptableObjects/PoolObjectsStorage.json: Prefab not found with id = 999"], game.Errors);
        Assert.NotEmpty(track.Lane(0).Chunks);
        // Everything handed out is in lane 0, so the build stopped there and did not go on to the
        // other lanes.
        Assert.Equal(track.Lane(0).Chunks.Count, HandedOut());

        track.Catalogue.LevelsConfigs[0] = TrackWorld.Scheme(ChunkType.Easy);
        track.Generator.GenerateLeve();
        // One Easy dot with start and finish gives 3 chunks, in 3 lanes 9. Chunks left over from
        // the broken build would push the count above that.
        Assert.Equal(3 * 3, HandedOut());
        Assert.Single(game.Errors);
    }

    [Fact]
    public void A_kind_without_chunks_or_a_scheme_without_finish_stops_the_build_with_a_message()
    {
        using var game = new GameFixture();
        // This world knows only a start and a finish, so no kind between them has a chunk to draw.
        var track = new TrackWorld(("Chunks/Start", TrackWorld.Start(1)), ("Chunks/Finish", TrackWorld.Finish(10)));
        PlayerData.TutorComplite = true;
        track.Catalogue.LevelsConfigs.Add(TrackWorld.Scheme(ChunkType.Middle));

        track.Generator.GenerateLeve();
        // The scheme holds start, Middle and finish. Removing two dots from index 1 leaves the
        // start alone, hence "this one has 1" in the second message.
        track.Catalogue.LevelsConfigs[0].SchemeDots.RemoveRange(1, 2);
        track.Generator.GenerateLeve();

        Assert.Equal(
            [
                "ScriptableObjects/Configs/LevelConfigManager.json: The level catalogue has no chunk of kind Middle.",
                "ScriptableObjects/Configs/LevelConfigManager.json: A level scheme needs a start and a finish dot; this one has 1.",
            ],
            game.Errors);
    }

    [Fact]
    public void A_chunk_without_cubes_never_reaches_the_pool_and_its_kind_builds_from_the_others()
    {
        using var game = new GameFixture();
        var hollow = TrackWorld.Gap(103, ChunkType.Easy, 4f, 1f);
        // Without cubes the template cannot be built, which sets off the three messages expected
        // below.
        hollow.Cubes.Clear();
        var track = new TrackWorld([.. TrackWorld.StandardChunks, ("Chunks/Hollow", hollow)]);
        PlayerData.TutorComplite = true;
        track.Catalogue.LevelsConfigs.Add(TrackWorld.Scheme(ChunkType.Easy, ChunkType.Easy, ChunkType.Easy, ChunkType.Easy));

        track.Generator.GenerateLeve();

        Assert.False(PoolObjects.DefaultPrefabsInPoolID.ContainsKey(103));
        Assert.DoesNotContain(103, track.Catalogue.TypeValue[(int)ChunkType.Easy]);
        // Four Easy dots plus start and finish: the level is complete although one Easy chunk
        // dropped out.
        Assert.Equal(6, track.Lane(0).Chunks.Count);
        // The one bad chunk is reported three times, in this order: by the template build, by the
        // pool that skips it and by the catalogue that cannot find it registered.
        Assert.Equal(
            ["Template \"Chunks/Hollow\" could not be built: The chunk \"Hollow\" has no cubes.",
             "Pool template \"Chunks/Hollow\" could not be built and is skipped",
             "Chunk template \"Chunks/Hollow\" of the level catalogue is not a registered chunk"],
            game.Errors);
    }

    /// <summary>
    /// Adds up the used objects over all ids in the pool. The expected totals are made of chunks
    /// alone, so racers do not figure in it.
    /// </summary>
    private static int HandedOut()
    {
        int count = 0;
        foreach (var used in PoolObjects.PoolUsed.Values) count += used.Count;
        return count;
    }

    /// <summary>
    /// Searches the catalogue's lists of ids by kind. An id in no list throws, so a stray chunk
    /// fails the test instead of passing as some default kind.
    /// </summary>
    private static ChunkType KindOf(TrackWorld track, int id)
    {
        foreach (var (kind, ids) in track.Catalogue.TypeValue)
            if (ids.Contains(id)) return (ChunkType)kind;
        throw new InvalidOperationException($"id {id} is in no kind");
    }
}
