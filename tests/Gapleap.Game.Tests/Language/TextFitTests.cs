/*
 * Measures label texts with the real font files and reports those that do not fit their boxes, for
 * every shipped language. The constructor swaps the static Label.Measurer and Dispose puts the old
 * one back, so the tests between them measure alike. Each test makes a GameFixture, chooses the
 * language, builds its labels and passes them to Overflowing. One test takes the texts as the
 * layouts hold them, one writes in the samples of WrittenByCode, and one covers the praise and
 * verdict pop-ups. Findings are joined into the failure message, so a run names every text that
 * does not fit.
 */
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Language;

/// <summary>
/// Every text of every screen fits its box in every language, measured with the game's own font as the
/// window draws it: a label may shrink to its smallest size and wrap where its layout lets it, but no word
/// may be cut and no text may stand out of its box.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this still catches the measurer that
    /// was set before the swap.
    /// </summary>
    private readonly ITextMeasurer _before = Label.Measurer;

    /// <summary>
    /// The measurer is static and so shared with other tests. xUnit makes a new instance for each
    /// test case, which puts the swap and its undoing around every case.
    /// </summary>
    public TextFitTests() => Label.Measurer = WindowFont();

    public void Dispose() => Label.Measurer = _before;

    /// <summary>The window's font: its atlas size and line spacing as the desktop renderer has them.</summary>
    public static TrueTypeMeasurer WindowFont()
    {
        var fonts = Path.Combine(AssetLoader.Root, "Fonts");
        return new TrueTypeMeasurer(File.ReadAllBytes(Path.Combine(fonts, "NotoSans-Regular.ttf")), File.ReadAllBytes(Path.Combine(fonts, "NotoSans-Bold.ttf")), 96, 1.36f);
    }

    public static TheoryData<string> Languages => new(Common.GameLanguage.All);

    /// <summary>The labels below <paramref name="root"/> (shown or not) that do not fit, each as "path: text".</summary>
    public static List<string> Overflowing(Transform root, string where)
    {
        // The path starts with the root's own name and grows by "/" and the child's name at each
        // level, so a finding can be located in its layout.
        var found = new List<string>();
        Walk(root, root.GameObject.Name);
        return found;

        void Walk(Transform t, string path)
        {
            // An object without a label, or with an empty one, is only passed over itself; its
            // children are still walked.
            if (t.GameObject.GetComponent<Label>() is { } label && label.Text.Length > 0)
            {
                // Layout has to run before Overflows and the sizes are read, or they could
                // describe the text that was there before.
                label.ForceLayout();
                if (label.Overflows)
                {
                    var box = label.RectTransform.Size;
                    found.Add($"{where}: {path}: \"{label.PlainText}\" needs {label.TextWidth:0}x{label.TextHeight:0} at {label.ResolvedFontSize:0}px in {box.X:0}x{box.Y:0}");
                }
            }
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).GameObject.Name);
        }
    }

    /// <summary>
    /// Builds one layout under a canvas of its own, so layouts do not affect each other. A layout
    /// that cannot be loaded breaks the test instead of being skipped.
    /// </summary>
    private static Transform Build(string layoutName)
    {
        var layout = LayoutReader.Load("Screens/" + layoutName)!;
        var canvasObj = new GameObject("#Fit");
        // The canvas is laid out before anything is built below it, so that its size is settled
        // when the boxes inside are measured.
        canvasObj.AddComponent(new Canvas()).RectTransform.ForceLayout();
        return LayoutLoader.Probe(layout, ScreenWidgets.Kit, canvasObj.Transform, (obj, settings) => settings.Bool("shown", false)).Transform;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_layout_built_in_the_language_fits_its_texts(string language)
    {
        using var game = new GameFixture();
        // The language is chosen before any layout is built, because the labels get their texts
        // during the build.
        Assert.True(Strings.Use(language));
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AssetLoader.Root, "Screens"), "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // These two files in the folder are not screens. Only the last extension is stripped,
            // so "layout.schema.json" arrives here as "layout.schema".
            if (name is not ("Styles" or "layout.schema")) problems.AddRange(Overflowing(Build(name), name));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The longest things the page code writes into a label, for a label of a layout.</summary>
    private static IEnumerable<(string Layout, string Path, string[] Texts)> WrittenByCode()
    {
        // As an iterator, this body runs only while the caller loops over it. The Strings calls
        // therefore answer in the language chosen by then, so Strings.Use must come before the
        // loop.
        const string name = "Spring sprint level 12";
        const string file = "levels/Spring sprint level 12.json";
        // The samples are a four-digit level number, the caption for a level of the player's own,
        // and a long level name in capitals, which usually run wider.
        string[] levels = [Strings.Format("level.number", Strings.Number(9999)), Strings.Get("editor.yourLevel"), name.ToUpperInvariant()];
        yield return ("GamePage", "Info/LevelPill/LevelText", levels);
        yield return ("FinishPage", "Top/Panel/Level/LevelText", levels);
        yield return ("LoosePage", "DefeatText/LevelText", levels);
        // Each table gives its language's own name, so all the names are tried whichever language
        // is in use.
        string[] values =
        [
            Strings.Get("settings.on"), Strings.Get("settings.off"), Strings.Get("settings.muted"),
            Strings.Format("settings.percent", Strings.Number(100)), .. Common.GameLanguage.All.Select(l => StringTable.Load(l)!.Name),
        ];
        // Every value is tried on every line, even where that line would not show it, so the value
        // boxes are all held to the widest value.
        foreach (var line in new[] { "Sound", "Music", "Fullscreen", "ColorBlind", "ReducedMotion", "Ads", "Language" })
            yield return ("SettingsPanel", $"Panel/Lines/{line}/Value", values);
        yield return ("RewardPage", "Heading", [Strings.Get("reward.sneakers"), Strings.Get("reward.skin"), Strings.Get("reward.prize")]);
        yield return ("AdOverlayView", "Panel/Kind", [Strings.Get("ad.kind"), Strings.Get("ad.kindRewarded")]);
        yield return ("AdOverlayView", "Panel/Hint", [Strings.Get("ad.noRewardHint")]);
        yield return ("AdOverlayView", "Panel/Countdown", [Strings.Format("ad.rewardIn", "10"), Strings.Format("ad.closesIn", "10")]);
        yield return ("EditorLeaveDialog", "Panel/Prompt", [Strings.Get("editorLeave.promptNew"), Strings.Format("editorLeave.promptNamed", name)]);
        yield return ("LevelEditorPage", "LevelsPanel/Rows/Row1/Buttons/Delete/Caption", [Strings.Get("editorRow.sure"), Strings.Get("editorRow.delete")]);
        // The samples with a file name matter most here, since a path without spaces leaves few
        // places to wrap.
        yield return ("NoticeToast", "Strip/Text",
        [
            Strings.Get("notice.settingsMalformed"), Strings.Get("notice.progressReset"), Strings.Format("notice.progressResetKept", "prefs.malformed.json"),
            Strings.Get("notice.partReset"), Strings.Format("notice.partResetKept", "prefs.malformed.json"),
            Strings.Format("notice.cannotSave", "Disk full : '/home/player/.config/Gapleap/prefs.json'"),
        ]);
        // The trailing " *" is part of the sample, so the name box must have room for it as well.
        yield return ("LevelEditorPage", "Name", [name + " *", Strings.Get("editor.newLevel") + " *"]);
        // The count 24 takes the "few" form in Russian and the "other" form in English. The
        // statistics are tried with each of the three difficulty words, as their lengths differ by
        // language.
        yield return ("LevelEditorPage", "PreviewCard/PreviewText",
        [
            Strings.Get("editor.previewHelp"),
            .. new[] { "Easy", "Middle", "Hard" }.Select(word => Strings.Format("editor.previewStats", Strings.Plural("editor.gaps", 24),
                Strings.Number(1234.0, 0), Strings.Number(10.0, 1), Strings.Get("editor.difficulty" + word))),
        ]);
        yield return ("LevelEditorPage", "LevelsPanel/Folder", [Strings.Get("editor.notKept"), Strings.Get("editor.noSaved")]);
        yield return ("LevelEditorPage", "LevelsPanel/Paging/PageText", [Strings.Format("editor.pageOf", "99", "99")]);
        yield return ("LevelEditorPage", "Status",
        [
            Strings.Get("editor.help"), Strings.Get("editor.brushEasy"), Strings.Get("editor.brushMiddle"), Strings.Get("editor.brushHard"),
            Strings.Get("editor.cannotSave"), Strings.Format("editor.saved", name, file), Strings.Format("editor.opened", name),
            Strings.Format("editor.renamed", name), Strings.Format("editor.copied", name), Strings.Format("editor.deleted", name),
            Strings.Get("editor.cannotPlay"), Strings.Get("editor.kindNoDot"), Strings.Get("editor.kindStart"), Strings.Get("editor.kindFinish"),
            Strings.Format("editor.notAName", name), Strings.Format("editor.noSuchLevel", name), Strings.Format("editor.tooBig", file, Strings.Number(123456)),
            Strings.Format("editor.nameTaken", name), Strings.Get("editor.nameNeedsLetter"),
        ]);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void What_the_page_code_writes_fits_too(string language)
    {
        using var game = new GameFixture();
        Assert.True(Strings.Use(language));
        var problems = new List<string>();
        // Each layout is built once and kept, since several entries name the same page. Reuse does
        // no harm: a label's text is replaced before each measurement, and only that label and
        // what lies below it are measured.
        var built = new Dictionary<string, Transform>();
        foreach (var (layout, path, texts) in WrittenByCode())
        {
            if (!built.TryGetValue(layout, out var root)) built[layout] = root = Build(layout);
            // A path that no longer leads to a label throws, so renaming an object in a layout
            // cannot quietly drop its texts from the test.
            var label = root.Find(path)?.GetComponent<Label>() ?? throw new InvalidOperationException($"{layout} has no label {path}");
            foreach (var text in texts)
            {
                label.Text = text;
                problems.AddRange(Overflowing(label.Transform, layout + "/" + path));
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_praise_and_the_verdicts_fit_their_pop_ups(string language)
    {
        using var game = new GameFixture();
        Assert.True(Strings.Use(language));
        var canvas = Ui.CreateCanvas("Canvas");
        // Both pop-ups are built once and their labels reused for every word, so the boxes
        // measured are those the builders make.
        var praise = PraisePopUp.Build(canvas.Transform)._text!;
        var verdict = VerdictWord.Build(canvas.Transform).Transform.Find("Text")!.GetComponent<Label>()!;
        var problems = new List<string>();
        // The praise words are resolved to the current language and put in capitals before
        // measuring; SceneText is added at the end just as it stands.
        foreach (var word in ComplementStorage.AllComplements.Select(w => Strings.Resolve(w).ToUpperInvariant()).Append(PraisePopUp.SceneText))
        {
            praise.Text = word;
            problems.AddRange(Overflowing(praise.Transform, "praise"));
        }
        foreach (var key in new[] { "verdict.good", "verdict.tooShort", "verdict.tooLong" })
        {
            verdict.Text = Strings.Get(key);
            problems.AddRange(Overflowing(verdict.Transform, "verdict"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
