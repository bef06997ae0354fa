/*
 * Drives the pop-up through the static ComplementItems.NextComplement and reads the label, scale,
 * deck count and particles of the instance built by CreatePopUp. The pop-up has to exist before
 * the first call. Time moves only when a test steps the game, so each test decides whether the
 * next praise arrives during a bounce or after it.
 */
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Praise;

/// <summary>The praise pop-up: a shuffled deck of words, a bounce, and praise dropped while one bounces.</summary>
public sealed class PraiseTests
{
    /// <summary>
    /// The 45 entries are compared literally and in order. Some words occur twice and some begin
    /// with a space, so tidying the list would break the comparison with the shipped words.
    /// </summary>
    private static readonly string[] DefaultWords =
    [
        "Cool!", "Awesome!", "Marvelous!", "Divine!", "Super!", "Great!", "Fantastic!", "Amazing!", "Spectacular!",
        "Excellent!", "Perfect!", "Well-done!", "Nice!", "Wow!", "Hell yeah!", " Fantastic!", "Terrific!", "Tremendous!",
        "Wonderful!", "Super-duper!", "Masterly!", "Outstanding!", "Impressive!", "Magnificent!", "Phenomenal!",
        "Superior!", "Topnotch!", "Super!", "Smashing!", "Groovy!", "Hot!", " Fascinating!", "Incredible!", "Prodigious!",
        "Unbelievable!", "Astonishing!", "Remarkable!", "Fabulous!", "Beautiful!", "Impressive!", " Wondrous!", "Yeah!",
        " Yoohoo!", "Yeehaa!", "Coolio!",
    ];

    private static ComplementItems CreatePopUp() => PraisePopUp.Build(Ui.CreateCanvas("Canvas").Transform);

    [Fact]
    public void The_shipped_words_read_in_english_are_the_default_list()
    {
        using var game = new GameFixture();
        Assert.Equal(DefaultWords, ComplementStorage.AllComplements.Select(Strings.Resolve));
    }

    [Fact]
    public void The_first_praise_shows_the_scene_text_then_every_word_once_in_capitals_before_any_repeats()
    {
        using var game = new GameFixture();
        var praise = CreatePopUp();
        var shown = new List<string>();

        // 47 calls are one for the scene text, 45 for the whole deck and one more that finds the
        // deck empty.
        for (int i = 0; i < 47; i++)
        {
            ComplementItems.NextComplement();
            shown.Add(praise._text!.Text);
            Assert.True(praise._particleSystem!.IsPlaying);
            // Waits slightly longer than the bounce; otherwise the next call would be dropped and
            // the word sequence would slip.
            game.StepSeconds(praise._bounceTextTime + 0.05f);
            Assert.False(praise.IsBouncing);
        }

        Assert.Equal(PraisePopUp.SceneText, shown[0]);
        var expected = DefaultWords.Select(w => w.ToUpperInvariant()).Order(StringComparer.Ordinal);
        // Sorting both sides removes the shuffle from the comparison but keeps duplicates, so a
        // word that is listed twice must also be shown twice.
        Assert.Equal(expected, shown.Skip(1).Take(45).Order(StringComparer.Ordinal));
        Assert.Equal(shown[45], shown[46]); // the praise that reshuffles keeps the word on the label
        Assert.NotEqual(DefaultWords.Select(w => w.ToUpperInvariant()), shown.Skip(1).Take(45)); // shuffled
    }

    [Fact]
    public void A_praise_asked_for_while_one_bounces_is_dropped_without_a_word_or_particles()
    {
        using var game = new GameFixture();
        var praise = CreatePopUp();
        ComplementItems.NextComplement(); // fills the deck
        game.StepSeconds(praise._bounceTextTime + 0.05f);
        // The first call only showed the scene text, so this is the first one to draw a word from
        // the deck.
        ComplementItems.NextComplement();
        string word = praise._text!.Text;
        int left = praise.DeckCount;
        game.StepSeconds(0.1f);
        // Clears the particles of the running bounce, so that if they play again below, the
        // dropped call must have started them.
        praise._particleSystem!.Stop(true, ParticleStopBehavior.StopEmittingAndClear);

        ComplementItems.NextComplement();

        Assert.Equal(word, praise._text.Text);
        Assert.Equal(left, praise.DeckCount);
        Assert.False(praise._particleSystem.IsPlaying);
    }

    [Fact]
    public void The_pop_up_scales_by_its_curve_for_the_bounce_time_and_is_hidden_one_frame_later()
    {
        using var game = new GameFixture();
        var praise = CreatePopUp();
        // A quarter of a second is 16 frames of 1/64, which lets the test stop exactly at the end
        // of the curve.
        praise._bounceTextTime = 0.25f;
        var popUp = praise.Transform;
        const float dt = 1f / 64f; // exact in binary, so 16 frames are exactly the bounce time

        ComplementItems.NextComplement();
        Assert.Equal(0f, popUp.LocalScale.X);
        // Eight frames are 0.125 seconds, half of the bounce, hence the curve is read at 0.5.
        game.Steps(8, dt);
        Assert.Equal(praise._bounceTextCurve.Evaluate(0.5f), popUp.LocalScale.X, 4);
        game.Steps(8, dt);
        Assert.Equal(praise._bounceTextCurve.Evaluate(1f), popUp.LocalScale.X, 4);
        Assert.True(praise.IsBouncing);
        // At exactly the full time the pop-up still shows the end of its curve; the seventeenth
        // frame hides it and frees it for the next praise.
        game.Step(dt);
        Assert.Equal(0f, popUp.LocalScale.X);
        Assert.False(praise.IsBouncing);
    }
}
