/*
 * Follows the key count through ChestRoomController: setting it clamps to 0 to 3, writes the
 * preference, raises the change events and decides whether the room is open. Two tests record the
 * store operations and the announcements in order. The others check the way back, once through the
 * ApplicationObserver start-up and once through Load after the statics were reset.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests.Progression;

/// <summary>The chest room's key count: clamped, saved at every set, announced every time, restored at start-up.</summary>
public sealed class ChestRoomKeyTests
{
    [Theory]
    [InlineData(5, 3, ChestRoomState.Open)]
    [InlineData(3, 3, ChestRoomState.Open)]
    [InlineData(2, 2, ChestRoomState.Close)]
    [InlineData(0, 0, ChestRoomState.Close)]
    [InlineData(-2, 0, ChestRoomState.Close)]
    public void A_set_is_clamped_saved_with_a_flush_and_opens_the_room_only_at_three(int set, int stored, ChestRoomState state)
    {
        using var game = new GameFixture();
        // Put in place after the fixture is created, so the log holds only what this one set
        // writes.
        var store = new RecordingPreferenceStore();
        Preferences.Store = store;

        ChestRoomController.CountKeys = set;

        Assert.Equal(stored, ChestRoomController.CountKeys);
        Assert.Equal(state, ChestRoomController.ChestRoomState);
        // The clamped value is written, not the requested one: setting 5 gives KeyCount=3 and then
        // the flush. Setting 0 on a fresh count is written as well.
        Assert.Equal(new[] { "KeyCount=" + stored, "flush" }, store.Operations);
        // One key is enough to open a chest, although the room itself needs three.
        Assert.Equal(stored > 0, ChestRoomController.IsCanClaimReward);
    }

    [Fact]
    public void Every_set_announces_the_count_but_the_room_state_only_when_it_changes()
    {
        using var game = new GameFixture();
        var counts = new List<int>();
        var states = new List<ChestRoomState>();
        ChestRoomController.CountKeysChanged.Add(counts.Add);
        ChestRoomController.ChestRoomStateChanged.Add(states.Add);

        ChestRoomController.SetKeysCount(2);
        ChestRoomController.SetKeysCount(2);
        ChestRoomController.CountKeys += 1;
        ChestRoomController.CountKeys += 1;
        ChestRoomController.RemoveKey();
        ChestRoomController.RemoveKey();
        ChestRoomController.RemoveKey();
        ChestRoomController.RemoveKey();

        // The fourth set asks for 4 and is held at 3, and the last removal asks for -1 and is held
        // at 0; both still announce. The state changes only at the first 3 and at the fall back to
        // 2.
        Assert.Equal(new[] { 2, 2, 3, 3, 2, 1, 0, 0 }, counts);
        Assert.Equal(new[] { ChestRoomState.Open, ChestRoomState.Close }, states);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    [InlineData(-3, 0)]
    public void The_start_up_takes_the_saved_keys_back_within_range_saving_and_telling_a_value_outside(int saved, int restored)
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        Preferences.SetInt(PreferenceKeys.KeyCount, saved);

        var obj = new GameObject("ApplicationObserver");
        // The object stays inactive while PoolObjects is assigned, because activating it is what
        // runs the start-up.
        obj.SetActive(false);
        obj.AddComponent<ApplicationObserver>().PoolObjects = Gapleap.Game.Pool.PoolObjects.Instance;
        obj.SetActive(true);

        Assert.Equal(restored, ChestRoomController.CountKeys);
        Assert.Equal(restored == 3, ChestRoomController.IsRoomReady);
        // The fallback of -1 keeps a missing entry from passing as a saved 0.
        Assert.Equal(restored, Preferences.GetInt(PreferenceKeys.KeyCount, -1));
        // Takes every waiting notice, since others may be queued, and looks for one about the
        // keys. It is expected only when the saved value was out of range, such as 7 brought down
        // to 3.
        bool told = false;
        while (Gapleap.Game.Common.PlayerNotices.TryTake(out var notice)) told |= notice.Contains("key count");
        Assert.Equal(saved != restored, told);
    }

    [Fact]
    public void Keys_survive_a_restart_of_the_game()
    {
        using var game = new GameFixture();
        ChestRoomController.CountKeys = 2;
        var saved = Preferences.GetInt(PreferenceKeys.KeyCount, -1);

        // Drops the count held in memory, so the 2 checked at the end can only have come from the
        // preferences.
        ChestRoomController.ResetStatics();
        Assert.Equal(0, ChestRoomController.CountKeys);
        ChestRoomController.Load();

        Assert.Equal(2, saved);
        Assert.Equal(2, ChestRoomController.CountKeys);
    }
}
