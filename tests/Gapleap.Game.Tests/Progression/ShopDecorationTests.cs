/*
 * Checks the shop parts that follow the current page: the title banner, the bottom panels and the
 * hint dots. The banner and the panels are told of a page change directly and then animate, so
 * tests step game time and look at moments in the middle and at the end. The hints instead react
 * to reward unlocks, according to what their page's list still has locked. Components get their
 * fields before AddComponent, because they already use them while being attached.
 */
using Gapleap.Game.Screens;
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Tests;

public class ShopDecorationTests
{
    private static readonly Color Blue = new(0f, 0f, 1f), Red = new(1f, 0f, 0f), Gold = new(1f, 0.8f, 0f);

    /// <summary>
    /// The data must be in place before AddComponent, since the titles are cached during that call:
    /// a doubled key is logged with no frame stepped.
    /// </summary>
    private static ShopTitle Title(params DataShopTitle[] data)
    {
        var canvas = Ui.CreateCanvas("Canvas", 0);
        var root = Ui.CreateElement("Title", canvas.Transform);
        var title = new ShopTitle
        {
            _data = data.ToList(),
            _backgroundImage = Ui.CreateImage("Back", root.Transform, new Vector2(600f, 120f)),
            _title = Ui.CreateLabel("Text", root.Transform, new Vector2(600f, 120f), ""),
        };
        return root.GameObject.AddComponent(title);
    }

    private static DataShopTitle Entry(ShopPageState page, string message, Color color) => new() { ShopPageState = page, Message = message, Color = color };

