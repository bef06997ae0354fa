/*
 * Records races won by the autoplay, keeps them as the levels' best and checks the ghost that
 * replays them. RecordWins runs in a game of its own and disposes it; LoadWithBest then puts the
 * records into a second game's data folder before its scene loads. The tests compare the ghost
 * with its recording, compare whole sessions with and without it, and check when a ghost may
 * appear at all. Lane gives access to the ghost, and its Racer is null when none runs.
 */
using System.Globalization;
using System.Text;
using Gapleap.Engine;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Common;
using Gapleap.Game.Daily;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Replays;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Replays;

/// <summary>The best race of a level runs again beside the player, seen through, and changes nothing of the race.</summary>
public sealed class GhostTests
{
    /// <summary>
    /// DiveAt is keyed by level and holds the race time of the player's dive.
    /// </summary>
    private sealed record Recorded(List<RaceRecord> Races, Dictionary<int, float> DiveAt);

    // Races won by the autoplay, with the game time at which the player's racer began each finish dive.
    private static Recorded RecordWins(int levels, int seed, Intellect skill = Intellect.Smart)
    {
        using var game = new GameFixture(seed);
        var race = RaceScene.Load(game);
        var records = new List<RaceRecord>();
        var diveAt = new Dictionary<int, float>();
        // The listener is in place before the autoplay begins, so the first race is caught as
        // well.
        RaceRecorder.Recorded.Add(records.Add);
        AutoplayDriver.Begin(levels, skill, null);
        race.StepUntil(() => AutoplayDriver.IsFinished, 200f * levels, () =>
        {
            // Runs before each frame. A dive lasts many frames, and TryAdd keeps the time of the
            // first one seen for the level.
            if (PlayerProgressManager.Player is { IsDiving: true } && GameController.IsGameStarted)
                diveAt.TryAdd(PlayerData.CurrentLevel, RaceSeed.Seconds);
        });
        return new Recorded(records, diveAt);
    }

    // A game whose data folder keeps these races as the levels' best.
    private static RaceScene LoadWithBest(GameFixture game, IEnumerable<RaceRecord> races)
    {
        _ = game.DataFolder;
        // The records must be in the folder before the scene loads, because the first level
        // already looks for its ghost.
        foreach (var race in races) ReplayFiles.Keep(race);
        return RaceScene.Load(game);
    }

    /// <summary>
    /// Looked up in the loaded scene at each use, so the Racer read from it is that of the current
    /// level.
    /// </summary>
    private static GhostLane Lane => GameObject.Find("LevelGenerator")!.Transform.Find("GhostLane")!.GetComponent<GhostLane>()!;

    [Fact]
    public void The_ghost_plays_the_best_races_presses_and_dives_at_the_finish_when_the_player_did_without_ending_the_race()
    {
        var recorded = RecordWins(1, seed: 3);
        var best = Assert.Single(recorded.Races);
        Assert.True(best.Won);

        // Another seed than the recording's 3, so agreement has to come from the recorded race and
        // not from equal random numbers.
        using var game = new GameFixture(8);
        var race = LoadWithBest(game, recorded.Races);
        var ghost = Lane.Racer;
        Assert.NotNull(ghost);
        Assert.True(ghost.IsGhost);
        // Being absent from the list keeps the ghost out of whatever walks the race's racers.
        Assert.DoesNotContain(ghost, PlayerProgressManager.Players);
        // One counter serves all four events. With the player idle and the ghost at work, it must
        // stay at 0.
        int playerEvents = 0;
        CharacterController.OnPlayerStairJudged.Add((_, _) => playerEvents++);
        CharacterController.OnPlayerStairStopped.Add(() => playerEvents++);
        CharacterController.OnPlayerSomersault.Add(() => playerEvents++);
        CharacterController.OnBotFinish.Add(() => playerEvents++);

        // The player stands at the first gap and never presses: whatever happens is the ghost's doing.
        GameController.StartGameplay();
        // The recorded length plus five seconds is time enough for the ghost to reach its dive.
        race.StepUntil(() => ghost.IsDiving, best.Seconds + 5f);
        float diveAt = RaceSeed.Seconds;
        game.StepSeconds(3f);

        Assert.Equal(recorded.DiveAt[best.Level], diveAt, 3);
        Assert.Equal((best.Perfect, best.Normal, best.Fail), (ghost.PerfectCount, ghost.NormalCount, ghost.FailCount));
        // Each recorded input event has been played, with none left over at the finish.
        Assert.Equal(best.Events.Length, ((GhostInput)ghost.BaseInput!).Played);
        Assert.Equal(0, playerEvents);
        Assert.True(GameController.IsGameStarted, "the ghost's finish ends no race");
        Assert.False(ReviveOffer.WasOffered, "nor offers a revive");
        Assert.Equal(0, race.Player.PerfectCount + race.Player.NormalCount + race.Player.FailCount);
    }

