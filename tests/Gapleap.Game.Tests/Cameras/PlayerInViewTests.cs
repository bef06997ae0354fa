using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Cameras;

/// <summary>Where the player's racer is in the picture while the race runs, climbs included.</summary>
public sealed class PlayerInViewTests
{
    // Inside this margin of the picture's edges the racer counts as in view (its body, not only its feet).
    private const float Margin = 0.06f;

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(11)]
    public void The_camera_keeps_the_players_racer_in_the_picture_from_the_start_to_the_finish_dive(int level)
    {
        using var game = new GameFixture();
        Preferences.SetInt(PreferenceKeys.CurrentLevel, level);
        var race = RaceScene.Load(game);
        var player = race.Player;
        AutoplayDriver.Begin(1, Intellect.Smart, null);
        var camera = Camera.Main!;
        var outOfView = new List<string>();
        int frames = 0;

        race.StepUntil(() => player.IsDiving || race.Bots.Exists(b => b.IsDiving), 240f, () =>
        {
            if (!GameController.IsGameStarted) return;
            frames++;
            // The middle of the body: the racer's origin is at its feet.
            var body = player.Transform.Position + new Vector3(0f, 1f, 0f);
            var p = camera.WorldToViewportPoint(body);
            bool seen = p.Z > 0f && p.X >= Margin && p.X <= 1f - Margin && p.Y >= Margin && p.Y <= 1f - Margin;
            if (!seen) outOfView.Add($"t={GameTime.Time:F2} at ({p.X:F2}, {p.Y:F2}, {p.Z:F1}) chunk {player.IndexCurrent}");
        });

        Assert.True(frames > 100);
        Assert.True(outOfView.Count == 0, $"{outOfView.Count} of {frames} frames without the racer:\n" + string.Join("\n", outOfView.Take(40)));
    }
}
