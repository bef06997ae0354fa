/*
 * Plays races to a win or a loss on the loaded scene and checks the screen that follows: when its
 * button starts to take taps, what a tap leads to, and that repeated taps count once. Win prepares
 * the victory cases, with the level and the advertisement settings in place before the scene is
 * loaded; the defeat cases call GameController.Loose themselves. OnGenerateLevel is used as the
 * sign that the game has moved on, since it fires when a level is built.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;
using Gapleap.Game.Screens;
using static Gapleap.Game.Tests.Publisher.PublisherTestKit;

namespace Gapleap.Game.Tests.Screens;

/// <summary>The victory and defeat screens on the real scene, tapped as a player taps them.</summary>
public sealed class ResultScreenTests
{
    /// <summary>
    /// Time from the opening of the victory screen until its groups are fully opaque. The tests add
    /// ButtonFade and a small margin to it before they tap.
    /// </summary>
    private const float OpenSeconds = 0.5f;
    private const float ButtonFade = 0.2f;

    /// <summary>A race started from the in-race screen and won; steps until the victory screen is open.</summary>
    private static (ScreensScene Scene, FinishPage Page, ButtonScript Next) Win(GameFixture game, int level, float fillRate = 1f)
    {
        // The level is stored before the start-up and the load, so the race is built for it.
        game.Store.SetInt(PreferenceKeys.CurrentLevel, level);
        StartUp(game, Settings(fillRate: fillRate));
        var scene = ScreensScene.Load(game);
        scene.TapStart();
        game.StepSeconds(0.5f);
        GameController.GameFinished();
        // Just long enough for the in-race screen to close and the victory screen to become the
        // opened page, while its own animation has barely begun.
        game.StepSeconds(0.21f);
        var page = ScreensScene.Page<FinishPage>();
        Assert.Same(page, PageManager.Instance!.OpenedPage);
        return (scene, page, page._nextLevelButton);
    }

    [Fact]
    public void The_next_level_button_comes_up_as_the_screen_settles_and_takes_taps_from_then()
    {
        using var game = new GameFixture();
        var (scene, page, next) = Win(game, level: 3);

        Assert.True(ScreensScene.Shown(page));
        Assert.Equal(0f, page._back.Color.A);
        int built = 0;
        GameController.OnGenerateLevel.Add(() => built++);
        // Tapped too early: the button is still inactive, so no level may be built.
        scene.Tap(next);
        Assert.False(next.GameObject.ActiveSelf);
        Assert.Equal(0, built);
        // Saved with the win; the victory screen still names the level won.
        Assert.Equal(4, PlayerData.CurrentLevel);
        Assert.Equal(3, GameController.RaceLevel);

        // The button is ready at the settle time, before the rest of the screen has finished
        // fading in. The remaining wait brings the total to OpenSeconds.
        game.StepSeconds(ScreenSettle.Seconds);
        Assert.True(next.IsEnabled());
        game.StepSeconds(OpenSeconds - ScreenSettle.Seconds);
        Assert.Equal(1f, page._topCanvasGroup.Alpha, 3);
        Assert.Equal(1f, page._label.Alpha, 3);
    }

    [Fact]
    public void Winning_level_1_goes_straight_on_to_level_2_with_neither_a_rating_nor_an_interstitial()
    {
        using var game = new GameFixture();
        var (scene, page, next) = Win(game, level: 1);
        game.StepSeconds(OpenSeconds + ButtonFade + 0.05f);
        int built = 0;
        GameController.OnGenerateLevel.Add(() => built++);

        scene.Tap(next);

        // The win has already moved the level from 1 to 2. Neither this tap nor the second one
        // below may raise it again.
        Assert.Equal(2, PlayerData.CurrentLevel);
        Assert.Equal(1, built);
        var runtime = DovraKitRuntime.Current;
        // The checks also pass when no runtime or overlay exists, since nothing needs to have been
        // created when nothing is shown.
        Assert.Null(runtime?.RateApp);
        Assert.False(runtime?.Overlay?.IsShown ?? false);
        scene.Tap(next);
        Assert.Equal(2, PlayerData.CurrentLevel);

        game.StepSeconds(0.6f);
        Assert.False(ScreensScene.Shown(page));
        Assert.Same(ScreensScene.GamePage, PageManager.Instance!.OpenedPage);
    }

    [Fact]
    public void Winning_a_later_level_shows_the_interstitial_and_moves_on_only_when_it_closes()
    {
        using var game = new GameFixture();
        var (scene, _, next) = Win(game, level: 4);
        game.StepSeconds(OpenSeconds + ButtonFade + 0.05f);

        int built = 0;
        GameController.OnGenerateLevel.Add(() => built++);
        // The tap brings up the advertisement and the next level waits behind it, so the count of
        // built levels stays at 0.
        scene.Tap(next);
        var runtime = DovraKitRuntime.Current!;
        Assert.True(runtime.Overlay!.IsShown);
        Assert.Null(runtime.RateApp);
        Assert.Equal(0, built);
        // The advertisement covers the screen: a second tap goes nowhere.
        scene.Tap(next);

        // Nor does a second press that reaches the screen itself.
        ScreensScene.Page<FinishPage>().NextLevelButtonClick();

        // Steps just past the advertisement's countdown, after which exactly one level is built.
        // The further second shows that the two extra presses were not queued up.
        game.StepSeconds(Countdown + 0.1f);
        Assert.Equal(1, built);
        Assert.Equal(5, PlayerData.CurrentLevel);
        game.StepSeconds(1f);
        Assert.Equal(1, built);
        Assert.Equal(5, PlayerData.CurrentLevel);
    }

    [Fact]
    public void Without_an_interstitial_a_later_level_moves_on_at_once()
    {
        using var game = new GameFixture();
        // A fill rate of 0 leaves no advertisement to show, so the overlay is either missing or
        // hidden after the tap.
        var (scene, _, next) = Win(game, level: 4, fillRate: 0f);
        game.StepSeconds(OpenSeconds + ButtonFade + 0.05f);

        scene.Tap(next);

        Assert.Equal(5, PlayerData.CurrentLevel);
        Assert.False(DovraKitRuntime.Current!.Overlay?.IsShown ?? false);
    }

    [Fact]
    public void The_defeat_screens_control_pops_up_as_the_screen_settles_and_restarts_the_level_once()
    {
        using var game = new GameFixture();
        game.Store.SetInt(PreferenceKeys.CurrentLevel, 3);
        var scene = ScreensScene.Load(game);
        scene.TapStart();
        game.StepSeconds(0.5f);
        GameController.Loose();
        game.StepSeconds(0.21f);
        var page = ScreensScene.Page<LoosePage>();
        Assert.Same(page, PageManager.Instance!.OpenedPage);
        var retry = ScreensScene.Find<ButtonScript>(page);
        int built = 0;
        GameController.OnGenerateLevel.Add(() => built++);

        // At this point the defeat text is up but the control is not, so the tap below must be
        // ignored.
        game.StepSeconds(0.2f);
        Assert.True(page._defeatTextGroup.GameObject.ActiveSelf);
        Assert.False(page._tapToContinue.GameObject.ActiveSelf);
        scene.Tap(retry);
        Assert.Equal(0, built);

        game.StepSeconds(0.4f);
        Assert.True(page._tapToContinue.GameObject.ActiveSelf);
        Assert.Equal(1f, page._tapToContinue.Alpha, 3);
        Assert.Equal(1f, page._tapToContinue.Transform.LocalScale.X, 2);
        Assert.Equal(page._startColor, page._back.Color);

        // Two taps in a row may build only one level. RestartTaken must be false again once the
        // screen has closed, ready for the next defeat.
        scene.Tap(retry);
        scene.Tap(retry);
        Assert.Equal(1, built);
        // A defeat leaves the stored level where it was, unlike a win.
        Assert.Equal(3, PlayerData.CurrentLevel);
        Assert.False(GameController.IsGameStarted);

        // Closing holds the screen unchanged for a quarter second (the second tap took four frames of it), then it is gone at once.
        game.StepSeconds(0.1f);
        // Four frames of the second tap and this 0.1 s come to about 0.17 s, still within the
        // quarter second; the next 0.1 s passes it.
        Assert.True(ScreensScene.Shown(page));
        Assert.Equal(1f, page._uiParent.Alpha);
        game.StepSeconds(0.1f);
        Assert.False(ScreensScene.Shown(page));
        Assert.Same(ScreensScene.GamePage, PageManager.Instance.OpenedPage);
        Assert.False(page.RestartTaken);
    }

    [Fact]
    public void The_result_screens_switch_the_3D_words_and_the_in_race_screen_puts_them_away()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        var words = UITextController.Instance!;
        Assert.False(words._camera.ActiveSelf);

        scene.TapStart();
        GameController.GameFinished();
        game.StepSeconds(0.25f);
        Assert.True(words._camera.ActiveSelf);
        Assert.True(words._victory.ActiveSelf);
        Assert.False(words._defeat.ActiveSelf);

        // Goes back to the in-race screen, which must switch the words' camera off before the
        // defeat is played in the same scene.
        GameController.RestartButtonCLick();
        game.StepSeconds(0.6f);
        Assert.False(words._camera.ActiveSelf);

        scene.TapStart();
        GameController.Loose();
        game.StepSeconds(0.25f);
        Assert.True(words._camera.ActiveSelf);
        // The victory words were on earlier in this scene, so the defeat has to switch them off as
        // well as show its own.
        Assert.True(words._defeat.ActiveSelf);
        Assert.False(words._victory.ActiveSelf);
    }
}
