using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Scenes;

namespace Gapleap.Game.Tests.Race;

/// <summary>
/// The real game scene loaded headless into a <see cref="GameFixture"/>: by default past the tutorial, so
/// the first level has the player on lane 0 and two bots. Loading steps until the level is built.
/// </summary>
public sealed class RaceScene
{
    private RaceScene(GameFixture game) => Game = game;

    public GameFixture Game { get; }

    public static RaceScene Load(GameFixture game, bool tutorDone = true)
    {
        if (tutorDone) Preferences.SetInt(PreferenceKeys.TutorComplite, 1);
        GameScene.Register();
        SceneManager.LoadNow(GameScene.BuildIndex);
        var race = new RaceScene(game);
        game.StepSeconds(0.1f);
        Assert.NotNull(race.Player);
        return race;
    }

    public CharacterController Player
    {
        get
        {
            var players = PlayerProgressManager.Players;
            for (int i = 0; i < players.Count; i++)
                if (!players[i].IsAi) return players[i];
            throw new InvalidOperationException("The level has no player's racer.");
        }
    }

    public List<CharacterController> Bots
    {
        get
        {
            var bots = new List<CharacterController>();
            foreach (var racer in PlayerProgressManager.Players)
                if (racer.IsAi) bots.Add(racer);
            return bots;
        }
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> done, float seconds = 120f, Action? everyFrame = null)
    {
        int frames = (int)(seconds / GameFixture.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return;
            everyFrame?.Invoke();
            Game.Step();
        }
        Assert.Fail($"Not reached within {seconds} s of game time.");
    }

    /// <summary>Lets go of the player's stair as soon as it overshoots the gap by an amount in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public void ReleaseWhenOvershoot(float min, float max)
    {
        var player = Player;
        if (!player.IsBuilding || player.stairs is not { } stair) return;
        float overshoot = stair.Length - System.Numerics.Vector3.Distance(player.WallPosition, stair.position);
        if (overshoot >= min && overshoot <= max) player.BaseInput!.Click(true);
    }

    /// <summary>Perfect stairs for the player, every time: the first frame the stair is inside its perfect range.</summary>
    public void PlayPerfectly()
    {
        if (Player.stairs is { } stair) ReleaseWhenOvershoot(stair.RangePerfect.X, stair.RangePerfect.Y);
    }

    public static bool InState(CharacterController racer, string state) => racer.Animator!.IsInState(state);
}
