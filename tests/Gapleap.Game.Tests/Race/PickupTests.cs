/*
 * Races the real scene to check where crystals and keys are placed, how they are taken, and how
 * their counts reach the saved progress. RaceScene.Load builds the level, RestartButtonCLick
 * builds it again, and StepUntil runs frames while PlayPerfectly drives the player. The race's own
 * count lives in CrystalPickaper and moves to PlayerData at the win, while CrystalDisplay catches
 * up later on the victory screen. Placement settings and the random seed are shared state, so they
 * are set before the rebuild that should use them.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Race;

/// <summary>Crystals and keys on the player's lane: where they stand and how the racer takes them.</summary>
public sealed class PickupTests
{
    /// <summary>
    /// Looked up afresh at each use, so it needs a loaded race scene and reflects the latest build.
    /// </summary>
    private static TrackPickups Pickups => GameObject.Find("TrackPickups")!.GetComponent<TrackPickups>()!;

    [Fact]
    public void Crystals_stand_in_a_row_on_the_players_lane_only_clear_of_the_stairs()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var placed = Pickups.Placed;
        var player = race.Player;
        var layout = PickupPlacement.Instance;

        Assert.True(placed.Count >= 10, $"only {placed.Count} crystals");
        // The lowest float lets the first pickup pass; from then on Z must strictly grow, which
        // rules out two at the same spot.
        float lastZ = float.MinValue;
        foreach (var pickup in placed)
        {
            var p = pickup.Transform.Position;
            var chunk = player.Chunks[pickup.ChunkIndex];
            Assert.Same(chunk.ItemsParent.Transform, pickup.Transform.Parent);
            Assert.Equal(player.Transform.Position.X, p.X, 3);
            Assert.Equal(chunk.Transform.Position.Y + layout.Height, p.Y, 3);
            Assert.True(p.Z > lastZ);
            lastZ = p.Z;
            // A chunk without stairs fails the type pattern and skips the check.
            if (chunk.Stairs is Component stair)
                Assert.True(MathF.Abs(stair.Transform.Position.Z - p.Z) >= layout.StairClear);
            if (chunk.StopPosition is { } stop) Assert.True(p.Z <= stop.Position.Z - 0.6f);
            Assert.False(pickup.IsTaken);
        }
        Assert.Equal(placed.Count, Count(PickupKind.Crystal) + Count(PickupKind.Key));
        // Compared to one decimal, so a bot's lane has to be clearly apart from the pickups' lane
        // and not just differ by rounding.
        Assert.All(race.Bots, bot => Assert.NotEqual(bot.Transform.Position.X, placed[0].Transform.Position.X, 1));
    }

    [Fact]
    public void The_player_takes_each_crystal_once_as_it_passes_and_a_rebuild_puts_them_all_back_without_new_objects()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        // Without keys, placed.Count is also the number of crystals, which the totals below rely
        // on.
        PickupPlacement.Instance.KeyChance = 0f;
        // Seeded, so that the rebuild below draws the same chunks.
        SharedRandom.Seed(99);
        GameController.RestartButtonCLick();
        game.Step();
        // A copy, because these pickups are still examined after the race, whatever happens to the
        // Placed list.
        var placed = new List<TrackPickup>(Pickups.Placed);
        var picked = new List<Vector3>();
        TrackPickups.CrystalPicked.Add(picked.Add);
        var counts = new List<int>();
        CrystalPickaper.CountGemPickupedChanged.Add(counts.Add);
        var player = race.Player;
        GameController.StartGameplay();

        race.StepUntil(() => player.IsDiving, 300f, () =>
        {
            race.PlayPerfectly();
            // Runs every frame, so a crystal taken from further behind than Reach is caught in the
            // frame where it happens.
            foreach (var pickup in placed)
                if (pickup.IsTaken) Assert.True(player.Transform.Position.Z >= pickup.Transform.Position.Z - PickupPlacement.Instance.Reach);
        });
        // The dive comes before the race is marked as over, so the balance is read only after this
        // second wait.
        race.StepUntil(() => !GameController.IsGameStarted, 10f);

        Assert.All(placed, p => Assert.True(p.IsTaken));
        // The win takes the race's count over into the balance.
        Assert.Equal(placed.Count, ProgressCommit.LastRace.Crystals);
        Assert.Equal(placed.Count, PlayerData.CountСrystals);
        Assert.Equal(placed.Count, picked.Count);
        // The count rises by one per crystal and is reset by the win: three crystals would give 1,
        // 2, 3, 0.
        Assert.Equal(0, counts[^1]);
        for (int i = 0; i < counts.Count - 1; i++) Assert.Equal(i + 1, counts[i]);
        Assert.All(placed, p => Assert.All(p.Components, c => Assert.False(((MeshRenderer)c).Enabled)));

        // The win moved the level on: once its level is warm, a rebuild takes the same pooled crystals
        // again, shown and ready to be taken.
        SharedRandom.Seed(99);
        GameController.RestartButtonCLick();
        game.Step();
        int next = Pickups.Placed.Count;
        // Read after one rebuild of the new level, which may still create objects. The same seed
        // then draws the same level, so the next rebuild should be served wholly from the pool.
        long created = World.ObjectsCreated;
        SharedRandom.Seed(99);
        GameController.RestartButtonCLick();
        game.Step();
        Assert.Equal(created, World.ObjectsCreated);
        Assert.Equal(next, Pickups.Placed.Count);
        Assert.All(Pickups.Placed, p => Assert.False(p.IsTaken));
        Assert.All(Pickups.Placed, p => Assert.All(p.Components, c => Assert.True(((MeshRenderer)c).Enabled)));
    }

    [Fact]
    public void A_won_race_saves_its_crystals_at_the_finish_and_flies_them_into_the_shown_total_on_the_victory_screen()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var saved = new List<int>();
        GameController.StartGameplay();
        race.StepUntil(() => !GameController.IsGameStarted, 300f, () =>
        {
            race.PlayPerfectly();
            // Taken once, on the first frame, to record the stored balance before anything is won.
            // The fallback of -1 tells a missing entry from a stored 0.
            if (saved.Count == 0) saved.Add(game.Store.GetInt(PreferenceKeys.CountСrystals, -1));
        });
        int collected = ProgressCommit.LastRace.Crystals;
        Assert.True(collected > 5, $"only {collected} collected");
        Assert.Equal(0, saved[0]);
        Assert.Equal(collected, game.Store.GetInt(PreferenceKeys.CountСrystals, -1));
        Assert.Equal(0, CrystalPickaper.CountGemsPickaped);
        // The balance is already saved in full, but the shown total stays at 0 until the gems
        // land.
        Assert.Equal(0, CrystalDisplay.Shown);
        var shown = new List<int>();
        // Subscribed after the finish, so only the changes made by the flight are counted.
        CrystalDisplay.HeldChanged.Add(shown.Add);

        race.StepUntil(() => shown.Count > 0, 5f);
        Assert.IsType<Game.Screens.FinishPage>(PageManager.Instance!.OpenedPage);
        // One second is enough for the rest of the flight, after which the shown total has caught
        // up with the balance.
        game.StepSeconds(1f);

        Assert.Equal(FlightCountOf(collected), shown.Count);
        Assert.Equal(collected, CrystalDisplay.Shown);
        Assert.Equal(collected, PlayerData.CountСrystals);
        // The card still says what the race brought in: the flight moved it to the total, it did not take it back.
        var card = ((Game.Screens.FinishPage)PageManager.Instance!.OpenedPage!)._collectedCrystalIndicator;
        Assert.Equal(collected, card.Value);
        GameController.NextLevelButtonCLick();
        // Moving on must not add the race's crystals a second time.
        Assert.Equal(collected, PlayerData.CountСrystals);
    }

    // Each landing and, when the shares leave some over, the end of the flight move the total.
    private static int FlightCountOf(int n)
    {
        // A remainder counts as one change whatever its size: 10 gems with 3 crystals left over
        // give 11 changes.
        int gems = Game.Screens.FlightCount.Gems(n);
        return gems + (Game.Screens.FlightCount.Remainder(n, gems) > 0 ? 1 : 0);
    }

    [Fact]
    public void A_key_on_the_track_gives_the_chest_room_a_key_that_is_saved_and_never_more_than_three()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        PickupPlacement.Instance.KeyChance = 1f;
        // The level was already laid out on loading, so the new key chance shows only after a
        // rebuild.
        GameController.RestartButtonCLick();
        game.Step();
        Assert.Equal(1, Count(PickupKind.Key));
        var key = FirstOf(PickupKind.Key);
        int crystals = Count(PickupKind.Crystal);
        var keys = new List<int>();
        ChestRoomController.CountKeysChanged.Add(keys.Add);
        int keySounds = 0;
        TrackPickups.KeyPicked.Add(_ => keySounds++);
        GameController.StartGameplay();

        race.StepUntil(() => key.IsTaken, 300f, race.PlayPerfectly);

        Assert.Equal([1], keys);
        Assert.Equal(1, keySounds);
        // The key is in the store as soon as it is taken, without waiting for the finish. The
        // crystal count below, still short of the total, shows that the key came before the last
        // crystal.
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.KeyCount, -1));
        Assert.True(CrystalPickaper.CountGemsPickaped < crystals);

        // A player who already holds three finds no key.
        ChestRoomController.CountKeys = 3;
        GameController.RestartButtonCLick();
        game.Step();
        Assert.Equal(0, Count(PickupKind.Key));
    }

    [Fact]
    public void Saved_keys_come_back_at_start_up_clamped_to_three()
    {
        using var game = new GameFixture();
        // Stored before the scene loads, because loading is what reads it; 7 is cut to 3.
        Preferences.SetInt(PreferenceKeys.KeyCount, 7);
        RaceScene.Load(game);
        Assert.Equal(3, ChestRoomController.CountKeys);
        Assert.Equal(ChestRoomState.Open, ChestRoomController.ChestRoomState);
        // Three keys open the chest room, so dropping to two closes it again. The setter also
        // clamps from below, turning -2 into 0.
        ChestRoomController.RemoveKey();
        Assert.Equal(ChestRoomState.Close, ChestRoomController.ChestRoomState);
        ChestRoomController.CountKeys = -2;
        Assert.Equal(0, ChestRoomController.CountKeys);
    }

    [Fact]
    public void A_level_the_player_drew_is_raced_without_pickups()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        Assert.NotEmpty(Pickups.Placed);
        Assert.True(Game.Editor.DrawnRace.Start(Tests.Editor.TestSchemes.Of("0,0:Start 0,1:Easy 0,2:Easy 0,3:Finish")));
        // The pickups are gone as soon as Start returns, with no frame stepped.
        Assert.Empty(Pickups.Placed);
    }

    private static int Count(PickupKind kind)
    {
        int n = 0;
        foreach (var p in Pickups.Placed) if (p.Kind == kind) n++;
        return n;
    }

    /// <summary>
    /// Returns the first match in placement order, and throws when there is none so that a test
    /// stops here with a clear cause.
    /// </summary>
    private static TrackPickup FirstOf(PickupKind kind)
    {
        foreach (var p in Pickups.Placed) if (p.Kind == kind) return p;
        throw new InvalidOperationException("none");
    }
}
