using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Flow;

/// <summary>The rate dialog comes after a streak of wins, never after the tutorial, and takes no tap meant for a race.</summary>
public sealed class RatePromptTests
{
    // T: the tutorial won; W: a race won; L: a race lost; A: the dialog was asked and "Not now" chosen;
    // S: asked and a star given; R: the game restarted.
    [Theory]
    [InlineData("T", false)]
    [InlineData("TWW", false)]
    [InlineData("TWWW", true)]
    [InlineData("WWLWW", false)]
    [InlineData("WWLWWW", true)]
    [InlineData("WWWAWWW", false)]
    [InlineData("WWWARWWW", true)]
    [InlineData("WWWSRWWW", false)]
    public void The_question_is_due_after_three_wins_in_a_row_once_a_run_until_a_star_is_given(string story, bool due)
    {
        using var game = new GameFixture();
        foreach (char step in story)
        {
            switch (step)
            {
                case 'T':
                    PlayerData.CurrentLevel = 1;
                    RatePrompt.RaceWon();
                    break;
                case 'W':
                    PlayerData.TutorComplite = true;
                    PlayerData.CurrentLevel = Math.Max(2, PlayerData.CurrentLevel + 1);
                    RatePrompt.RaceWon();
                    break;
                case 'L': RatePrompt.RaceLost(); break;
                case 'A' or 'S':
                    Assert.True(RatePrompt.IsDue);
                    RatePrompt.Asked();
                    RatePrompt.Answered(step == 'S' ? 5 : 0);
                    break;
                case 'R': RatePrompt.ResetStatics(); break;
            }
        }
        Assert.Equal(due, RatePrompt.IsDue);
    }

    [Fact]
    public void After_the_third_win_the_continue_asks_and_the_next_level_waits_for_a_deliberate_answer()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        Preferences.SetInt(PreferenceKeys.CurrentLevel, 2);
        var race = RaceScene.Load(game);
        for (int win = 1; win <= RatePrompt.StreakToAsk; win++)
        {
            int level = PlayerData.CurrentLevel;
            GameController.StartGameplay();
            GameController.GameFinished();
            race.StepUntil(() => FinishPage.Instance is { } page && PageManager.Instance?.OpenedPage == page, 5f);
            game.StepSeconds(2f);
            FinishPage.Instance!.NextLevelButtonClick();
            game.StepSeconds(1f);
            // A gift box that filled shows its prize first; that screen's next button goes on the same way.
            if (PageManager.Instance?.OpenedPage is RewardPage reward)
            {
                reward.NextButtonCLick();
                game.StepSeconds(0.1f);
            }
            if (win < RatePrompt.StreakToAsk)
            {
                Assert.Equal(level + 1, PlayerData.CurrentLevel);
                race.StepUntil(() => PageManager.Instance?.OpenedPage is GamePage, 5f);
                continue;
            }

            var dialog = DovraKitRuntime.Current!.RateApp!;
            Assert.True(dialog.IsShown);
            // The win is saved already; what waits for the answer is the next level's build.
            Assert.Equal(level + 1, PlayerData.CurrentLevel);
            Assert.IsNotType<GamePage>(PageManager.Instance!.OpenedPage);
            // The rest of the tap that opened it, or a second tap of a double tap, is no answer.
            UiClicks.Click(dialog.Star(5));
            Assert.True(dialog.IsShown);
            game.StepSeconds(Gapleap.Game.Flow.ScreenSettle.Seconds);
            UiClicks.Click(dialog.NotNow);
            Assert.False(dialog.IsShown);
            Assert.Equal(level + 1, PlayerData.CurrentLevel);
            race.StepUntil(() => PageManager.Instance?.OpenedPage is GamePage, 5f);
            Assert.False(GameController.IsGameStarted);
        }
        Assert.False(RatePrompt.IsDue);
    }
}
