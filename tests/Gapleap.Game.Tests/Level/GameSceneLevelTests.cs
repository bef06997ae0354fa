/*
 * Runs the level generator inside the loaded game scene and checks that lanes, city and colours
 * agree with the level's configuration. RaceScene.Load starts the flow, the GameController button
 * handlers move it on, and AssertShows compares the active colour scheme with the shared materials
 * and the fog. Schemes are looked up by level number from 1, level configurations by index from 0,
 * so level 2 pairs PredefineColor[2] with GetLevel(1).
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Level;

/// <summary>The level in the real game scene: built by the race flow through the scene's lanes, under the level's colours.</summary>
public sealed class GameSceneLevelTests
{
    private static LevelGenerator Generator() =>
        GameObject.Find("LevelGenerator")!.GetComponent<LevelGenerator>()!;

    /// <summary>
    /// Returns the material of the first city block that has one and passes over children that are
    /// not blocks. It throws when none is found, so an empty city fails the test with a clear
    /// message.
    /// </summary>
    private static Material CityBlockMaterial()
    {
        var city = GameObject.Find("City")!.Transform;
        for (int i = 0; i < city.ChildCount; i++)
            if (city.GetChild(i).GameObject.GetComponent<CityBlock>() is { Body.SharedMaterial: { } material }) return material;
        throw new InvalidOperationException("The city has no blocks.");
    }

    /// <summary>
    /// Checks the chosen scheme and also the values written to the materials, since a scheme could
    /// be active without having been applied.
    /// </summary>
    private static void AssertShows(ColorData scheme)
    {
        var materials = ColorSettings.GetMaterialsToChangeColor;
        Assert.Same(scheme, ColorChanger.ActiveColorData);
        Assert.Equal(scheme.City, materials.City!.GetColor(ShaderProperty.Color));
        Assert.Equal(scheme.GradientTop, materials.Gradient!.GetColor(ShaderProperty.ColorTop));
        Assert.Equal(scheme.GradientBottom, materials.Gradient.GetColor(ShaderProperty.ColorBot));
        Assert.Equal(scheme.Fog, RenderSettings.FogColor);
    }

    [Fact]
    public void The_flow_builds_three_lanes_in_a_city_under_the_first_levels_fixed_colours()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        var generator = Generator();

        Assert.True(generator.isBuild);
        Assert.Equal(3, generator._Chunks.Count);
        // A lane holds one chunk per scheme dot, start and finish included.
        int dots = LevelConfigManager.GetLevel(0).SchemeDots.Count;
        foreach (var lane in generator._Chunks) Assert.Equal(dots, lane.Count);
        for (int b = 0; b < 3; b++)
        {
            Assert.Equal(generator.cols[b], LevelConfigManager.GetMaterials[b].GetColor(ShaderProperty.Color));
            // Same instead of Equal: the chunk must use the lane's shared material itself, so that
            // a later colour change reaches it without touching the chunk.
            Assert.Same(LevelConfigManager.GetMaterials[b], generator._Chunks[b][1].CubesRender[0].SharedMaterial);
        }

        AssertShows(ColorChanger.PredefineColor[1]);
        Assert.Same(ColorSettings.GetMaterialsToChangeColor.City, CityBlockMaterial());
        Assert.Same(ColorSettings.GetMaterialsToChangeColor.Gradient, RenderSettings.BackgroundMaterial);
        Assert.True(generator.Scenery!.BlockCount > 0);
    }

    [Fact]
    public void A_restart_keeps_the_scheme_and_the_next_level_takes_its_own()
    {
        using var game = new GameFixture();
        RaceScene.Load(game);
        var first = ColorChanger.PredefineColor[1];
        var second = ColorChanger.PredefineColor[2];
        // A premise of the test: if both schemes had the same city colour, the checks below could
        // not tell them apart.
        Assert.NotEqual(first.City, second.City);

        GameController.StartGameplay();
        GameController.Loose();
        // The restart follows a lost race, the state in which a player would ask for one.
        GameController.RestartButtonCLick();
        AssertShows(first);

        GameController.NextLevelButtonCLick();
        Assert.Equal(2, PlayerData.CurrentLevel);
        AssertShows(second);
        Assert.Equal(LevelConfigManager.GetLevel(1).SchemeDots.Count, Generator()._Chunks[0].Count);
    }

    [Fact]
    public void A_level_without_a_fixed_scheme_keeps_its_drawn_scheme_through_restarts()
    {
        using var game = new GameFixture();
        // Finds the lowest level number without a fixed scheme; if 1 to 3 had one, this would stop
        // at 4.
        int level = 1;
        while (ColorSettings.GetPredefineColorDatas.Exists(p => p.LevelNumber == level)) level++;
        Preferences.SetInt(PreferenceKeys.CurrentLevel, level);
        RaceScene.Load(game);
        // Kept before any restart, as the scheme comes from a draw and cannot be known beforehand.
        var drawn = ColorChanger.ActiveColorData!;
        Assert.Contains(drawn, ColorSettings.GetColorDatas);

        // One restart could draw the same scheme again by luck, so five make a redraw far likelier
        // to show.
        for (int i = 0; i < 5; i++)
        {
            GameController.RestartButtonCLick();
            AssertShows(drawn);
        }
    }
}