    /// <summary>
    /// Trace has one hash for each frame, Save is the store written out as text, and Ghosts counts
    /// the levels that had one.
    /// </summary>
    private sealed record Session(List<string> Lines, List<int> Trace, string Save, int Ghosts);

    // Autoplayed levels over kept best races, with a trace of every frame: each racer's place and mark and
    // the crystals picked up.
    private static Session Play(IEnumerable<RaceRecord> best, bool ghost, int levels, int seed)
    {
        using var game = new GameFixture(seed);
        _ = game.DataFolder;
        // Set before the scene loads, since the first level already decides whether to run a
        // ghost.
        GameSettings.Current.Ghost = ghost;
        var race = LoadWithBest(game, best);
        var lines = new List<string>();
        var trace = new List<int>();
        // The level built by the load is counted here, as the listener below hears only of later
        // ones.
        int ghosts = Lane.Racer is null ? 0 : 1;
        GameController.OnGenerateLevel.Add(() => ghosts += Lane.Racer is null ? 0 : 1);
        AutoplayDriver.Begin(levels, Intellect.Medium, lines.Add);
        race.StepUntil(() => AutoplayDriver.IsFinished, 200f * levels, () =>
        {
            // Hashes are comparable because both sessions run in one process; HashCode uses a
            // random seed that differs between processes.
            var hash = new HashCode();
            foreach (var racer in PlayerProgressManager.Players)
            {
                hash.Add(racer.Transform.Position);
                hash.Add(racer.GetProgressSaver.Value);
                hash.Add(racer._crownSkullChanger.CrownSkullState);
            }
            hash.Add(Game.Effects.CrystalPickaper.CountGemsPickaped);
            trace.Add(hash.ToHashCode());
        });
        var save = new StringBuilder();
        // Keys are sorted so that storage order cannot make two equal saves differ. Each is read
        // both as int and as float, as the key does not tell its type.
        foreach (var key in game.Store.Keys.Order(StringComparer.Ordinal))
            save.Append(CultureInfo.InvariantCulture, $"{key}={game.Store.GetInt(key)}/{game.Store.GetFloat(key)};");
        return new Session(lines, trace, save.ToString(), ghosts);
    }

    [Fact]
    public void Races_with_a_ghost_play_out_as_they_do_without_one_to_the_last_frame_and_the_save()
    {
        var best = RecordWins(3, seed: 3).Races;

        // Both sessions share seed, levels and kept races, which leaves the ghost setting as their
        // one difference.
        var with = Play(best, ghost: true, levels: 3, seed: 11);
        var without = Play(best, ghost: false, levels: 3, seed: 11);

        Assert.True(with.Ghosts >= 3, $"a ghost ran in every race ({with.Ghosts})");
        Assert.Equal(0, without.Ghosts);
        Assert.Equal(without.Lines, with.Lines);
        Assert.Equal(without.Trace.Count, with.Trace.Count);
        // Counts the equal frames from the start, so a failure names the first frame that differs.
        int first = without.Trace.Zip(with.Trace).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(first == without.Trace.Count, $"the race went otherwise from frame {first} on");
        Assert.Equal(without.Save, with.Save);
    }

