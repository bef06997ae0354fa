/*
 * Plays the shop's random-unlock button frame by frame and checks the highlight's hops, the
 * winning cell and the charge. A test builds a Roll, which sets the locked rewards, the balance,
 * the list and the button in that order and records hops as cell index and wait. The test then
 * clicks, steps frames until IsRolling turns false, and reads the outcome from the static
 * RewardManager and PlayerData. The expected balances rest on a price of 250 crystals, so 1000
 * becomes 750 after one win.
 */
using Gapleap.Game.Screens;
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests;

public class UnlockRandomTests
{
    /// <summary>
    /// Compared whole with the logged error, so it has to match that message letter for letter,
    /// spelling included.
    /// </summary>
    private const string NothingLeft = "Все награды заблокированны какого??";

    private sealed class Roll : IDisposable
    {
        public readonly GameFixture Game = new();
        public readonly ShopList List;
        public readonly UnlockRandom Button;
        public readonly List<(int Cell, float Seconds)> Hops = new();

        /// <summary>
        /// With no closed keys the rewards stay as InstallEveryKey leaves them, with two unlocked;
        /// otherwise everything but the given keys is unlocked. Rewards and balance are set before
        /// the button exists, so it is built on the final state.
        /// </summary>
        public Roll(int crystals = 1000, params RewardKey[] closed)
        {
            RewardFixtures.InstallEveryKey();
            if (closed.Length > 0) RewardFixtures.UnlockAllBut(closed);
            PlayerData.CountСrystals = crystals;
            List = ShopKit.Regular();
            Button = ShopKit.Button(List);
            Button.Hopped.Add((cell, t) => Hops.Add((List.Items.IndexOf(cell), t)));
            Game.Step();
        }

        public void RunToEnd()
        {
            // The cap of 1000 frames lets a roll that never stops fail on the test's assertions
            // instead of hanging the run.
            for (int i = 0; i < 1000 && Button.IsRolling; i++) Game.Step();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Hops_alternate_over_the_closed_cells_slowing_by_the_curve_and_the_last_one_wins()
    {
        using var roll = new Roll(1000, RewardKey.Boots3, RewardKey.Boots6); // cells 2 and 5
        // The upper bound is exclusive, so this range leaves 9 as the only draw. Hops run from k =
        // 0 to 9, ten in all, and the last lands on closed cell 9 % 2 = 1, which is list cell 5.
        roll.Button.CountTikRange = (9, 10);                               // T = 9

        roll.Button.UnlockRandomButtonClick();
        roll.RunToEnd();

        Assert.Equal([2, 5, 2, 5, 2, 5, 2, 5, 2, 5], roll.Hops.Select(h => h.Cell));
        for (int k = 0; k <= 9; k++)
        {
            float r = k / 9f;
            // The wait eases from 0.1 s at r = 0 to 0.3 s at r = 1 along 3r² - 2r³; at k = 3, r is
            // 1/3 and the wait about 0.152 s.
            Assert.Equal(0.1f + 0.2f * (3 * r * r - 2 * r * r * r), roll.Hops[k].Seconds, 4);
        }
        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.Boots6));
        Assert.False(RewardManager.IsRewardUnlocked(RewardKey.Boots3));
        Assert.Equal(RewardKey.Boots6, PlayerData.SneakerSelected);
        Assert.Equal(750, PlayerData.CountСrystals);
        Assert.Equal(ShopItem.State.Active, roll.List.Items[5].MyState);
    }

    [Fact]
    public void The_price_the_unlock_and_the_worn_sneakers_are_saved_in_one_flush_when_the_roll_stops()
    {
        using var roll = new Roll(1000, RewardKey.Boots3, RewardKey.Boots6);
        var store = new RecordingPreferenceStore();
        // The recording store goes in after the Roll is built, so the writes of the setup do not
        // count.
        Preferences.Store = store;

        roll.Button.UnlockRandomButtonClick();
        for (int i = 0; i < 1000 && roll.Button.IsRolling; i++)
        {
            // Checked before each step, so a write made while the highlight still hops fails here;
            // the writes of the step that ends the roll are left for the assertions below.
            Assert.Empty(store.Operations);
            roll.Game.Step();
        }

        Assert.Equal(["flush"], store.Operations.Where(o => o == "flush"));
        Assert.Equal("flush", store.Operations[^1]);
        Assert.Contains("\u0421rystal=750", store.Operations);
        // The draw is not seeded here, so either closed key may win.
        Assert.Contains(store.Operations, o => o is "Boots3=1" or "Boots6=1");
        Assert.Contains(store.Operations, o => o.StartsWith("SneakerSelected=", StringComparison.Ordinal) && o != "SneakerSelected=3");
    }

    [Fact]
    public void A_seeded_draw_lasts_its_hop_times_and_wins_the_T_mod_n_th_closed_cell()
    {
        using var roll = new Roll(1000, RewardKey.Boots2, RewardKey.Boots4, RewardKey.Boots5, RewardKey.Skin1); // cells 1, 3, 4, 7
        SharedRandom.Seed(99);
        int ticks = SharedRandom.Range(8, 15);
        // Seeding again makes the click draw the same tick count as the line above. This holds
        // only while the roll's first draw from SharedRandom is that count, over the same range of
        // 8 to 14.
        SharedRandom.Seed(99);
        float expected = 0f;
        for (int k = 0; k <= ticks; k++) expected += roll.Button.HopTime((float)k / ticks);

        roll.Button.UnlockRandomButtonClick();
        int frames = 0;
        while (roll.Button.IsRolling) { roll.Game.Step(); frames++; }

        Assert.Equal(ticks + 1, roll.Hops.Count);
        int[] closed = [1, 3, 4, 7];
        // The closed cells are counted in list order: with 10 ticks, 10 % 4 = 2 picks the third
        // one, cell 4.
        Assert.Equal(closed[ticks % 4], roll.Hops[^1].Cell);
        Assert.True(RewardManager.IsRewardUnlocked(roll.List.Items[closed[ticks % 4]].RewardKey));
        // Each hop's wait ends on the first frame at or past it, so the roll takes its hop times plus at most a frame a hop.
        Assert.InRange(frames * GameFixture.FrameTime, expected - 1e-3f, expected + (ticks + 2) * GameFixture.FrameTime);
    }

