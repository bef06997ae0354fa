/*
 * Builds a row of three key slots and checks it through the global key count in
 * ChestRoomController. Each test opens a GameFixture, gets a row from Row(), changes the count or
 * calls the row itself, and then steps the fixture's clock to read sprites, colours, scale or
 * alpha during a move and after it. A count set before Row() gives the starting look, and one set
 * after it gives a change to animate. Small slots show their state by sprite and big ones by
 * colour, so a test must read the kind it asked Row() for.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens.Keys;

/// <summary>The key row: its looks for 0 to 3 keys, the blink and fade of one slot, and its appear and hide.</summary>
public sealed class KeyRowTests
{
    private const string Lit = "KeyLit";
    private const string Dim = "KeyDim";

    private static readonly Color BigLit = Color.White;
    private static readonly Color BigDim = new(0.2f, 0.2f, 0.2f, 0.5f);

    /// <summary>A row of three slots of one kind, built inactive and switched on as a screen would be.</summary>
    private static CountKeysIndicator Row(bool big = false)
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var rowObj = Ui.CreateElement("Keys", canvas.Transform);
        // The object stays inactive until the slots are listed and the row is attached, so
        // whatever runs on activation finds _canvasGroup and _indicators filled. Switching it on
        // earlier would let the row start with no slots to paint.
        rowObj.GameObject.SetActive(false);
        var row = new CountKeysIndicator { _canvasGroup = rowObj.GameObject.AddComponent(new CanvasGroup()) };
        for (int i = 0; i < 3; i++)
        {
            // The images stand 120 apart and are 100 wide, which leaves a gap of 20. A big slot's
            // image gets no sprite, because only its colour tells its state.
            var image = Ui.CreateImage("Key" + i, rowObj.Transform, new Vector2(100f, 100f), new Vector2(120f * i, 0f), BigLit, big ? null : Lit);
            KeyIndicator slot = big
                ? new BigKeyIndicator { _image = image, _enableColor = BigLit, _disableColor = BigDim }
                : new SmallKeyIndicator { _image = image, _enableSprite = Lit, _disableSprite = Dim };
            image.GameObject.AddComponent(slot);
            row._indicators.Add(slot);
        }
        rowObj.GameObject.AddComponent(row);
        rowObj.GameObject.SetActive(true);
        return row;
    }

    /// <summary>
    /// Works for small rows only: on a row built with big set to true the cast throws.
    /// </summary>
    private static string?[] Sprites(CountKeysIndicator row) =>
        row.Indicators.Select(s => ((SmallKeyIndicator)s)._image.Sprite).ToArray();

    /// <summary>
    /// Keys light the slots from the first one on, so a count of 2 gives lit, lit, dim.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { Dim, Dim, Dim })]
    [InlineData(1, new[] { Lit, Dim, Dim })]
    [InlineData(2, new[] { Lit, Lit, Dim })]
    [InlineData(3, new[] { Lit, Lit, Lit })]
    public void A_row_created_with_keys_held_shows_them_at_once_without_a_blink(int keys, string[] looks)
    {
        using var game = new GameFixture();
        ChestRoomController.CountKeys = keys;

        var row = Row();

        Assert.Equal(looks, Sprites(row));
        Assert.All(row.Indicators, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        // IsAnimated is true here although no tween is active, so it can't be read as a sign that
        // a blink is running.
        Assert.All(row.Indicators, s => Assert.True(s.IsAnimated));
        // A full scale alone would also fit a blink that has not had its first frame yet; the zero
        // count rules that out.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Gaining_a_key_blinks_exactly_one_slot_down_and_up_swapping_its_picture_halfway()
    {
        using var game = new GameFixture();
        ChestRoomController.CountKeys = 1;
        var row = Row();
        var events = new List<(int Slot, KeyState State)>();
        for (int i = 0; i < 3; i++)
        {
            // The lambda needs its own copy: the loop variable is shared by all three handlers and
            // would read 3 by the time an event comes.
            int slot = i;
            row.Indicators[i].KeyStateChanged.Add(s => events.Add((slot, s)));
        }

        ChestRoomController.CountKeys = 2;
        var second = row.Indicators[1].Transform;
        // Four steps of 0.025 s make up the 0.1 s blink. After the first the slot is partly shrunk
        // and still dim, after the third (0.075 s) it is lit, and after the fourth it is back at
        // full scale. The picture isn't read at 0.05 s, the very moment of the swap.
        game.Step(0.025f);
        Assert.InRange(second.LocalScale.X, 0.01f, 0.99f);
        Assert.Equal(Dim, Sprites(row)[1]);
        game.Step(0.025f);
        game.Step(0.025f);
        Assert.Equal(Lit, Sprites(row)[1]);
        game.Step(0.025f);

        Assert.Equal(Vector3.One, second.LocalScale);
        Assert.Equal(new[] { Lit, Lit, Dim }, Sprites(row));
        // The list holds every slot's events, so this one entry also proves that slots 0 and 2
        // raised none.
        Assert.Equal(new[] { (1, KeyState.Enable) }, events);
        Assert.Equal(Vector3.One, row.Indicators[0].Transform.LocalScale);
        Assert.Equal(Vector3.One, row.Indicators[2].Transform.LocalScale);
    }

    [Fact]
    public void Asking_a_slot_for_the_state_it_has_neither_animates_nor_raises_its_event()
    {
        using var game = new GameFixture();
        ChestRoomController.CountKeys = 2;
        var row = Row();
        int raised = 0;
        foreach (var slot in row.Indicators) slot.KeyStateChanged.Add(_ => raised++);

        // Two ways to ask for nothing new: the same count for the whole row, then the state slot 0
        // already has, given to it directly.
        ChestRoomController.CountKeys = 2;
        row.Indicators[0].SetState(KeyState.Enable);

        Assert.Equal(0, raised);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_big_slot_fades_its_colour_over_half_a_second()
    {
        using var game = new GameFixture();
        ChestRoomController.CountKeys = 3;
        var row = Row(big: true);
        var image = ((BigKeyIndicator)row.Indicators[2])._image;
        Assert.Equal(BigLit, image.Color);

        // The count falls from 3 to 2, so the slot at index 2 goes dark and the one at index 1
        // must keep its colour.
        ChestRoomController.RemoveKey();
        game.Step(0.25f);
        // Red falls from 1 to 0.2. Halfway through it must lie from 0.21 to 0.99, which a colour
        // that jumped or never moved would fail.
        Assert.InRange(image.Color.R, BigDim.R + 0.01f, BigLit.R - 0.01f);
        game.Step(0.25f);

        Assert.Equal(BigDim, image.Color);
        Assert.Equal(BigLit, ((BigKeyIndicator)row.Indicators[1])._image.Color);
    }

    [Fact]
    public void Hidden_at_once_then_appearing_grows_from_four_fifths_while_it_fades_in_over_a_fifth_of_a_second()
    {
        using var game = new GameFixture();
        var row = Row();
        bool hidden = false;

        // Without animation the callback runs before Hide returns, so no step is needed. The
        // object stays active and is hidden by its alpha alone.
        row.Hide(false, () => hidden = true);
        Assert.True(hidden);
        Assert.Equal(0f, row._canvasGroup.Alpha);
        Assert.Equal(0.8f, row.Transform.LocalScale.X, 4);
        Assert.True(row.GameObject.ActiveSelf);

        row.AppearAnimated();
        // The fade is over after 0.2 s, while the scale is read only at 0.3 s.
        game.Step(0.2f);
        Assert.Equal(1f, row._canvasGroup.Alpha, 3);
        game.Step(0.1f);
        Assert.Equal(1f, row.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void An_animated_hide_reports_its_end_once_and_an_appear_in_between_cancels_it()
    {
        using var game = new GameFixture();
        var row = Row();
        int done = 0;

        row.Hide(true, () => done++);
        game.Step(0.1f);
        // The appear comes 0.1 s into the hide. The half second that follows would be enough for
        // the hide to finish, so a count still at 0 shows that its callback was dropped, not
        // delayed.
        row.AppearAnimated();
        game.Step(0.5f);
        Assert.Equal(0, done);
        Assert.Equal(1f, row._canvasGroup.Alpha, 3);

        row.Hide(true, () => done++);
        game.Steps(20);
        // The cancelled hide added nothing, so the 1 comes from the second hide alone.
        Assert.Equal(1, done);
        Assert.Equal(0f, row._canvasGroup.Alpha, 3);
        Assert.Equal(0.8f, row.Transform.LocalScale.X, 3);
    }
}