    [Theory]
    [InlineData("kept", true)]
    [InlineData("none kept", false)]
    [InlineData("setting off", false)]
    [InlineData("another build", false, "No ghost for level 1: its best race was recorded by another build of the game (race rules 00000000, this build ")]
    [InlineData("unknown chunk", false, "No ghost for level 1: its best race has chunk 999, which is not in this build's catalogue")]
    [InlineData("other track", false, "No ghost for level 1: its best race has another track length than this build builds")]
    [InlineData("tutorial", false)]
    [InlineData("replay", false)]
    public void A_ghost_runs_only_for_a_best_race_that_this_build_plays_out_the_same(string kept, bool ghost, string? told = null)
    {
        var best = RecordWins(1, seed: 3).Races[0];
        // Alters the one property that each case is about; in the other cases the record stays as
        // it was recorded.
        switch (kept)
        {
            case "another build": best.Rules = "00000000"; break;
            case "unknown chunk": best.Chunks[^1] = 999; break;
            // Repeating the first chunk at the end makes the track longer while each chunk in it
            // remains known.
            case "other track": best.Chunks = [.. best.Chunks, best.Chunks[0]]; break;
        }

        using var game = new GameFixture(8);
        _ = game.DataFolder;
        if (kept == "setting off") GameSettings.Current.Ghost = false;
        if (kept != "none kept") ReplayFiles.Keep(best);
        if (kept == "replay") RacePlayback.Begin([], null);
        var race = RaceScene.Load(game, tutorDone: kept != "tutorial");
        Assert.Equal(ghost, Lane.Racer is not null);

        // The restart builds the level again, and the answer must be the same the second time.
        GameController.RestartButtonCLick();
        game.StepSeconds(0.1f);
        Assert.Equal(ghost, Lane.Racer is not null);
        var lines = game.Infos.Where(l => l.StartsWith("No ghost", StringComparison.Ordinal)).ToList();
        if (told is null) Assert.Empty(lines);
        else Assert.StartsWith(told, Assert.Single(lines));
    }

    [Fact]
    public void The_ghost_setting_is_saved_and_takes_effect_at_the_next_race()
    {
        var best = RecordWins(1, seed: 3).Races;
        using var game = new GameFixture(8);
        LoadWithBest(game, best);
        Assert.Equal("On", SettingsOptions.Value(SettingsOption.Ghost));
        Assert.NotNull(Lane.Racer);

        SettingsOptions.Tap(SettingsOption.Ghost);
        Assert.False(GameSettingsFile.Load(game.DataFolder).Ghost);
        // The setting is already saved as off, but the ghost of the current race stays until the
        // next one is built.
        Assert.NotNull(Lane.Racer);
        GameController.RestartButtonCLick();
        Assert.Null(Lane.Racer);
        // The racer and the chunks it had went back to the pool as they were: nothing wears its look.
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < World.ObjectCount; i++) World.GetObject(i).GetComponents(renderers);
        Assert.DoesNotContain(renderers, r => r.SharedMaterial == GhostLook.Body || r.SharedMaterial == GhostLook.Stair);

        SettingsOptions.Tap(SettingsOption.Ghost);
        Assert.True(GameSettingsFile.Load(game.DataFolder).Ghost);
        GameController.RestartButtonCLick();
        Assert.NotNull(Lane.Racer);
    }

    [Fact]
    public void The_daily_challenge_has_the_ghost_of_the_days_best_race_and_the_next_day_none()
    {
        var day = new DateOnly(2026, 12, 31);
        var records = new List<RaceRecord>();
        // The block disposes the recording game before the second one is created.
        using (var game = new GameFixture(3))
        {
            var race = RaceScene.Load(game);
            RaceRecorder.Recorded.Add(records.Add);
            DailyChallenge.Start(day);
            AutoplayDriver.Begin(1, Intellect.Smart, null);
            race.StepUntil(() => AutoplayDriver.IsFinished, 200f);
        }
        var best = Assert.Single(records);
        Assert.True(best.Won);

        using var again = new GameFixture(8);
        LoadWithBest(again, records);
        // The record belongs to the day's challenge, so the ordinary level that loads first gets
        // no ghost from it.
        Assert.Null(Lane.Racer);
        DailyChallenge.Start(day);
        Assert.NotNull(Lane.Racer);
        Assert.Equal(best.Result, Lane.Race?.Result);
        DailyChallenge.Start(day.AddDays(1));
        Assert.Null(Lane.Racer);
    }
}
