using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Racers;

public sealed class BotSkillTests
{
    [Theory]
    [InlineData(0, Intellect.Stupid)]
    [InlineData(1, Intellect.Medium)]
    [InlineData(2, Intellect.Smart)]
    public void A_bot_plays_well_behind_the_player_s_chunk_and_badly_ahead_of_it(int playerChunk, Intellect expected)
    {
        using var game = new GameFixture();
        // Without a difficulty ramp the bots follow the plain rule (the ramp's own steps are tested with it).
        DifficultyRamp.Instance = new DifficultyRamp();
        var race = RaceScene.Load(game);
        Assert.Equal(1, CharacterController.PlayerChunkIndex);

        CharacterController.OnChangeIndexChunk.Raise(playerChunk);

        foreach (var bot in race.Bots)
        {
            Assert.Equal(1, bot.IndexCurrent);
            Assert.Equal(expected, bot.AIIntellect);
        }
        Assert.Equal(Intellect.Medium, race.Player.AIIntellect);
    }
}
