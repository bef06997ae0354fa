/*
 * Covers the choice of a level's colour scheme and the colours given to chunk kinds. Settings
 * installs a ColorSettings with fixed schemes for levels 1 and 3 plus a pool, ColorChanger.Init
 * reads it, and ChangeColor then picks again for PlayerData.CurrentLevel. The settings and the
 * current level therefore have to be in place before Init runs.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests.Level;

public sealed class LevelColorTests
{
    /// <summary>
    /// Puts the shade in a different channel, or pair of channels, for each part, so a colour sent
    /// to the wrong material or property fails the comparison. Scheme(0.5f) has fog (0.5, 0, 0) but
    /// city (0, 0.5, 0).
    /// </summary>
    private static ColorData Scheme(float shade) => new()
    {
        Fog = new Color(shade, 0f, 0f), City = new Color(0f, shade, 0f),
        GradientTop = new Color(0f, 0f, shade), GradientBottom = new Color(shade, shade, 0f),
    };

    /// <summary>
    /// Level 3 is listed twice on purpose: the 0.99 scheme is the duplicate that must lose to
    /// fixedThree and cause one message in Init. The two out values are the very instances stored
    /// in the settings, which lets the tests compare by reference.
    /// </summary>
    private static ColorSettings Settings(out ColorData fixedOne, out ColorData fixedThree, params ColorData[] pool)
    {
        fixedOne = Scheme(0.11f);
        fixedThree = Scheme(0.33f);
        var settings = new ColorSettings
        {
            _colorDatas = [.. pool],
            _predefineColorDatas =
            [
                new PredefineColorData { LevelNumber = 1, ColorData = fixedOne },
                new PredefineColorData { LevelNumber = 3, ColorData = fixedThree },
                new PredefineColorData { LevelNumber = 3, ColorData = Scheme(0.99f) },
            ],
            _materialsToChangeColor = new MaterialsToChangeColor { City = new Material("City"), Gradient = new Material("Gradient") },
        };
        ColorSettings.Instance = settings;
        return settings;
    }

    [Fact]
    public void Levels_with_a_fixed_scheme_get_it_on_every_visit_and_the_first_of_two_wins()
    {
        using var game = new GameFixture();
        var pool = new[] { Scheme(0.5f), Scheme(0.6f), Scheme(0.7f) };
        Settings(out var one, out var three, pool);
        PlayerData.CurrentLevel = 1;

        ColorChanger.Init();
        Assert.Same(one, ColorChanger.ActiveColorData);
        Assert.Equal(["Ошибка в конфиге цветов (добавлены 2 цвета для одного уровня)"], game.Errors);

        PlayerData.CurrentLevel = 3;
        for (int i = 0; i < 5; i++)
        {
            ColorChanger.ChangeColor(false);
            Assert.Same(three, ColorChanger.ActiveColorData);
        }

        // Passing true skips the fixed scheme even though the level is still 3, so the result
        // comes from the pool, which does not contain the fixed ones.
        ColorChanger.ChangeColor(true);
        Assert.Contains(ColorChanger.ActiveColorData, pool);
    }

    [Fact]
    public void Levels_without_a_fixed_scheme_draw_from_the_pool_and_the_scheme_recolours_materials_and_fog()
    {
        using var game = new GameFixture();
        var pool = new[] { Scheme(0.5f), Scheme(0.6f), Scheme(0.7f) };
        var settings = Settings(out _, out _, pool);
        PlayerData.CurrentLevel = 2;
        ColorChanger.Init();

        var seen = new HashSet<ColorData>();
        // Forty draws make it very unlikely that one of three equally likely schemes never
        // appears: about 3 × (2/3)^40, less than one in a million. The count of three after the
        // loop relies on that.
        for (int i = 0; i < 40; i++)
        {
            ColorChanger.ChangeColor(false);
            var active = ColorChanger.ActiveColorData!;
            Assert.Contains(active, pool);
            seen.Add(active);
            var materials = settings._materialsToChangeColor;
            Assert.Equal(active.City, materials.City!.GetColor("_Color"));
            Assert.Equal(active.GradientTop, materials.Gradient!.GetColor("_ColorTop"));
            Assert.Equal(active.GradientBottom, materials.Gradient.GetColor("_ColorBot"));
            Assert.Equal(active.Fog, RenderSettings.FogColor);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void An_empty_pool_keeps_the_colours_and_says_so()
    {
        using var game = new GameFixture();
        // No pool arguments are passed, so the pool is empty. Init on level 1 still finds a fixed
        // scheme, which gives level 2 something to keep when its draw has nothing to choose from.
        Settings(out var one, out _);
        PlayerData.CurrentLevel = 1;
        ColorChanger.Init();
        PlayerData.CurrentLevel = 2;

        ColorChanger.ChangeColor(false);

        Assert.Same(one, ColorChanger.ActiveColorData);
        // Looks at the last message because Init has already logged the one about the duplicate
        // level 3.
        Assert.Equal("There are no colour schemes to choose from; the colours stay as they are", game.Errors[^1]);
    }

    [Fact]
    public void Chunk_kind_colours_fill_in_white_and_answer_red_for_an_unknown_kind()
    {
        using var game = new GameFixture();
        var asset = new LevelTypeColor();
        LevelTypeColor.Instance = asset;

        Assert.Equal(Color.White, LevelTypeColor.GetColor(ChunkType.Hard));
        // Nothing was put into the asset here, yet it holds six entries once the first lookup has
        // returned. The cast value 77 below matches none of them and takes the red fallback with
        // its message.
        Assert.Equal(6, asset.Colors.Count);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), LevelTypeColor.GetColor((ChunkType)77));
        Assert.Equal(["Not fount colorr type"], game.Errors);
    }
}
