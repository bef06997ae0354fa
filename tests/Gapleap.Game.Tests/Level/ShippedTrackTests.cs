/*
 * Builds the real track section in a registered scene and checks the shipped levels, chunk
 * catalogue and colour settings as data. LoadTrack loads the scene and fills the pool; the tests
 * then generate each level in turn or fetch chunks by id to measure them. The checks are mostly
 * design limits, such as difficulty that never drops from one level to the next, so a change to
 * the assets can fail them without any change in code.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Pool;
using Gapleap.Game.Scenes;

namespace Gapleap.Game.Tests.Level;

/// <summary>The track as it ships: the assets under assets/ built by the game scene's track section.</summary>
public sealed class ShippedTrackTests
{
    /// <summary>
    /// Needs a live GameFixture. The generator is captured by the scene's build callback, so the
    /// final non-null return relies on LoadNow running that callback before it returns. The pool is
    /// initialised after the load, once the section has been built.
    /// </summary>
    private static LevelGenerator LoadTrack()
    {
        LevelGenerator? generator = null;
        SceneManager.Register(GameScene.BuildIndex, GameScene.SceneName, scene =>
        {
            var ctx = new GameSceneContext(scene);
            LevelSection.Build(ctx);
            generator = ctx.LevelGenerator;
        });
        SceneManager.LoadNow(GameScene.BuildIndex);
        PoolObjects.Instance.Init();
        return generator!;
    }

    [Fact]
    public void Every_level_and_the_tutorial_build_without_a_message()
    {
        using var game = new GameFixture();
        var generator = LoadTrack();

        generator.GenerateLeve();
        // With the tutorial not yet completed the generator lays a single lane; setting
        // TutorComplite below switches it to the normal levels.
        Assert.Single(generator._Chunks);

        PlayerData.TutorComplite = true;
        int previousLength = 0, previousHard = 0;
        for (int level = 1; level <= LevelConfigManager.Instance.LevelsConfigs.Count; level++)
        {
            PlayerData.CurrentLevel = level;
            generator.GenerateLeve();
            // A bonus level is a run on one lane, on the level's own scheme.
            int lanes = BonusLevels.IsBuilt ? 1 : 3;
            // IsBuilt is read after GenerateLeve because it describes the level just generated.
            Assert.Equal(lanes, generator._Chunks.Count);
            var dots = LevelConfigManager.GetLevel(level - 1).SchemeDots;
            // Picks the last lane, index 0 on a bonus level and 2 otherwise, and expects one chunk
            // for each dot of the scheme.
            Assert.Equal(dots.Count, generator._Chunks[lanes - 1].Count);

            int hard = 0;
            foreach (var dot in dots) if (dot.Type == ChunkType.Hard) hard++;
            // Equal values pass, so neighbouring levels may share a length or a number of hard
            // chunks; only a drop fails.
            Assert.True(dots.Count >= previousLength, $"level {level} is shorter than the one before");
            Assert.True(hard >= previousHard, $"level {level} has fewer hard chunks than the one before");
            previousLength = dots.Count;
            previousHard = hard;
        }
        Assert.True(LevelConfigManager.Instance.LevelsConfigs.Count >= 30);
        Assert.True(generator.Scenery!.BlockCount > 0);
        // TrackErrors drops just the "has no builder" messages for templates outside Chunks/,
        // Items/ and City/. Any other message logged while the levels were built fails the test.
        Assert.Equal(Array.Empty<string>(), TrackErrors(game));
    }

    [Fact]
    public void The_catalogue_holds_every_kind_in_the_pool_and_the_kinds_ask_for_clearly_different_stairs()
    {
        using var game = new GameFixture();
        LoadTrack();
        var map = LevelConfigManager.Instance.TypeValue;

        Assert.True(map[(int)ChunkType.Easy].Count >= 3);
        Assert.True(map[(int)ChunkType.Middle].Count >= 3);
        Assert.True(map[(int)ChunkType.Hard].Count >= 3);
        Assert.True(map[(int)ChunkType.Start].Count >= 2);
        Assert.True(map[(int)ChunkType.Finish].Count >= 2);
        Assert.NotEmpty(map[(int)ChunkType.Tutor]);

        var reach = new Dictionary<ChunkType, (float Min, float Max)>();
        foreach (var (kind, ids) in map)
            foreach (var id in ids)
            {
                Assert.True(PoolObjects.DefaultPrefabsInPoolID.ContainsKey(id), $"chunk {id} is not in the pool's storage");
                var chunk = PoolObjects.Get<BaseChunk>(id);
                if (chunk.ChunkType is ChunkType.Start or ChunkType.Finish)
                {
                    // Start and finish chunks have no gap to bridge, hence no stop position, and
                    // are left out of the stair measurements.
                    Assert.Null(chunk.StopPosition);
                    if (chunk.ChunkType == ChunkType.Finish) Assert.NotNull(chunk.ConfetiEffector);
                    continue;
                }
                Assert.NotNull(chunk.StopPosition);
                var foot = chunk.StopPosition!.Position;
                var wall = chunk.GetWall();
                // The straight distance from the stop point to the wall in the Z-Y plane, which is
                // the stair length the gap asks for. A wall 4 ahead and 3 up needs a stair of 5.
                float length = MathF.Sqrt((wall.Z - foot.Z) * (wall.Z - foot.Z) + (wall.Y - foot.Y) * (wall.Y - foot.Y));
                var type = (ChunkType)kind;
                // The first chunk of a kind sets both ends of the range and later ones widen it.
                reach[type] = reach.TryGetValue(type, out var r) ? (MathF.Min(r.Min, length), MathF.Max(r.Max, length)) : (length, length);
            }

        Assert.True(reach[ChunkType.Easy].Min > 4f, "an easy gap must still need more than the base stair");
        // The ranges must not touch: if the longest easy stair is 6, the shortest middle one has
        // to exceed 7. Between middle and hard the distance grows to 2.
        Assert.True(reach[ChunkType.Easy].Max + 1f < reach[ChunkType.Middle].Min);
        Assert.True(reach[ChunkType.Middle].Max + 2f < reach[ChunkType.Hard].Min);
        Assert.True(reach[ChunkType.Hard].Max < 25f, "the longest stair is 30 high");
    }

    [Fact]
    public void The_colour_settings_offer_eight_schemes_and_fix_the_first_levels()
    {
        using var game = new GameFixture();
        ColorChanger.Init();

        Assert.True(ColorSettings.GetColorDatas.Count >= 8);
        for (int level = 1; level <= 5; level++) Assert.True(ColorChanger.PredefineColor.ContainsKey(level));
        Assert.NotNull(ColorSettings.GetMaterialsToChangeColor.City);
        Assert.NotNull(ColorSettings.GetMaterialsToChangeColor.Gradient);
        // An empty list also means that no level has two fixed schemes, since Init logs a message
        // for a duplicate.
        Assert.Empty(game.Errors);
    }

    // The racers' and effects' templates are in the same storage but registered by their own sections.
    private static string[] TrackErrors(GameFixture game) =>
        game.Errors.Where(e => !(e.StartsWith("Pool template \"", StringComparison.Ordinal) && e.EndsWith("has no builder and is skipped", StringComparison.Ordinal)
            && !e.Contains("\"Chunks/", StringComparison.Ordinal) && !e.Contains("\"Items/", StringComparison.Ordinal) && !e.Contains("\"City/", StringComparison.Ordinal))).ToArray();
}
