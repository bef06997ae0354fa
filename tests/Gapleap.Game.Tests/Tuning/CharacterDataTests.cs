/*
 * Exercises the checks on racer and bot tuning values, above all the stair growth time, which can
 * come from a direct set, a saved preference or a JSON asset. A refused direct set keeps the value
 * already in force, while a refused asset value falls back to a built-in default, and both report
 * an error that the tests read from GameFixture.Errors. Tests of direct sets use a fresh
 * CharacterData. Tests of bad assets write JSON under the fixture's data folder, point the static
 * AssetLoader.Root there, read Instance, then restore the root.
 */
using System.Globalization;
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Tuning;

/// <summary>The stair growth time: every set is announced, and a time that cannot grow a stair is refused.</summary>
public sealed class CharacterDataTests
{
    [Fact]
    public void Every_set_of_the_growth_time_is_announced_even_an_unchanged_one()
    {
        using var game = new GameFixture();
        var tuning = new CharacterData();
        var heard = new List<float>();
        tuning.OnTimeSatirsChanged.Add(heard.Add);

        tuning.SpeedStairs = 1f;
        // Sets 2 s twice running: the second call changes nothing, yet the listener must hear it,
        // hence the repeated 2 below.
        tuning.SetSpeetStairs2();
        tuning.SetSpeetStairs2();
        tuning.SetSpeetStairs05();

        Assert.Equal([1f, 2f, 2f, 0.5f], heard);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_growth_time_that_is_not_a_positive_number_keeps_the_time_in_force_and_says_why(float bad)
    {
        using var game = new GameFixture();
        var tuning = new CharacterData();
        tuning.SpeedStairs = 1.5f;
        var heard = new List<float>();
        // Added after 1.5 is set, so the single 1.5 heard below comes from the refused set, which
        // announces the time in force again.
        tuning.OnTimeSatirsChanged.Add(heard.Add);

        tuning.SpeedStairs = bad;

        Assert.Equal(1.5f, tuning.SpeedStairs);
        Assert.Equal([1.5f], heard);
        Assert.Single(game.Errors);
        Assert.StartsWith("Stair growth time ", game.Errors[0]);
        Assert.EndsWith(" s is not a positive number; keeping 1.5 s", game.Errors[0]);
    }

    /// <summary>
    /// 1e-30 is positive, so it passes the positive-number check and is stopped by the lower bound
    /// of 0.05; 61 lies just past the upper bound of 60.
    /// </summary>
    [Theory]
    [InlineData(1e30f)]
    [InlineData(1e-30f)]
    [InlineData(61f)]
    public void A_growth_time_far_outside_sense_is_refused_naming_it_and_the_time_in_force_kept(float bad)
    {
        using var game = new GameFixture();
        var tuning = new CharacterData();
        tuning.SpeedStairs = 1.5f;

        tuning.SpeedStairs = bad;

        Assert.Equal(1.5f, tuning.SpeedStairs);
        var error = Assert.Single(game.Errors);
        // Invariant formatting keeps the decimal point a dot under any machine culture.
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"Stair growth time {bad} s is outside 0.05 to 60 s; keeping 1.5 s"), error);
    }

    [Fact]
    public void Asset_tuning_far_outside_sense_is_refused_value_by_value_naming_field_and_value()
    {
        using var game = new GameFixture();
        string shipped = AssetLoader.Root;
        string folder = Path.Combine(game.DataFolder, "assets");
        Directory.CreateDirectory(Path.Combine(folder, "ScriptableObjects", "Configs"));
        // The errors asserted below give the column where each value starts, so the spacing here
        // matters: -3 starts at column 15 and 1e30 at column 35.
        File.WriteAllText(Path.Combine(folder, CharacterData.ResourcePath + ".json"), """{ "runSpeed": -3, "_SpeedStairs": 1e30, "jumpTime": 0.5 }""");
        File.WriteAllText(Path.Combine(folder, AIData.ResourcePath + ".json"), """{ "Smart_DelayRange": [0.2, 1e30], "Medium_DelayRange": [0.5, 0.6] }""");
        try
        {
            AssetLoader.Root = folder;
            var tuning = CharacterData.Instance;
            var bots = AIData.Instance;

            Assert.Equal(8f, tuning.RunSpeed);
            Assert.Equal(1f, tuning.SpeedStairs);
            Assert.Equal(0.5f, tuning.JumpTime);
            // One bad end refuses the whole pair: 0.2 is within 0 to 30, but it is dropped along
            // with 1e30.
            Assert.Equal(new Vector2(0.4f, 0.9f), bots.Smart_DelayRange);
            Assert.Equal(new Vector2(0.5f, 0.6f), bots.Medium_DelayRange);
            // One error for each refused value; the accepted 0.5 jump time and the Medium range
            // add none.
            Assert.Equal(3, game.Errors.Count);
            Assert.Contains("ScriptableObjects/Configs/CharacterData.json at line 1, column 15: runSpeed = -3 is outside 0.1 to 200; using 8", game.Errors);
            Assert.Contains(game.Errors, e => e.Contains("CharacterData.json at line 1, column 35: _SpeedStairs = 1E+30 is outside 0.05", StringComparison.Ordinal));
            Assert.Contains("ScriptableObjects/Configs/AIData.json at line 1, column 23: Smart_DelayRange = (0.2, 1E+30) is outside 0 to 30; using (0.4, 0.9)", game.Errors);
        }
        finally
        {
            AssetLoader.Root = shipped;
        }
    }

    [Fact]
    public void The_saved_remote_value_becomes_the_growth_time_and_a_missing_one_leaves_the_asset_value()
    {
        using var game = new GameFixture();
        var tuning = new CharacterData();

        tuning.SetSpeed(); // no "SpeedStairs" saved yet: reads 0
        Assert.Equal(1f, tuning.SpeedStairs);
        // The missing preference is not passed over silently: its 0 is refused like any other bad
        // set.
        Assert.Single(game.Errors);

        Preferences.SetFloat(PreferenceKeys.SpeedStairs, 2.5f);
        tuning.SetSpeed();
        Assert.Equal(2.5f, tuning.SpeedStairs);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2.5")]
    public void An_asset_whose_growth_time_cannot_grow_a_stair_loads_with_one_second_and_names_the_file(string stored)
    {
        using var game = new GameFixture();
        string shipped = AssetLoader.Root;
        string folder = Path.Combine(game.DataFolder, "assets");
        Directory.CreateDirectory(Path.Combine(folder, "ScriptableObjects", "Configs"));
        // With two dollar signs single braces are literal JSON and only the doubled ones insert
        // the value, which therefore starts at column 19.
        File.WriteAllText(Path.Combine(folder, CharacterData.ResourcePath + ".json"), $$"""{ "_SpeedStairs": {{stored}} }""");
        try
        {
            AssetLoader.Root = folder;
            var tuning = CharacterData.Instance;

            Assert.Equal(1f, tuning.SpeedStairs);
            Assert.Equal($"{CharacterData.ResourcePath}.json at line 1, column 19: _SpeedStairs = {stored} is outside 0.05 to 60; using 1", Assert.Single(game.Errors));

            // A stair tuned by it grows at the sane speed: a third of the way after a third of a second.
            var rig = Stairs.StairRig.Create(tuning: tuning);
            game.Step();
            rig.Stair.Increase(100f);
            game.Steps(19);
            // Height rises from 3 by 27 per growth time, so 20 frames of 1/60 s at 1 s give 3 + 9
            // = 12.
            Assert.Equal(3f + 27f * 20f / 60f, rig.Stair.Height, 3);
        }
        finally
        {
            // The root is static, so leaving it changed would send later asset loads to this
            // test's folder.
            AssetLoader.Root = shipped;
        }
    }

    [Fact]
    public void The_shipped_tuning_assets_load_with_usable_values()
    {
        using var game = new GameFixture();
        var tuning = CharacterData.Instance;
        var bots = AIData.Instance;

        Assert.True(tuning.SpeedStairs > 0f);
        Assert.True(tuning.RunSpeed > 0f && tuning.JumpTime > 0f && tuning.SaltoTime > 0f);
        // X is the low end and Y the high end: the perfect range must lie within the normal one,
        // though their ends may touch.
        Assert.True(tuning.RangesNormal.X <= tuning.RangePerfect.X && tuning.RangePerfect.Y <= tuning.RangesNormal.Y);
        Assert.True(tuning.RangeStairLengthFromPerfect.Y > tuning.RangesNormal.Y, "the swing turns beyond the normal range");
        foreach (var skill in new[] { Intellect.Stupid, Intellect.Medium, Intellect.Smart })
        {
            Assert.True(bots.GetDelay(skill) >= 0f);
            // The result is ignored; the call only has to finish without throwing or, by the last
            // assertion, logging an error.
            bots.RandFrom(skill);
        }
        Assert.Empty(game.Errors);
    }
}