    [Fact]
    public void One_closed_cell_is_lit_once_for_the_shortest_hop_and_won()
    {
        using var roll = new Roll(300, RewardKey.Skin1);

        roll.Button.UnlockRandomButtonClick();
        roll.RunToEnd();

        Assert.Equal([(7, 0.1f)], roll.Hops);
        Assert.Equal(RewardKey.Skin1, PlayerData.SkinSelected);
        Assert.Equal(50, PlayerData.CountСrystals);
        // The 50 crystals left are also below the price, yet the state is DoNotHaveReward and not
        // Disable: having nothing left to win takes precedence.
        Assert.Equal(UnlockRandom.States.DoNotHaveReward, roll.Button.State);
    }

    [Fact]
    public void A_double_tap_runs_one_roll_and_charges_once()
    {
        using var roll = new Roll(1000);
        int opened = 0;
        roll.Button.OnOpenBox.Add(() => opened++);

        roll.Button.UnlockRandomButtonClick();
        roll.Game.Step();
        roll.Button.UnlockRandomButtonClick();
        roll.RunToEnd();
        // The extra second gives a second roll, had the second tap queued one, time to open a box
        // or charge.
        roll.Game.StepSeconds(1f);

        Assert.Equal(1, opened);
        Assert.Equal(750, PlayerData.CountСrystals);
        Assert.Equal(3, RewardManager.Rewards.Values.Count(r => r.IsUnlock)); // the two defaults and the win
    }

    [Fact]
    public void The_price_is_checked_again_when_the_roll_ends()
    {
        // 260 covers the price of 250, so the roll may start; the 100 set below no longer does
        // when it ends.
        using var roll = new Roll(260);
        roll.Button.UnlockRandomButtonClick();
        roll.Game.Step();
        PlayerData.CountСrystals = 100; // spent elsewhere while the highlight hops

        roll.RunToEnd();

        Assert.Equal(100, PlayerData.CountСrystals);
        Assert.Equal(2, RewardManager.Rewards.Values.Count(r => r.IsUnlock));
        Assert.Contains(roll.Game.Errors, e => e.Contains("nothing is charged"));
    }

    [Fact]
    public void A_cell_won_elsewhere_during_the_roll_is_never_landed_on()
    {
        using var roll = new Roll(1000, RewardKey.Boots3, RewardKey.Boots6);
        roll.Button.CountTikRange = (9, 10); // would win cell 5
        roll.Button.UnlockRandomButtonClick();
        roll.Game.Step();
        RewardManager.UnlockReward(RewardKey.Boots6); // say, from the chest room

        roll.RunToEnd();

        Assert.Equal(2, roll.Hops[^1].Cell);
        // The first two hops are left out; from the third on, cell 2 is the only closed cell and
        // takes every hop.
        Assert.All(roll.Hops.Skip(2), h => Assert.Equal(2, h.Cell));
        Assert.True(RewardManager.IsRewardUnlocked(RewardKey.Boots3));
        Assert.Equal(750, PlayerData.CountСrystals);
    }

    [Fact]
    public void With_nothing_left_the_button_hides_taps_are_ignored_and_a_forced_roll_is_refused_free()
    {
        using var roll = new Roll(1000, RewardKey.FAKE); // only the placeholder is still locked
        // The FAKE key does not count as something to win, although it is still locked.
        Assert.Equal(UnlockRandom.States.DoNotHaveReward, roll.Button.State);

        roll.Button.UnlockRandomButtonClick();
        Assert.False(roll.Button.IsRolling);
        Assert.Empty(roll.Game.Errors);

        // Calling StartRoll directly goes past the button's state, which made the click a silent
        // no-op. The roll itself then has to refuse, with one error and no charge.
        roll.Button.StartRoll();
        roll.RunToEnd();

        Assert.Empty(roll.Hops);
        Assert.Equal([NothingLeft], roll.Game.Errors);
        Assert.Equal(1000, PlayerData.CountСrystals);
    }

    [Fact]
    public void One_crystal_short_the_button_is_dull_and_deaf_until_the_balance_reaches_the_price()
    {
        using var roll = new Roll(249);
        Assert.Equal(UnlockRandom.States.Disable, roll.Button.State);
        roll.Button.UnlockRandomButtonClick();
        Assert.False(roll.Button.IsRolling);

        PlayerData.CountСrystals = 250;

        // No frame is stepped in between, so the change of balance alone updates the button.
        // Exactly 250 is enough.
        Assert.Equal(UnlockRandom.States.Enable, roll.Button.State);
        roll.Button.UnlockRandomButtonClick();
        Assert.True(roll.Button.IsRolling);
    }

    [Fact]
    public void A_look_outside_the_three_is_refused()
    {
        using var roll = new Roll();
        // The cast compiles for any integer, so only the setter can reject a value outside the
        // enum.
        Assert.Throws<ArgumentOutOfRangeException>(() => roll.Button.State = (UnlockRandom.States)7);
    }
}
