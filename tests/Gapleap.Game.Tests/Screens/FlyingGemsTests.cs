/*
 * Checks gems that fly from a start point to a finish point, and the shown crystal total that
 * follows them. A test launches a flight through CrystalFlight.Fly or FlyController.SpawnFly on
 * the Rig's canvas, then steps frames until the gems land. PlayerData holds the full balance
 * before the launch; CrystalDisplay.Hold keeps the flying amount out of the shown total, and the
 * flight gives it back. These counters are static, and each test that touches them creates its
 * GameFixture first.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Effects;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens;

/// <summary>Gems flying into the crystal total: how many fly, what each lets the counter show, and that the balance itself never moves with them.</summary>
public sealed class FlyingGemsTests
{
    private sealed class Rig
    {
        public readonly FlyController Fly;
        public readonly Transform Start;
        public readonly Transform Finish;

        public Rig()
        {
            FlyingGemTemplate.Register();
            var canvas = Ui.CreateCanvas("Canvas");
            Fly = canvas.GameObject.AddComponent<FlyController>();
            Start = Ui.CreateElement("Start", canvas.Transform).Transform;
            Start.Position = new Vector3(540f, 900f, 0f);
            Finish = Ui.CreateElement("Finish", canvas.Transform).Transform;
            Finish.Position = new Vector3(900f, 1800f, 0f);
        }
    }

    /// <summary>
    /// Zero, a negative count and a single crystal send no gem. Shares and remainder must add up to
    /// the count: 1000 gives 15 gems of 66, which is 990, and a remainder of 10, while 1 is all
    /// remainder.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(5, 4, 1)]
    [InlineData(9, 5, 1)]
    [InlineData(10, 5, 2)]
    [InlineData(20, 7, 2)]
    [InlineData(50, 9, 5)]
    [InlineData(100, 10, 10)]
    [InlineData(200, 12, 16)]
    [InlineData(1000, 15, 66)]
    [InlineData(-4, 0, 0)]
    public void The_flight_count_rule(int n, int gems, int share)
    {
        Assert.Equal(gems, FlightCount.Gems(n));
        Assert.Equal(share, FlightCount.Share(n, gems));
        Assert.Equal(Math.Max(0, n), gems * share + FlightCount.Remainder(Math.Max(0, n), gems));
    }

    /// <summary>
    /// Each row lists the steps by which the shown total rises from 40. For 20, seven gems bring 2
    /// each and the remaining 6 come as a step of their own, so it reads 42 up to 54 and then 60.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 2, 2, 2, 2, 2 })]
    [InlineData(20, new[] { 2, 2, 2, 2, 2, 2, 2, 6 })]
    [InlineData(1, new[] { 1 })]
    public void A_flight_raises_the_shown_total_at_each_landing_and_ends_at_the_balance_which_never_moves(int n, int[] steps)
    {
        using var game = new GameFixture();
        var rig = new Rig();
        PlayerData.CountСrystals = 40 + n;
        CrystalDisplay.Hold(n);
        CrystalPickaper.CountGemsPickaped = 3;
        var seen = new List<int>();
        var balance = new List<int>();
        // Subscribed after the balance and the hold are set, so the lists record only what the
        // flight itself changes.
        CrystalDisplay.HeldChanged.Add(seen.Add);
        PlayerData.CountСrystalsChanged.Add(balance.Add);
        int done = 0;

        CrystalFlight.Fly(rig.Fly, n, rig.Start, rig.Finish, () => done++);
        game.StepSeconds(0.5f);
        // With gems in the air the end must fall between 0.5 and 0.9 seconds. A count of 1 has no
        // gem to wait for, so it is left out here.
        if (n > 1) Assert.Equal(0, done);
        game.StepSeconds(0.4f);

        var expected = new List<int>();
        int total = 40;
        foreach (int step in steps) expected.Add(total += step);
        Assert.Equal(expected, seen);
        Assert.Empty(balance);
        Assert.Equal(40 + n, CrystalDisplay.Shown);
        Assert.Equal(1, done);
        Assert.Equal(3, CrystalPickaper.CountGemsPickaped);
        Assert.Equal(0, rig.Fly.flyGemCount);
        Assert.Empty(rig.Fly.gems);
    }

    [Fact]
    public void Overlapping_flights_each_end_with_their_own_last_gem_and_show_only_their_own_amount()
    {
        using var game = new GameFixture();
        var rig = new Rig();
        var ends = new List<(string Flight, float At)>();
        float t = 0f;
        PlayerData.CountСrystals = 110;
        // One hold covers both flights, so the shown total starts at 0 and ends at 110 only if
        // they release 10 and 100 between them.
        CrystalDisplay.Hold(110);

        CrystalFlight.Fly(rig.Fly, 10, rig.Start, rig.Finish, () => ends.Add(("first", t)));
        // The clock moves on after each step, so a callback reads the time at which its frame
        // began. Twelve frames put the second launch about 0.2 s after the first, hence the 0.2 in
        // its limit below.
        for (int i = 0; i < 12; i++, t += GameFixture.FrameTime) game.Step();
        CrystalFlight.Fly(rig.Fly, 100, rig.Start, rig.Finish, () => ends.Add(("second", t)));
        for (int i = 0; i < 60; i++, t += GameFixture.FrameTime) game.Step();

        Assert.Equal(["first", "second"], ends.ConvertAll(e => e.Flight));
        Assert.True(ends[0].At < 0.81f && ends[1].At < 0.2f + 0.81f);
        Assert.Equal(110, CrystalDisplay.Shown);
        Assert.Equal(110, PlayerData.CountСrystals);
    }

    [Fact]
    public void A_flight_cut_short_shows_the_rest_at_once_and_ends_once()
    {
        using var game = new GameFixture();
        var rig = new Rig();
        int done = 0;
        PlayerData.CountСrystals = 20;
        CrystalDisplay.Hold(20);
        CrystalFlight.Fly(rig.Fly, 20, rig.Start, rig.Finish, () => done++);
        game.StepSeconds(0.1f);
        Assert.Equal(7, rig.Fly.gems.Count);
        Assert.Equal(0, CrystalDisplay.Shown);

        // The call itself must release the amount still held and end the flight. The extra second
        // stepped afterwards shows that no late landing adds to the total or ends it again.
        rig.Fly.FlyAllDestroy(FlyController.Prefab.None);

        Assert.Equal(20, CrystalDisplay.Shown);
        Assert.Equal(1, done);
        Assert.Empty(rig.Fly.gems);
        Assert.Equal(0, rig.Fly.flyGemCount);
        game.StepSeconds(1f);
        Assert.Equal(20, CrystalDisplay.Shown);
        Assert.Equal(20, PlayerData.CountСrystals);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Nothing_flies_for_no_prefab_and_a_gem_homes_in_on_where_the_finish_is_when_it_turns_home()
    {
        using var game = new GameFixture();
        var rig = new Rig();
        int called = 0;
        rig.Fly.SpawnFly(1000, 3, rig.Start, rig.Finish, FlyController.Prefab.None, () => called++, 1f, () => called++);
        Assert.Equal(0, called);
        Assert.Equal(0, rig.Fly.flyGemCount);

        var landedAt = new List<Vector3>();
        rig.Fly.SpawnFly(1000, 1, rig.Start, rig.Finish, FlyController.Prefab.Gem, null, 1f, null);
        var gem = rig.Fly.gems[0];
        Assert.Equal(1000, gem.Canvas!.SortingOrder);
        Assert.Equal(rig.Start.Position, gem.Transform.Position);
        // Moved after the launch but before the gem turns home, so it must land at (100, 1700) and
        // not at the (900, 1800) that stood at launch.
        rig.Finish.Position = new Vector3(100f, 1700f, 0f);
        FlyController.GemLanded.Add(() => landedAt.Add(gem.Transform.Position));
        game.StepSeconds(0.9f);
        var landed = Assert.Single(landedAt);
        Assert.Equal(100f, landed.X, 1);
        Assert.Equal(1700f, landed.Y, 1);
    }

    [Fact]
    public void Once_warm_a_flight_allocates_nothing()
    {
        using var game = new GameFixture();
        var rig = new Rig();
        int landed = 0, ended = 0;
        // Both delegates are made once, up front, so that creating them does not count as an
        // allocation of the measured flight.
        FlyController.OnFlyFinishedDelegate perGem = () => landed++;
        Action end = () => ended++;
        // This flight warms things up; the second one, just as large, must then get by without a
        // new world object.
        rig.Fly.SpawnFly(1000, 10, rig.Start, rig.Finish, FlyController.Prefab.Gem, perGem, 1f, end);
        game.StepSeconds(1.2f);
        long created = World.ObjectsCreated;

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Fly.SpawnFly(1000, 10, rig.Start, rig.Finish, FlyController.Prefab.Gem, perGem, 1f, end);
        for (int i = 0; i < 72; i++) game.Step();
        // Taken before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20, landed);
        Assert.Equal(2, ended);
        Assert.Equal(created, World.ObjectsCreated);
        Assert.Equal(0, allocated);
    }
}
