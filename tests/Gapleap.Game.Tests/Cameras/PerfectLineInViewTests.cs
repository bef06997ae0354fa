/*
 * Plays levels 2 to 6 on autopilot at three screen sizes and measures, frame by frame, where the
 * perfect line of a growing stair lands on screen. Each level gets its own fixture and race, while
 * the extremes and the list of failures gather across all five and are judged once at the end.
 * Positions go from world to viewport to UI units, so they can be compared with the top card's
 * lower edge.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Cameras;

/// <summary>The perfect line of a growing stair shows below the top card and as thick as ever, the highest walls of the first levels included.</summary>
public sealed class PerfectLineInViewTests
{
    // The line fades in over its first half second; until it is half in, the camera may still be settling.
    private const float FadedIn = 0.25f;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_line_of_every_growing_stair_of_levels_2_to_6_shows_below_the_top_card_at_its_usual_thickness(int width, int height)
    {
        var hidden = new List<string>();
        float highest = 0f;
        float thinnest = float.MaxValue, thickest = 0f;
        for (int level = 2; level <= 6; level++)
        {
            using var game = new GameFixture();
            Preferences.SetInt(PreferenceKeys.CurrentLevel, level);
            var race = RaceScene.Load(game);
            Camera.ScreenWidth = width;
            Camera.ScreenHeight = height;
            try
            {
                var player = race.Player;
                var card = GamePage.Instance!.Transform.FindDeep("TopPanel")!.GetComponent<RectTransform>()!;
                float cardBottom = card.GetWorldRect().YMin;
                AutoplayDriver.Begin(1, Intellect.Smart, null);
                var camera = Camera.Main!;
                // Seconds the present line has been showing without a break. It returns to zero
                // whenever the player stops building or no line is shown, so each stair gets its
                // own fade-in wait.
                float growing = 0f;
                race.StepUntil(() => player.IsDiving || race.Bots.Exists(b => b.IsDiving), 240f, () =>
                {
                    if (!player.IsBuilding || PerfectStairs.Shown?.PerfectLine is not { } line)
                    {
                        growing = 0f;
                        return;
                    }
                    growing += GameFixture.FrameTime;
                    // Height counts from the first frame, before the fade-in wait, because it only
                    // proves that the levels held a high wall.
                    highest = MathF.Max(highest, line.Position.Y - player.Transform.Position.Y);
                    if (growing < FadedIn) return;
                    float half = line.LocalScale.X * 0.5f;
                    // The line may look tilted on screen, so both ends are projected and the
                    // higher one is held against the card.
                    float top = MathF.Max(UiY(camera, line.Position - new Vector3(half, 0f, 0f)), UiY(camera, line.Position + new Vector3(half, 0f, 0f)));
                    if (top >= cardBottom) hidden.Add($"level {level} chunk {player.IndexCurrent}: the line at {top:F0}, the card from {cardBottom:F0}");
                    // A lit line is left out, so only its usual look enters the thickness range.
                    if (!PerfectStairs.Shown.IsLit)
                    {
                        var across = new Vector3(0f, line.LocalScale.Y * 0.5f, 0f);
                        float thickness = UiY(camera, line.Position + across) - UiY(camera, line.Position - across);
                        thinnest = MathF.Min(thinnest, thickness);
                        thickest = MathF.Max(thickest, thickness);
                    }
                });
            }
            finally
            {
                // The screen size is static and would otherwise carry over into later tests, even
                // after a failure here.
                Camera.ScreenWidth = 1080;
                Camera.ScreenHeight = 1920;
            }
        }
        Assert.True(highest > 12f, $"the levels met a high wall (the highest line stood {highest:F1} above the racer)");
        Assert.True(hidden.Count == 0, string.Join("\n", hidden.Distinct().Take(20)));
        // Drawn back for a high wall, the camera sees the line as thick as from its usual place.
        Assert.True(thinnest >= 0.75f * thickest, $"the line was {thinnest:F1} to {thickest:F1} units thick on screen");
    }

    private static float UiY(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return UiReference.ViewportToUi(v.X, v.Y).Y;
    }
}
