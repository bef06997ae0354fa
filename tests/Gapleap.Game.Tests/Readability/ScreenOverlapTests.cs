/*
 * Reads the laid-out rectangles of screen parts and checks pair by pair that they are at least Air
 * apart. The in-race pairs come from a probe of the game page; the chest room is opened and laid
 * out first.
 */
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Progression;

namespace Gapleap.Game.Tests.Readability;

/// <summary>Parts of a screen that show at the same time keep clear of each other, with a little air between.</summary>
public sealed class ScreenOverlapTests
{
    /// <summary>
    /// Least distance between two parts, in the units of their rectangles.
    /// </summary>
    private const float Air = 16f;

    [Theory]
    [InlineData("BonusPill", "Pause")]
    [InlineData("Place", "Pause")]
    [InlineData("Place", "LevelPill")]
    [InlineData("RaceCrystals", "Keys")]
    [InlineData("RaceCrystals", "TopPanel")]
    [InlineData("Keys", "TopPanel")]
    public void In_race_parts_shown_together_keep_clear(string a, string b) =>
        AssertApart(ScreenProbe.RectOf<GamePage>(a), ScreenProbe.RectOf<GamePage>(b), a, b);

    [Fact]
    public void The_more_keys_button_and_the_no_thanks_keep_clear_of_the_bottom_chests_and_the_banner()
    {
        using var game = new GameFixture();
        var room = ChestRoomRig.Build();
        room.Open();
        // Lets the opening run for three seconds, then lays the page out so the rectangles read
        // below are current.
        game.StepSeconds(3f);
        Ui.LayOut(room.Page.Transform);
        var moreKeys = ScreenProbe.RectOf<ChestRoomPage>("MoreKeys");
        var noThanks = ScreenProbe.RectOf<ChestRoomPage>("NoThanks");
        var banner = ScreenProbe.RectOf("BannerView", "Strip");
        foreach (var chest in room.Chests)
            AssertApart(chest.GetComponent<RectTransform>()!.GetWorldRect(), moreKeys, chest.Name, "MoreKeys");
        AssertApart(noThanks, banner, "NoThanks", "Banner");
        AssertApart(noThanks, moreKeys, "NoThanks", "MoreKeys");
    }

    /// <summary>
    /// Clear on one side is enough. With a.XMax at 100, b.XMin at 116 passes and 115 fails unless
    /// another side is clear.
    /// </summary>
    private static void AssertApart(UiRect a, UiRect b, string nameA, string nameB)
    {
        bool apart = a.XMax + Air <= b.XMin || b.XMax + Air <= a.XMin || a.YMax + Air <= b.YMin || b.YMax + Air <= a.YMin;
        Assert.True(apart, $"{nameA} {a} and {nameB} {b} are closer than {Air}");
    }
}
