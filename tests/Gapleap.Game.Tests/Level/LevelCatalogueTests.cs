/*
 * Checks how the level catalogue, LevelConfigManager, answers its static lookups: GetLevel for a
 * level's scheme and GetChunk for a random chunk id of a kind. The first test installs a bare
 * catalogue as the shared Instance; the others let TrackWorld build and install one from named
 * chunk templates. A GameFixture is created first in each test, and its Errors list collects the
 * messages that are compared.
 */
using Gapleap.Engine;
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests.Level;

public sealed class LevelCatalogueTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(9, 4)]
    [InlineData(0, 0)]
    public void Levels_past_the_last_play_the_last_scheme(int currentLevel, int schemeIndex)
    {
        using var game = new GameFixture();
        var catalogue = new LevelConfigManager();
        for (int i = 0; i < 5; i++) catalogue.LevelsConfigs.Add(new LevelConfig());
        LevelConfigManager.Instance = catalogue;

        // GetLevel takes a zero-based index and clamps it at both ends: level 9 asks for index 8
        // and gets entry 4 of the five, level 0 asks for -1 and gets entry 0.
        Assert.Same(catalogue.LevelsConfigs[schemeIndex], LevelConfigManager.GetLevel(currentLevel - 1));
    }

    [Fact]
    public void Chunk_ids_are_grouped_by_kind_and_picked_uniformly_from_the_shared_random()
    {
        using var game = new GameFixture();
        var track = new TrackWorld(
            ("Chunks/E1", TrackWorld.Gap(101, ChunkType.Easy, 4f, 1f)),
            ("Chunks/E2", TrackWorld.Gap(102, ChunkType.Easy, 4f, 1f)),
            ("Chunks/H", TrackWorld.Gap(301, ChunkType.Hard, 8f, 9f)),
            ("Chunks/E3", TrackWorld.Gap(103, ChunkType.Easy, 4f, 1f)),
            ("Chunks/T", TrackWorld.Gap(20, ChunkType.Tutor, 4f, 1f)));

        var map = track.Catalogue.TypeValue;
        Assert.Equal([(int)ChunkType.Easy, (int)ChunkType.Hard, (int)ChunkType.Tutor], map.Keys.Order());
        Assert.Equal([101, 102, 103], map[(int)ChunkType.Easy].Order());
        Assert.Equal([301], map[(int)ChunkType.Hard]);

        SharedRandom.Seed(11);
        var counts = new Dictionary<int, int> { [101] = 0, [102] = 0, [103] = 0 };
        var first = new int[20];
        for (int i = 0; i < 3000; i++)
        {
            int id = LevelConfigManager.GetChunk(ChunkType.Easy);
            counts[id]++;
            if (i < first.Length) first[i] = id;
        }
        // With three ids and 3000 draws a uniform pick gives about 1000 each, so the band allows
        // 10 percent either way. The fixed seed makes the counts repeat from run to run.
        Assert.All(counts.Values, n => Assert.InRange(n, 900, 1100));

        SharedRandom.Seed(11);
        for (int i = 0; i < first.Length; i++) Assert.Equal(first[i], LevelConfigManager.GetChunk(ChunkType.Easy));
        Assert.Equal(301, LevelConfigManager.GetChunk(ChunkType.Hard));
    }

    [Fact]
    public void A_catalogue_entry_that_is_not_a_chunk_is_left_out_with_a_message()
    {
        using var game = new GameFixture();
        var track = new TrackWorld(("Chunks/E1", TrackWorld.Gap(101, ChunkType.Easy, 4f, 1f)));
        track.Catalogue.ChunkConfigs.Add("Items/Crate");
        // The null entry is skipped silently: the Errors check below expects exactly one message,
        // the one for the crate.
        track.Catalogue.ChunkConfigs.Add(null);

        Assert.Equal([101], track.Catalogue.TypeValue[(int)ChunkType.Easy]);
        Assert.Equal(["Chunk template \"Items/Crate\" of the level catalogue is not a registered chunk"], game.Errors);
        Assert.Throws<InvalidOperationException>(() => LevelConfigManager.GetChunk(ChunkType.Middle));
    }
}
