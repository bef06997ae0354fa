/*
 * Tests the cache that ButtonStates builds from the catalogue of colours and sprites in
 * ButtonsData. Init fills it and then raises DataUpdated, and GetValue looks a colour up, logging
 * an error if it is absent.
 */
using Gapleap.Engine;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests;

public class ButtonStatesTests
{
    [Fact]
    public void The_cache_fills_from_the_catalogue_once_announced_and_keeps_the_first_picture_of_a_colour()
    {
        using var game = new GameFixture();
        // The catalogue is a shared list changed in place, and this must happen before Init copies
        // it into the cache.
        ButtonsData.ButtonStatesDatas.Clear();
        ButtonsData.ButtonStatesDatas.AddRange([
            new ButtonStatesData(BackButtonState.Green, "GreenBack"),
            new ButtonStatesData(BackButtonState.Green, "OtherGreen"),
            new ButtonStatesData(BackButtonState.Orange, "OrangeBack"),
        ]);
        int announced = 0;
        ButtonStates.DataUpdated.Add(() => announced++);

        ButtonStates.Init();

        Assert.True(ButtonStates.IsInit);
        Assert.Equal(1, announced);
        Assert.Equal("GreenBack", ButtonStates.GetValue(BackButtonState.Green).Sprite);
        Assert.Equal("OrangeBack", ButtonStates.GetValue(BackButtonState.Orange).Sprite); // listed after the repeat, still cached
        var missing = ButtonStates.GetValue(BackButtonState.Yellow);
        Assert.Equal(["Ключа нету в кеше Yellow"], game.Errors);
        // A miss returns Grey without a sprite, so the state alone does not reveal that the lookup
        // failed.
        Assert.Equal(BackButtonState.Grey, missing.ButtonStates);
        Assert.Null(missing.Sprite);
    }

    [Fact]
    public void The_shipped_catalogue_names_every_colour()
    {
        using var game = new GameFixture();
        ButtonStates.Init();

        // The results are ignored because a missing colour shows up as a logged error. A colour
        // added to the enum later is covered as well.
        foreach (var state in Enum.GetValues<BackButtonState>()) ButtonStates.GetValue(state);

        Assert.Empty(game.Errors);
    }
}
