/*
 * Races schemes drawn in the editor through DrawnRace and checks the lanes they build, what
 * happens when the race ends, and which schemes are refused. The tests load the game scene first,
 * since the lanes are read from its LevelGenerator. DrawnRace.Ended decides where a finished race
 * leads: with a listener the game hands back to the editor, and without one it builds its own
 * level.
 */
using Gapleap.Engine;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Editor;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Editor;

/// <summary>Races on drawn levels, in the real game scene.</summary>
public sealed class DrawnRaceTests
{
    private static LevelGenerator Generator() => GameObject.Find("LevelGenerator")!.GetComponent<LevelGenerator>()!;

    /// <summary>
    /// Copies the chunk ids of the lanes into new arrays, so the result of one build can still be
    /// compared after the generator has built another.
    /// </summary>
    private static List<int[]> LaneIds()
    {
        var lanes = new List<int[]>();
        foreach (var chunks in Generator()._Chunks) lanes.Add(chunks.ConvertAll(c => c.Id).ToArray());
        return lanes;
    }

    [Fact]
    public void A_scheme_saved_reloaded_and_raced_builds_the_same_lanes_as_the_same_scheme_in_the_catalogue()
    {
        using var game = new GameFixture();
        // Read for its side effect, before the saved levels of the data folder are asked for.
        _ = game.DataFolder;
        RaceScene.Load(game);
        var catalogue = LevelConfigManager.GetLevel(6);
        var levels = SavedLevels.OfDataFolder()!;
        Assert.True(levels.Save("Seventh", catalogue, out _, out _));
        var reloaded = levels.Open("Seventh", out var problem);
        Assert.Null(problem);

        // CurrentLevel counts from 1 and GetLevel from 0, so level 7 here is the scheme fetched
        // with GetLevel(6).
        PlayerData.CurrentLevel = 7;
        SharedRandom.Seed(99);
        GameController.GameStart(false, false);
        var fromCatalogue = LaneIds();

        // The same seed is set again right before the second build. Chunks are picked at random,
        // so without it the two sets of lanes could differ although the schemes are equal.
        SharedRandom.Seed(99);
        Assert.True(DrawnRace.Start(reloaded!));
        var drawn = LaneIds();

        Assert.Equal(3, drawn.Count);
        Assert.Equal(catalogue.SchemeDots.Count, drawn[0].Length);
        for (int lane = 0; lane < 3; lane++) Assert.Equal(fromCatalogue[lane], drawn[lane]);
        game.StepSeconds(0.1f);
        Assert.Equal(3, PlayerProgressManager.Players.Count);
        Assert.Equal(2, PlayerProgressManager.Players.Count(p => p.IsAi));
    }

    [Fact]
    public void After_a_drawn_race_the_game_goes_back_to_the_editor_with_the_level_counters_untouched()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        var race = RaceScene.Load(game);
        int backToEditor = 0;
        DrawnRace.Ended.Add(() => backToEditor++);
        var scheme = TestSchemes.Of("0,0:Start 0,1:Easy 0,2:Finish");

        Assert.True(DrawnRace.Start(scheme));
        // The scheme has three dots, and a lane gets one chunk for a dot.
        Assert.Equal(3, Generator()._Chunks[0].Count);
        var lines = new List<string>();
        AutoplayDriver.Begin(1, Intellect.Smart, lines.Add);
        race.StepUntil(() => AutoplayDriver.IsFinished, 240f);
        // The driver takes a last win on but leaves a last loss on its defeat screen: tap it, as a player would.
        if (lines[0].Contains(": lost ", StringComparison.Ordinal)) GameController.RestartButtonCLick();

        Assert.Single(lines);
        Assert.Equal(1, backToEditor);
        Assert.False(DrawnRace.IsRacing);
        Assert.Equal(1, PlayerData.CurrentLevel);
        Assert.Equal(1, PlayerData.AnalyticsLevelIndex);
        // A drawn race must leave no level events in the analytics, just as it leaves the two
        // counters above at 1.
        Assert.DoesNotContain(AnalyticsFile.Summaries(game), s => s.StartsWith("level_", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_editor_listening_the_game_builds_its_own_level_again_and_a_scheme_without_a_finish_is_not_raced()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        DrawnRace.Ended.Clear(); // the scene's editor screen listens; this is the game without one
        int catalogueDots = LevelConfigManager.GetLevel(0).SchemeDots.Count;

        // One dot cannot be both start and finish, so Start returns false, logs the reason and
        // leaves the lanes already built in place.
        Assert.False(DrawnRace.Start(TestSchemes.Of("3,3:Start")));
        Assert.Contains("A drawn level needs a start and a finish to race; this one has 1 dots", game.Errors);
        Assert.Equal(catalogueDots, Generator()._Chunks[0].Count);

        Assert.True(DrawnRace.Start(TestSchemes.Of("0,0:Start 1,0:Finish")));
        Assert.Equal(2, Generator()._Chunks[0].Count);
        // With no listener on Ended, the restart button ends the drawn race and the two-chunk
        // lanes give way to the catalogue's level.
        GameController.RestartButtonCLick();
        Assert.False(DrawnRace.IsRacing);
        Assert.Equal(catalogueDots, Generator()._Chunks[0].Count);
    }
}
