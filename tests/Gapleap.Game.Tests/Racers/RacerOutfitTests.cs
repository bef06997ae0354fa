/*
 * Checks what racers wear: the player's racer follows the saved or newly unlocked sneakers and
 * skin, while bots keep the standard look. The helpers find a racer's outfit component, mesh parts
 * and skins by object name, and the tests compare those with the look tables. One test writes the
 * selection to the store before loading the race; the other unlocks rewards in a running one and
 * then restarts and changes levels.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests;

public class RacerOutfitTests
{
    private static RacerOutfit Outfit(CharacterController racer) => racer.GetComponent<RacerOutfit>()!;

    private static MeshRenderer Part(CharacterController racer, string name)
    {
        var parts = new List<MeshRenderer>();
        // Inactive children are included because parts such as the wings may be hidden; First
        // throws when no part has the name.
        racer.GameObject.GetComponentsInChildren(parts, includeInactive: true);
        return parts.First(p => p.GameObject.Name == name);
    }

    private static bool Shown(CharacterController racer, string name)
    {
        var skins = new List<Skin>();
        racer.GameObject.GetComponentsInChildren(skins, includeInactive: true);
        // ActiveInHierarchy also counts a skin as hidden when one of its parents is switched off.
        return skins.First(s => s.GameObject.Name == name).GameObject.ActiveInHierarchy;
    }

    [Fact]
    public void The_players_racer_wears_the_selected_pair_on_its_own_materials_and_the_bots_the_standard_one()
    {
        using var game = new GameFixture();
        // The selection has to be in the store before the race loads, as nothing later in this
        // test announces a change.
        game.Store.SetInt("SneakerSelected", (int)RewardKey.Boots9);
        game.Store.SetInt("SkinSelected", (int)RewardKey.Skin2);
        var race = RaceScene.Load(game);
        var player = race.Player;
        var look = SneakerLooks.For(RewardKey.Boots9);

        var upper = Part(player, "LeftSneaker");
        Assert.Same(Outfit(player).UpperMaterial, upper.SharedMaterial);
        Assert.Equal(look.Upper, upper.SharedMaterial!.Color);
        Assert.Same(SneakerMeshes.Upper(SneakerShape.Winged), upper.Mesh);
        Assert.True(Part(player, "RightWings").GameObject.ActiveInHierarchy);
        Assert.True(Shown(player, "SkinHeroCape"));
        Assert.False(Shown(player, "SkinBare"));

        foreach (var bot in race.Bots)
        {
            Assert.Same(RacerPalette.Sneaker, Part(bot, "LeftSneaker").SharedMaterial);
            // The player's colour goes on a material of its own. Were it shared with a bot's
            // outfit, recolouring one would recolour the other.
            Assert.NotSame(Outfit(player).UpperMaterial, Outfit(bot).UpperMaterial);
            Assert.False(Part(bot, "LeftWings").GameObject.ActiveInHierarchy);
            Assert.True(Shown(bot, "SkinBare"));
            Assert.False(Shown(bot, "SkinHeroCape"));
        }
        Assert.Equal(SneakerLooks.Default.Upper, RacerPalette.Sneaker.Color); // the shared pair is never recoloured
    }

    [Fact]
    public void A_new_selection_shows_at_once_and_the_pair_stays_through_restarts_and_new_levels()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        RewardManager.UnlockReward(RewardKey.Boots4);
        // Unlocking alone puts the reward on: no separate selection is made before the checks.
        RewardManager.UnlockReward(RewardKey.Skin1);

        Assert.Equal("Grape", Outfit(race.Player).Sneakers.Name);
        Assert.True(Shown(race.Player, "SkinCap"));

        GameController.RestartButtonCLick();
        game.StepSeconds(0.2f);
        Assert.Equal("Grape", Outfit(race.Player).Sneakers.Name);
        Assert.True(Shown(race.Player, "SkinCap"));

        for (int level = 0; level < 3; level++)
        {
            GameController.NextLevelButtonCLick();
            game.StepSeconds(0.2f);
            // Read again on each pass, so the checks look at the new level's racer and not at one
            // held from before.
            var player = race.Player;
            Assert.Equal("Grape", Outfit(player).Sneakers.Name);
            Assert.Equal(SneakerLooks.For(RewardKey.Boots4).Upper, Part(player, "RightSneaker").SharedMaterial!.Color);
            Assert.All(race.Bots, bot => Assert.Equal("Classic", Outfit(bot).Sneakers.Name));
            Assert.All(race.Bots, bot => Assert.False(Outfit(bot).IsPlayer));
        }
    }
}