    public static TheoryData<ShopPageState, string> Titles => new()
    {
        { ShopPageState.REGULAR, "REGULAR" },
        { ShopPageState.EPIC, "EPIC" },
        { ShopPageState.LEGENDARY, "LEGENDARY" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void The_banner_shrinks_takes_the_pages_title_and_grows_back(ShopPageState page, string message)
    {
        using var game = new GameFixture();
        var title = Title(Entry(ShopPageState.REGULAR, "REGULAR", Blue), Entry(ShopPageState.EPIC, "EPIC", Red), Entry(ShopPageState.LEGENDARY, "LEGENDARY", Gold));
        // Lets the banner settle, so the switch below starts from rest.
        game.StepSeconds(1.1f);

        title.ShopPageStateChanged(page);
        // At 0.45 s the banner is nearly shrunk away, at a scale of 0.2 or less. At 1.05 s it must
        // be back at exactly full size with the new text.
        game.StepSeconds(0.45f);
        Assert.InRange(title.Transform.LocalScale.X, 0f, 0.2f);
        game.StepSeconds(0.6f);

        Assert.Equal(message, title._title.Text);
        Assert.Equal(Vector3.One, title.Transform.LocalScale);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_title_listed_twice_is_skipped_and_the_rest_are_still_cached()
    {
        using var game = new GameFixture();
        var title = Title(Entry(ShopPageState.EPIC, "EPIC", Red), Entry(ShopPageState.EPIC, "AGAIN", Blue), Entry(ShopPageState.LEGENDARY, "LEGENDARY", Gold));

        // The first entry for a key wins: EPIC keeps its message and AGAIN is dropped.
        Assert.Equal([" Ключ уже есть в списке EPIC"], game.Errors);
        Assert.Equal("EPIC", title.FindDataShopTitle(ShopPageState.EPIC).Message);
        Assert.Equal("LEGENDARY", title.FindDataShopTitle(ShopPageState.LEGENDARY).Message);

        // A page with no title yields an empty, fully transparent entry and a log message, so a
        // caller gets an object and not null.
        var missing = title.FindDataShopTitle(ShopPageState.REGULAR);
        Assert.Equal("Ключ REGULAR не был закеширован", game.Errors[^1]);
        Assert.Equal("", missing.Message);
        Assert.Equal(Color.Clear, missing.Color);
    }

    [Fact]
    public void The_first_panel_shows_without_a_shrink_and_later_switches_shrink_the_old_one_first()
    {
        using var game = new GameFixture();
        // The panels follow the enum's order, so index 0 is the regular page and index 1 the epic
        // one.
        var panels = Enum.GetValues<ShopPageState>().Select(p => new DownStateChanger { ShopPageState = p, State = new GameObject(p.ToString()) }).ToList();
        var changer = new GameObject("Bottom").AddComponent(new ShopDownStateChanger { _data = panels });
        // Attaching the changer hides all panels, before any frame runs.
        Assert.All(panels, p => Assert.False(p.State.ActiveSelf));
        game.Step(); // first frame: the regular page

        Assert.True(panels[0].State.ActiveSelf);
        game.StepSeconds(0.6f);

        // Timed from here, the old panel still shows at 0.25 s, the two have changed places by
        // 0.55 s, and the new one is at full size by 1.05 s. Only one is active at each check.
        changer.ShopPageStateChanged(ShopPageState.EPIC);
        game.StepSeconds(0.25f);
        Assert.True(panels[0].State.ActiveSelf);   // still shrinking
        Assert.False(panels[1].State.ActiveSelf);
        game.StepSeconds(0.3f);
        Assert.False(panels[0].State.ActiveSelf);
        Assert.True(panels[1].State.ActiveSelf);
        game.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, panels[1].State.Transform.LocalScale);
        Assert.Same(panels[1].State, changer.CurrentState);
    }

    [Fact]
    public void Hints_stay_lit_while_their_page_has_something_to_win_and_go_out_with_the_last_unlock()
    {
        using var game = new GameFixture();
        RewardFixtures.InstallEveryKey();
        // The epic page has three rewards to win and the legendary page one. The placeholders fill
        // up the nine cells and do not count, although they are locked too.
        var epic = ShopKit.List(RewardKey.Boots7, RewardKey.Boots8, RewardKey.Skin2, RewardKey.FAKE, RewardKey.FAKE, RewardKey.FAKE, RewardKey.FAKE, RewardKey.FAKE, RewardKey.FAKE);
        var legendary = ShopKit.List(RewardKey.Boots9, RewardKey.FAKE, RewardKey.FAKE, RewardKey.FAKE, RewardKey.FAKE, RewardKey.FAKE, RewardKey.FAKE, RewardKey.FAKE, RewardKey.FAKE);
        var epicDot = Ui.CreateImage("Dot", epic.Transform, new Vector2(20f, 20f));
        var legendaryDot = Ui.CreateImage("Dot", legendary.Transform, new Vector2(20f, 20f));
        var keysFade = new GameObject("Keys").AddComponent(new CanvasGroup());
        var keys = keysFade.GameObject.AddComponent(new CountKeysIndicator { _canvasGroup = keysFade });
        // The hints come last, because they need finished lists and, for the legendary page, the
        // key counter whose fade goes out with the dot.
        new GameObject("Epic").AddComponent(new EpicHint { _shopList2 = epic, Elements = [epicDot] });
        new GameObject("Legendary").AddComponent(new LegendaryHint { _shopList3 = legendary, Elements = [legendaryDot], _countKeysIndicator = keys });

        Assert.True(epicDot.Enabled);       // before any cell's first frame
        Assert.True(legendaryDot.Enabled);
        Assert.Equal(1f, keysFade.Alpha);

        RewardManager.UnlockReward(RewardKey.Boots9); // only placeholders are left on the legendary page
        // Boots8 and Skin2 are still locked, so the epic dot stays lit. No frame is stepped before
        // the checks, so the hints must change during the unlock itself.
        RewardManager.UnlockReward(RewardKey.Boots7);

        Assert.False(legendaryDot.Enabled);
        Assert.Equal(0f, keysFade.Alpha);
        Assert.True(epicDot.Enabled);
    }
}
