/*
 * Plays the in-race screen on the loaded scene and checks what it shows, when it takes input and
 * what it passes on to the race. A test creates a GameFixture, loads a ScreensScene on it, acts
 * through taps or GameController calls, and steps time far enough to catch an animation midway or
 * finished. The page's StartGameClicked latch, GameController.IsGameStarted and
 * ApplicationObserver.LockInput are the states most tests turn on. Listeners are added just before
 * the action under test, so that they count only what it causes.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens;

/// <summary>The in-race screen on the real scene: its start control's latch, its groups, and the input lock around a race.</summary>
public sealed class GamePageTests
{
    private const string StartLine = "OnStartGameClicked";

    /// <summary>
    /// Counts the log lines the start control writes. As a use of the control past its latch writes
    /// one, the count tells an ignored use from one that was taken but started nothing.
    /// </summary>
    private static int StartLines(GameFixture game) => game.Infos.Count(l => l.Contains(StartLine, StringComparison.Ordinal));

    [Fact]
    public void Before_the_race_the_logo_and_hint_show_and_the_first_tap_starts_it_then_the_logo_shrinks_and_the_info_grows_in()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        var page = ScreensScene.GamePage;
        int started = 0;
        // Added after the scene is loaded and before the tap, so the count of 1 below belongs to
        // the tap alone.
        GameController.GameStarted.Add(() => started++);

        Assert.Same(page, PageManager.Instance!.OpenedPage);
        Assert.True(ScreensScene.Shown(page));
        Assert.True(page._logo.GameObject.ActiveSelf);
        Assert.False(page._gameInfoRoot.GameObject.ActiveSelf);
        Assert.True(page._tapAndReleaseAnimator.IsAnimating);

        scene.TapStart();
        Assert.True(GameController.IsGameStarted);
        Assert.Equal(1, started);
        Assert.Equal(1, StartLines(game));
        Assert.True(page.StartGameClicked);
        Assert.False(page._tapAndReleaseAnimator.IsAnimating);
        Assert.False(page._tapAndReleaseAnimator._hand.Enabled);
        Assert.False(ApplicationObserver.LockInput);

        // The two groups take turns: by 0.2 s the logo is switched off and the info switched on,
        // and the next 0.2 s bring the info to full alpha and scale.
        game.StepSeconds(0.2f);
        Assert.False(page._logo.GameObject.ActiveSelf);
        Assert.True(page._gameInfoRoot.GameObject.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.Equal(1f, page._gameInfoRoot.Alpha, 3);
        Assert.Equal(Vector3.One, page._gameInfoRoot.Transform.LocalScale);

        // Further uses of the control in the same opening do nothing, not even the log line.
        page.OnStartGameClicked();
        Assert.Equal(1, StartLines(game));
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_tap_on_the_start_control_while_a_race_already_runs_logs_and_latches_but_starts_nothing()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        var page = ScreensScene.GamePage;
        // Starts the race without the control. The listener is added only afterwards, so any start
        // it counts would have come from the tap.
        GameController.StartGameplay();
        int started = 0;
        GameController.GameStarted.Add(() => started++);

        scene.TapStart();

        Assert.Equal(1, StartLines(game));
        Assert.True(page.StartGameClicked);
        Assert.Equal(0, started);
        // The race that started without the control has already put the hint away.
        Assert.False(page._tapAndReleaseAnimator.IsAnimating);
    }

    [Fact]
    public void Reopened_during_a_race_the_screen_shows_the_info_at_once_with_no_logo_and_no_start_hint_and_unlocks_the_input()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        var page = ScreensScene.GamePage;
        scene.TapStart();
        game.StepSeconds(0.5f);

        // Opening the page that is already open closes it first: at 0.1 s the info is still shrunk
        // by the closing. By 0.22 s it is back at exactly full size, which shows that this opening
        // does not grow it in as the first start does.
        PageManager.Open<GamePage>();
        game.StepSeconds(0.1f);
        Assert.True(page._gameInfoRoot.Transform.LocalScale.X < 1f);
        game.StepSeconds(0.12f);

        Assert.True(ScreensScene.Shown(page));
        Assert.False(page._logo.GameObject.ActiveSelf);
        Assert.True(page._gameInfoRoot.GameObject.ActiveSelf);
        Assert.Equal(1f, page._gameInfoRoot.Alpha);
        Assert.Equal(Vector3.One, page._gameInfoRoot.Transform.LocalScale);
        // The latch is cleared by the reopening even though the race is still running.
        Assert.False(page.StartGameClicked);
        Assert.False(page._tapAndReleaseAnimator.IsAnimating); // no start hint over a running race
        Assert.False(page._tapAndReleaseAnimator._hand.Enabled);
        Assert.False(ApplicationObserver.LockInput);
    }

    [Fact]
    public void After_a_race_the_input_stays_locked_through_the_next_opening_until_the_start_control_is_used()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        var page = ScreensScene.GamePage;
        scene.TapStart();
        game.StepSeconds(0.5f);

        // The page takes about 0.2 s to close, so it is still shown at 0.1 s and gone at 0.22 s.
        // The input lock outlasts it.
        GameController.GameFinished();
        game.StepSeconds(0.1f);
        Assert.True(ScreensScene.Shown(page));
        game.StepSeconds(0.12f);
        Assert.False(ScreensScene.Shown(page));
        Assert.True(ApplicationObserver.LockInput);

        // The wait covers the change of screens. The page is fully back with its logo, yet the
        // lock must still hold, since only the use of the start control lifts it.
        GameController.NextLevelButtonCLick();
        game.StepSeconds(1.2f);
        Assert.True(ScreensScene.Shown(page));
        Assert.True(page._logo.GameObject.ActiveSelf);
        Assert.True(ApplicationObserver.LockInput);

        // While locked the finger is not even sampled.
        scene.Frame(true, new Vector2(540f, 300f));
        Assert.False(ApplicationObserver.IsPreset);
        // Lifts the finger again, so that the tap on the start control begins with a fresh press.
        scene.Frame(false, new Vector2(540f, 300f));

        // The start control has to work while the input is locked, or no further race could be
        // started from here.
        scene.TapStart();
        Assert.False(ApplicationObserver.LockInput);
        Assert.True(GameController.IsGameStarted);
    }

    [Fact]
    public void The_tap_on_the_start_control_never_reaches_the_racer_but_a_later_press_on_the_track_does()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        var changes = new List<bool>();
        // Listens from before the first tap, so a press leaking through from the start control
        // would show up in the list.
        InputController.IsClickedChanged.Add(changes.Add);

        scene.TapStart();
        Assert.True(GameController.IsGameStarted);
        Assert.Empty(changes);
        Assert.False(ApplicationObserver.IsPreset);

        game.StepSeconds(0.5f);
        // A tap is a press and a release, so the racer sees exactly two changes: true, then false.
        scene.Tap(new Vector2(540f, 1000f));
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void Closing_before_the_race_shrinks_the_logo_and_closing_during_it_shrinks_the_info()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        var page = ScreensScene.GamePage;

        // Before a race the restart closes the page and opens it again. At 0.1 s the logo is
        // caught partway through shrinking, and half a second later it is back at full alpha.
        GameController.RestartButtonCLick();
        game.StepSeconds(0.1f);
        Assert.InRange(page._logo.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.InRange(page._logo.Alpha, 0.01f, 0.99f);
        game.StepSeconds(0.5f);
        Assert.True(ScreensScene.Shown(page));
        Assert.True(page._logo.GameObject.ActiveSelf);
        Assert.Equal(1f, page._logo.Alpha, 3);

        // The screen reopened on itself still has its start control.
        scene.TapStart();
        Assert.True(GameController.IsGameStarted);
        game.StepSeconds(0.5f);
        // With the race running it is the info that shrinks instead, and the defeat screen takes
        // over once the page has closed.
        GameController.Loose();
        game.StepSeconds(0.1f);
        Assert.InRange(page._gameInfoRoot.Transform.LocalScale.X, 0.01f, 0.99f);
        game.StepSeconds(0.12f);
        Assert.False(ScreensScene.Shown(page));
        Assert.False(page._gameInfoRoot.GameObject.ActiveSelf);
        Assert.True(ScreensScene.Shown(ScreensScene.Page<LoosePage>()));
    }

    [Fact]
    public void In_the_tutorial_the_hand_shows_each_time_a_stair_starts_growing_and_goes_at_the_tap_that_stops_it()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game, tutorDone: false);
        var player = scene.Race.Player;
        // Searched for from the page's parent, so it is found whether it lies inside the page or
        // beside it.
        var tutor = ScreensScene.FindUnder<TutorAnimator>(ScreensScene.GamePage.Transform.Parent!)!;
        Assert.False(tutor._canvas.Enabled);

        scene.TapStart();
        // Two stairs are built to show that the hand comes back after it has been put away once.
        // The short wait lets the stair grow a little before the tap, and the checks after the tap
        // need no further step.
        for (int stair = 0; stair < 2; stair++)
        {
            scene.Race.StepUntil(() => player.IsBuilding, 30f);
            Assert.True(tutor._canvas.Enabled);
            Assert.True(tutor.IsAnimating);
            game.StepSeconds(0.05f);
            scene.Tap(new Vector2(540f, 1000f));
            Assert.False(tutor._canvas.Enabled);
            Assert.False(tutor.IsAnimating);
            Assert.False(player.IsBuilding);
        }
    }

    [Fact]
    public void The_level_pill_reads_level_1_on_a_fresh_install_and_names_the_level_of_the_race_built()
    {
        using var game = new GameFixture();
        // No level has been stored, so the label must fall back to level 1.
        ScreensScene.Load(game, tutorDone: false);
        var label = ScreensScene.Find<LevelIndicatorTMP>(ScreensScene.GamePage)._text;

        Assert.Equal("LEVEL 1", label.Text);
        // The counter moves at the win; the pill keeps naming the race on screen until the next is built.
        PlayerData.CurrentLevel = 12;
        Assert.Equal("LEVEL 1", label.Text);
        // Building a race is what refreshes the label; the change to 12 alone must leave it as it
        // was.
        GameController.GameStart(false, false);
        Assert.Equal("LEVEL 12", label.Text);
    }

    [Fact]
    public void During_the_race_the_crystal_counter_follows_every_crystal_picked_up()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game);
        var counter = ScreensScene.Find<RaceCrystalCounter>(ScreensScene.GamePage);
        scene.TapStart();
        game.StepSeconds(0.5f);
        Assert.Equal(Gapleap.Game.Effects.CrystalPickaper.CountGemsPickaped, counter._count.Value);

        Gapleap.Game.Effects.CrystalPickaper.CountGemsPickaped = 70;
        game.Step();
        // Read again after the step, because the running racer may pick up a crystal during that
        // very frame. The text is therefore compared with the live count, and 70 serves only as a
        // lower bound.
        int count = Gapleap.Game.Effects.CrystalPickaper.CountGemsPickaped;
        Assert.True(count >= 70);
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), new string(counter._count.Characters));
        Assert.True(counter.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void In_the_tutorial_a_tag_points_at_the_perfect_line_of_the_growing_stair()
    {
        using var game = new GameFixture();
        var scene = ScreensScene.Load(game, tutorDone: false);
        var player = scene.Race.Player;
        var tag = ScreensScene.FindUnder<PerfectLineTag>(ScreensScene.GamePage.Transform.Parent!)!;
        var tutor = ScreensScene.FindUnder<TutorAnimator>(ScreensScene.GamePage.Transform.Parent!)!;
        scene.TapStart();
        scene.Race.StepUntil(() => player.IsBuilding, 30f);
        game.Step();

        Assert.True(tutor._canvas.Enabled);
        Assert.True(tag.IsPointing);
        var line = player.PerfectStairs!.PerfectLine!;
        // The line lives in the 3D world and the tag in the UI, so the line's position goes
        // through the camera's viewport into UI coordinates before the two are compared.
        var v = Camera.Main!.WorldToViewportPoint(line.Position);
        var lineOnScreen = Gapleap.Engine.UI.UiReference.ViewportToUi(v.X, v.Y);
        var tip = tag._tag.GetWorldRect();
        Assert.InRange(lineOnScreen.Y, tip.YMin, tip.YMax);   // level with the line
        Assert.True(tip.XMax < lineOnScreen.X);               // beside it, pointing in
        // Together with the check above, this puts the tag's right edge less than 200 UI units to
        // the left of the line.
        Assert.True(lineOnScreen.X - tip.XMax < 200f);

        scene.Tap(new Vector2(540f, 1000f));
        game.StepSeconds(0.5f);
        Assert.False(tutor._canvas.Enabled); // the tag goes with the hint
        player.PerfectStairs.Hide(); // as when the racer jumps onto its stair
        // The tag is read after one more frame, which gives it the chance to notice that the line
        // is hidden.
        game.Step();
        Assert.False(tag.IsPointing);
    }
}
