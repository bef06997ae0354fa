/*
 * Checks how the game's language is worked out and how a change of it reaches the screen and the
 * settings file. GameLanguage.Chosen takes the run override first, then the setting, then the
 * system's language, and falls back to English when the result has no table. The locale tests are
 * pure functions of their inputs, while the others change static state and so open a GameFixture
 * first. The last test follows a tap on the language line through the live labels, the saved file
 * and a newly started level.
 */
using System.Text.Json.Nodes;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Screens;

namespace Gapleap.Game.Tests.Language;

/// <summary>Which language the game speaks, how the player switches it, and that the screens follow at once.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// The language is the part before the first separator, so "en_GB@euro" gives "en". "C",
    /// "POSIX", blanks and digits name no language and give null. "de" is returned although the
    /// game has no table for it; that is settled later, in Chosen.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("ru-RU", "ru")]
    [InlineData("en_GB@euro", "en")]
    [InlineData("de", "de")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("  ", null)]
    [InlineData("1234", null)]
    public void A_locale_name_gives_its_language(string locale, string? language) =>
        Assert.Equal(language, GameLanguage.FromLocale(locale));

    /// <summary>
    /// The first variable that is not empty decides, even if it names no language: "C" in LC_ALL
    /// gives null although the other two say Russian. An empty string counts as unset, so the third
    /// row falls through to LANG.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "en_US.UTF-8", "de_DE", "ru")]
    [InlineData(null, "ru_RU.UTF-8", "en_US", "ru")]
    [InlineData("", null, "ru_RU", "ru")]
    [InlineData("C", "ru_RU.UTF-8", "ru_RU", null)]
    [InlineData(null, null, null, null)]
    public void On_linux_lc_all_then_lc_messages_then_lang_name_the_language(string? all, string? messages, string? lang, string? expected)
    {
        // The lookup is passed in, so the machine's own environment plays no part. Asking for any
        // name but these three would throw from the dictionary and fail the test.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, GameLanguage.FromEnvironment(name => variables[name]));
    }

    [Fact]
    public void The_command_line_beats_the_setting_which_beats_the_system_and_a_language_without_a_table_means_english()
    {
        using var game = new GameFixture();
        GameLanguage.SystemLanguage = "ru";
        Assert.Equal("ru", GameLanguage.Chosen);
        GameSettings.Current.Language = "en";
        Assert.Equal("en", GameLanguage.Chosen);
        GameLanguage.RunOverride = "ru";
        Assert.Equal("ru", GameLanguage.Chosen);
        // Both stronger sources must be cleared, or they would hide the system's "de".
        GameLanguage.RunOverride = null;
        GameSettings.Current.Language = null;
        GameLanguage.SystemLanguage = "de";
        Assert.Equal("en", GameLanguage.Chosen);
        GameLanguage.Apply();
        Assert.Equal("en", Strings.Language);
    }

    [Fact]
    public void A_language_the_game_does_not_have_in_the_settings_file_is_logged_and_the_system_is_followed()
    {
        using var game = new GameFixture();
        File.WriteAllText(Path.Combine(game.DataFolder, GameSettingsFile.FileName), """{ "language": "klingon" }""");
        Assert.Null(GameSettingsFile.Load(game.DataFolder).Language);
        // The bad value costs only itself: Load still returns settings, with Language null so that
        // the system's language decides. The message is matched by its start and end only.
        Assert.Contains(game.Errors, e => e.StartsWith("\"language\" in settings file", StringComparison.Ordinal) && e.EndsWith("must be one of en, ru; following the system's language.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_language_line_switches_every_text_on_screen_at_once_and_is_saved_as_the_players_choice()
    {
        using var game = new GameFixture();
        _ = game.DataFolder;
        var scene = ScreensScene.Load(game);
        // Fixes the starting language whatever the system speaks, and gives the tap an override to
        // clear.
        GameLanguage.RunOverride = "en";
        ScreensScene.GamePage.SettingsClicked();
        game.StepSeconds(ScreenSettle.Seconds);
        var settings = Overlays.Get<SettingsPanel>()!;
        Label Text(Transform root, string path) => root.Find(path)!.GetComponent<Label>()!;
        // The lines are found by position, here and at index 2 below, so reordering the panel
        // means updating this test.
        var language = settings.Lines[^1];
        Assert.Equal(SettingsOption.Language, language.Option);
        Assert.Equal("English", language.ValueText);
        Assert.Equal("SETTINGS", Text(settings.Transform, "Panel/Lines/Title").Text);
        var level = ScreensScene.FindUnder<LevelIndicatorTMP>(ScreensScene.GamePage.Transform)!;
        Assert.Equal("LEVEL 1", level._text.Text);
        var resume = Text(Overlays.Get<PausePanel>()!.Transform, "Panel/Buttons/Resume/Visual/Caption");
        // This label, the level text and the language line are fetched before the tap and read
        // after it, so the switch has to change the existing objects in place.
        float resumeWidth = resume.RectTransform.Size.X;

        scene.Tap(language);

        Assert.Equal("ru", Strings.Language);
        // An override left at "en" would go on beating the "ru" just saved.
        Assert.Null(GameLanguage.RunOverride);
        Assert.Equal("Русский", language.ValueText);
        Assert.Equal("НАСТРОЙКИ", Text(settings.Transform, "Panel/Lines/Title").Text);
        Assert.Equal("Язык", Text(language.Transform, "Label").Text);
        Assert.Equal("Выкл.", settings.Lines[2].ValueText);
        Assert.Equal("УРОВЕНЬ 1", level._text.Text);
        Assert.Equal("СБРОСИТЬ ПРОГРЕСС", Text(settings.Transform, "Panel/Lines/Reset/Visual/Caption").Text);
        Assert.Equal("ПРОДОЛЖИТЬ", resume.Text);
        Assert.True(resume.RectTransform.Size.X > resumeWidth, "a caption beside an icon takes the room its new words need");
        // The raw JSON shows which key was written; loading it again shows that the reader accepts
        // that value.
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(game.DataFolder, GameSettingsFile.FileName)))!;
        Assert.Equal("ru", (string?)saved["language"]);
        Assert.Equal("ru", GameSettingsFile.Load(game.DataFolder).Language);

        // A page opened after the switch is built in the new language too.
        PlayerData.CurrentLevel = 12;
        // Starting the level writes its label anew, in Russian. The second tap steps back to
        // English and must keep the 12, so the text is made again from the current level number.
        GameController.GameStart(false, false);
        Assert.Equal("УРОВЕНЬ 12", level._text.Text);
        scene.Tap(language);
        Assert.Equal("LEVEL 12", level._text.Text);
        Assert.Empty(game.Errors);
    }
}
