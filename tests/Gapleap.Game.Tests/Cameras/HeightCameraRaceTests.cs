/*
 * Runs an automatic race in the real scene and compares two records of the player's stair lifts:
 * the height camera events, and lifts seen by polling the player on the race's steps. Lifts with
 * the wall at least 5 away must match the raising events in number, and climbs must match the
 * lowering ones.
 */
using System.Numerics;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Cameras;

public sealed class HeightCameraRaceTests
{
    [Fact]
    public void Only_the_player_s_lift_of_a_stair_for_a_far_wall_raises_a_height_camera_and_its_jump_lowers_it()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        var player = race.Player;
        var raised = new List<(bool Up, float Height, float WallDistance, float Hypotin)>();
        CharacterController.OnHeightCamera.Add((up, height) =>
        {
            // Without a stair the distance is -1, so a raise at such a moment fails the check for
            // 5 below.
            float distance = player.stairs is { } s ? Vector3.Distance(player.WallPosition, s.position) : -1f;
            raised.Add((up, height, distance, up ? player.Hypotin : 0f));
        });
        var lifts = new List<float>();
        bool held = false;
        AutoplayDriver.Begin(1, Intellect.Smart, null);

        race.StepUntil(() => player.IsDiving || race.Bots.Exists(b => b.IsDiving), 240f, () =>
        {
            // held keeps the previous poll's state, so a stair carried over many steps is counted
            // once, when it is picked up.
            if (player.PickedUpStair && !held && player.stairs is { } s) lifts.Add(Vector3.Distance(player.WallPosition, s.position));
            held = player.PickedUpStair;
        });

        Assert.NotEmpty(lifts);
        int far = lifts.Count(d => d >= 5f);
        var ups = raised.Where(r => r.Up).ToList();
        Assert.NotEmpty(ups);
        Assert.Equal(far, ups.Count);
        foreach (var up in ups)
        {
            Assert.True(up.WallDistance >= 5f, $"raised for a wall {up.WallDistance} away");
            Assert.Equal(up.Hypotin, up.Height, 3);
        }
        // Every climb lowers it again, far wall or not.
        Assert.Equal(player.PerfectCount + player.NormalCount, raised.Count(r => !r.Up && r.Height == 0f));
    }
}
