/*
 * Checks what a player sees during a race: the verdict word, the praise, the perfect line, the
 * result cards and the hint before the start. Most tests load the real scene, start the race and
 * wait until the player is building, then let go at a chosen overshoot through RaceScene. Race
 * events such as a bot's finish are raised by hand where playing up to them would add nothing. The
 * card test builds pages from the catalogue, without a race.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Race;
using Gapleap.Game.Tests.Screens;

namespace Gapleap.Game.Tests.Readability;

/// <summary>The moments of a race a new player must be able to read.</summary>
public sealed class RaceReadsClearlyTests
{
    /// <summary>
    /// Overshoot is stair length minus gap, so its sign splits the failures: -0.8 falls short and
    /// reads TooShort, 3 goes past and reads TooLong.
    /// </summary>
    [Theory]
    [InlineData(CharacterController.StairsResult.Normal, 1f, VerdictWord.Good)]
    [InlineData(CharacterController.StairsResult.Fail, -0.8f, VerdictWord.TooShort)]
    [InlineData(CharacterController.StairsResult.Fail, 3f, VerdictWord.TooLong)]
    [InlineData(CharacterController.StairsResult.Perfect, 0.1f, VerdictWord.Perfect)]
    public void Every_verdict_has_its_word_and_a_perfect_one_reads_perfect(CharacterController.StairsResult result, float overshoot, string word) =>
        Assert.Equal(word, VerdictWord.WordFor(result, overshoot));

    [Fact]
    public void A_failed_stair_of_the_player_shows_its_word_and_then_puts_it_away()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        var word = GameObject.Find(VerdictWord.ObjectName)!.GetComponent<VerdictWord>()!;
        GameController.StartGameplay();
        race.StepUntil(() => player.IsBuilding);
        race.StepUntil(() => player.FailCount == 1, 30f, () => race.ReleaseWhenOvershoot(1.4f, 3f));
        // The word is up 0.3 s after the failure is counted and gone by 1.8 s.
        game.StepSeconds(0.3f);
        Assert.Equal(VerdictWord.TooLong, word.Shown);
        game.StepSeconds(1.5f);
        Assert.Null(word.Shown);
    }

    /// <summary>
    /// Each range is the overshoot at which the stair is released. The negative one from -3 to -1
    /// lets go while the stair is still shorter than the gap.
    /// </summary>
    [Theory]
    [InlineData(-3f, -1f, VerdictWord.TooShort)]
    [InlineData(-0.2f, 0.5f, VerdictWord.Perfect)]
    [InlineData(0.6f, 1.9f, VerdictWord.Good)]
    public void The_verdict_shows_in_the_frame_of_the_tap_before_the_stair_has_fallen(float min, float max, string expected)
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        var word = GameObject.Find(VerdictWord.ObjectName)!.GetComponent<VerdictWord>()!;
        int results = 0;
        CharacterController.OnPlayerStairResult.Add((_, _) => results++);
        GameController.StartGameplay();
        race.StepUntil(() => player.IsBuilding);
        // StepUntil tests its condition before each frame, so it returns after the single step
        // that follows the click and the word is read in that frame.
        race.StepUntil(() => !player.IsBuilding, 30f, () => race.ReleaseWhenOvershoot(min, max));

        Assert.Equal(expected, word.Shown);
        Assert.Equal(0, results); // the stair is still tipping over
    }

    [Fact]
    public void The_verdict_and_the_praise_are_put_away_when_the_race_is_decided()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        var word = GameObject.Find(VerdictWord.ObjectName)!.GetComponent<VerdictWord>()!;
        var praise = GameObject.Find(PraisePopUp.ObjectName)!.GetComponent<ComplementItems>()!;
        GameController.StartGameplay();
        race.StepUntil(() => player.PerfectCount == 1, 30f, race.PlayPerfectly);
        // The praise starts with the counted result, so one more frame is run before looking at
        // it.
        game.Step();
        Assert.Equal(VerdictWord.Perfect, word.Shown);
        Assert.True(praise.IsBouncing);

        // No frame is stepped after the event, so its handlers must clear the word and the praise
        // at once.
        CharacterController.OnRaceDecided.Raise(false);
        Assert.Null(word.Shown);
        Assert.False(praise.IsBouncing);
        Assert.Equal(0f, praise.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(typeof(FinishPage), "Panel")]
    [InlineData(typeof(LoosePage), "Panel")]
    [InlineData(typeof(RevivePage), "Collected")]
    public void Result_cards_are_opaque_enough_that_the_race_behind_does_not_show_through(Type page, string card)
    {
        using var game = new GameFixture();
        var canvas = Engine.UI.Ui.CreateCanvas("Main");
        // The page is built straight from its catalogue row onto a bare canvas, so its card can be
        // read without playing to a result.
        var root = ScreenCatalogue.Build(ScreenCatalogue.Row(page), canvas.Transform);
        var image = FindNamed(root.Transform, card)!.GameObject.GetComponent<Engine.UI.Image>()!;
        Assert.True(image.Color.A >= 0.95f, $"{page.Name}/{card} alpha {image.Color.A}");
    }

    [Fact]
    public void The_perfect_line_lights_while_the_tip_is_in_the_perfect_range_and_keeps_its_state_at_the_stop()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        var marker = player.PerfectStairs!;
        int ticks = 0;
        // Counts how often the line reports lighting up; it is added before the race so that the
        // first pass is not missed.
        PerfectStairs.OnLineLit.Add(() => ticks++);
        GameController.StartGameplay();
        race.StepUntil(() => player.IsBuilding);
        var stair = player.stairs!;
        // The same measure that RaceScene releases by: a stair of length 5.3 over a gap of 5
        // overshoots by 0.3, and Judge turns that into a verdict.
        float Overshoot() => stair.Length - System.Numerics.Vector3.Distance(player.WallPosition, stair.position);

        // Watch a whole swing up and back down: lit exactly while the tip is in the perfect range.
        int litFrames = 0;
        for (int i = 0; i < 240; i++)
        {
            game.Step();
            bool perfect = stair.Judge(Overshoot()) == CharacterController.StairsResult.Perfect;
            // Compared in each frame, so lighting a frame early or going out a frame late fails.
            Assert.Equal(perfect, marker.IsLit);
            if (perfect) litFrames++;
        }
        // Without this the loop would also pass if the tip never reached the range and the line
        // never lit.
        Assert.True(litFrames > 0, "the tip passed through the perfect range");
        Assert.True(ticks >= 1);

        race.StepUntil(() => !player.IsBuilding, 30f, race.PlayPerfectly);
        Assert.True(marker.IsLit);
        game.StepSeconds(0.1f);
        Assert.True(marker.IsLit); // still lit after the stop, until the racer jumps onto its stair
    }

    [Fact]
    public void A_stair_left_growing_when_a_bot_wins_stops_and_stays_still_behind_the_result_screen()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        GameController.StartGameplay();
        race.StepUntil(() => player.IsBuilding);
        var stair = player.stairs!;
        game.StepSeconds(0.3f);
        Assert.True(stair.IsGrowing);

        CharacterController.OnBotFinish.Raise();
        // One frame lets the stop take effect before height and rotation are noted; the two
        // seconds after it must change neither.
        game.Step();
        float height = stair.Height;
        var rotation = stair.rotation;
        game.StepSeconds(2f);

        Assert.False(stair.IsGrowing);
        Assert.Equal(height, stair.Height);
        Assert.Equal(rotation, stair.rotation);
        Assert.False(stair.BuiltByPlayer);
    }

    [Fact]
    public void The_pre_race_hint_and_logo_go_however_the_race_starts()
    {
        using var game = new GameFixture();
        ScreensScene.Load(game);
        var page = ScreensScene.GamePage;
        Assert.True(page._tapAndReleaseAnimator.IsAnimating);

        // Starts the race directly instead of by a tap, so the hint has to go because of the start
        // and not because of the input.
        GameController.StartGameplay();
        game.StepSeconds(0.3f);

        Assert.False(page._tapAndReleaseAnimator.IsAnimating);
        Assert.False(page._logo.GameObject.ActiveSelf);
        Assert.True(page._gameInfoRoot.GameObject.ActiveSelf);
        Assert.False(ApplicationObserver.LockInput);
    }

    /// <summary>
    /// Searches depth first, testing a node before its children, so the first match in child order
    /// wins. Returns null when nothing has the name.
    /// </summary>
    private static Transform? FindNamed(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindNamed(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
