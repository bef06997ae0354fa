/*
 * Drives the level editor through the loaded game scene with taps, keys and typed text. Each test
 * opens the editor from the in-race screen, draws by tapping cells, and checks the page, the
 * session behind it and the files in the data folder. Control of the keyboard passes between race,
 * editor and dialog, and the tests follow it through UiFocus and Keyboard.SpaceIsFinger. Input is
 * set first and takes effect as the game steps, so labels are read after a further frame.
 */
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Editor;
using Gapleap.Game.Flow;
using Gapleap.Game.Level;
using Gapleap.Game.Screens;
using Gapleap.Game.Screens.Editor;
using Gapleap.Game.Tests.Screens;

namespace Gapleap.Game.Tests.Editor;

/// <summary>The editor screen in the real game scene, driven by taps and keys as the host feeds them.</summary>
public sealed class LevelEditorPageTests
{
    /// <summary>
    /// Looked up at each use, because every test loads its own scene and so gets another page.
    /// </summary>
    private static LevelEditorPage Editor => LevelEditorPage.Instance!;

    // As the desktop host does it: Esc is also the back button of the frame.
    private static void Press(ScreensScene scene, Key key, bool control = false)
    {
        // Keys and back button must be set before the UI is processed and the game steps, as both
        // read this frame's input.
        Keyboard.BeginFrame(control, false);
        Keyboard.Press(key);
        Input.BeginFrame(false, default, true, backPressed: key == Key.Escape);
        UiInput.Process();
        scene.Game.Step();
        // Empty frames follow, so later steps do not see the same key or back press again.
        Keyboard.BeginFrame(false, false);
        Input.BeginFrame(false, default, true, backPressed: false);
    }

    private static ScreensScene OpenEditor(GameFixture game)
    {
        // Read only for the getter's effect, and before the scene loads.
        _ = game.DataFolder;
        var scene = ScreensScene.Load(game);
        scene.Tap(ScreensScene.GamePage.Transform.FindDeep("EditorButton")!.GameObject.GetComponent<RectTransform>()!);
        // Half a second for the page to open, then the settle time, so the taps that follow are
        // not made on a screen still arriving.
        game.StepSeconds(0.5f + ScreenSettle.Seconds);
        Assert.Same(Editor, PageManager.Instance!.OpenedPage);
        Assert.True(ScreensScene.Shown(Editor));
        return scene;
    }

    [Fact]
    public void The_in_race_screens_button_opens_the_editor_where_taps_draw_keys_edit_and_ctrl_s_saves()
    {
        using var game = new GameFixture();
        var scene = OpenEditor(game);
        // While the editor is open, Space belongs to the grid and must not count as a finger on
        // the screen.
        Assert.False(Keyboard.SpaceIsFinger);
        Assert.True(UiFocus.KeysTaken);

        foreach (var cell in new[] { new GridPoint(2, 2), new GridPoint(2, 3), new GridPoint(2, 4) })
            scene.Tap(Editor.Grid.CellCentre(cell));
        // The last tap left the cursor on (2,4). One step down is (2,3), the middle dot, and that
        // is the one made Hard.
        Press(scene, Key.Down);
        Press(scene, Key.Digit3);
        var editor = Editor.Session.Editor;
        Assert.Equal(3, editor.DotCount);
        Assert.Equal(ChunkType.Hard, editor.KindAt(1));
        // The star marks changes that are not saved; it is gone once the level has been written.
        Assert.Equal("New level *", Editor._nameLabel.Text);

        Press(scene, Key.S, control: true);
        Assert.Equal("My level", editor.Name);
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "levels", "My level.json")));
        game.Step();
        Assert.Equal("My level", Editor._nameLabel.Text);
        Assert.StartsWith("Saved as \"My level\"", Editor._status.Text);

        // The cursor is still on the middle dot, so Space removes it and two remain. The same key
        // must not start the race behind the editor.
        Press(scene, Key.Space);
        Assert.Equal(2, editor.DotCount);
        Assert.False(GameController.IsGameStarted);
    }

    [Fact]
    public void Esc_with_changes_not_saved_asks_first_and_leaving_builds_the_games_own_level_again()
    {
        using var game = new GameFixture();
        var scene = OpenEditor(game);
        // Nothing is drawn yet, so Esc leaves at once without a question.
        Press(scene, Key.Escape);
        Assert.IsType<GamePage>(PageManager.Instance!.OpenedPage);
        game.StepSeconds(0.5f);
        Assert.True(Keyboard.SpaceIsFinger);
        Assert.False(UiFocus.KeysTaken);

        LevelEditorPage.OpenEditor();
        game.StepSeconds(0.5f + ScreenSettle.Seconds);
        // One dot is enough to count as an unsaved change.
        scene.Tap(Editor.Grid.CellCentre(new GridPoint(0, 0)));
        Press(scene, Key.Escape);
        Assert.True(Overlays.IsOpen<EditorLeaveDialog>());
        Assert.Same(Editor, PageManager.Instance.OpenedPage);
        // The page stays open under the dialog but gives up the keys, so typing cannot edit the
        // grid behind the question.
        Assert.False(UiFocus.KeysTaken);

        // Esc again means "stay"; the dialog's answers are real buttons.
        Press(scene, Key.Escape);
        Assert.False(Overlays.IsOpen<EditorLeaveDialog>());
        Assert.True(UiFocus.KeysTaken);
        Assert.Equal(1, Editor.Session.Editor.DotCount);

        Press(scene, Key.Escape);
        var dialog = Overlays.Get<EditorLeaveDialog>()!;
        // The dialog has to settle before its button is tapped, just like a page.
        game.StepSeconds(ScreenSettle.Seconds);
        scene.Tap(dialog.Transform.FindDeep("Leave")!.GameObject.GetComponent<RectTransform>()!);
        game.StepSeconds(0.5f);
        Assert.IsType<GamePage>(PageManager.Instance.OpenedPage);
        // The generator builds one chunk per dot, so equal counts show the game's own level in
        // place of the drawing.
        Assert.Equal(LevelConfigManager.GetLevel(0).SchemeDots.Count, GameObject.Find("LevelGenerator")!.GetComponent<LevelGenerator>()!._Chunks[0].Count);
    }

    [Fact]
    public void Play_races_the_drawn_level_and_the_result_screen_leads_back_to_the_editor_with_the_drawing()
    {
        using var game = new GameFixture();
        var scene = OpenEditor(game);
        scene.Tap(Editor.Grid.CellCentre(new GridPoint(5, 0)));
        scene.Tap(Editor.Grid.CellCentre(new GridPoint(5, 1)));
        scene.Tap(Editor.Grid.CellCentre(new GridPoint(5, 2)));
        scene.Tap(Editor.Transform.FindDeep("Play")!.GameObject.GetComponent<RectTransform>()!);
        game.StepSeconds(0.5f);

        Assert.True(DrawnRace.IsRacing);
        Assert.IsType<GamePage>(PageManager.Instance!.OpenedPage);
        Assert.True(Keyboard.SpaceIsFinger);
        // Finds the label anew at each call, so it can be asked before and after the level
        // changes.
        Label LevelLabel() => ScreensScene.GamePage.Transform.FindDeep("LevelText")!.GameObject.GetComponent<Label>()!;
        Assert.Equal("YOUR LEVEL", LevelLabel().Text);
        Assert.Equal(3, GameObject.Find("LevelGenerator")!.GetComponent<LevelGenerator>()!._Chunks[0].Count);

        // Back to the editor from the drawn level's in-race screen before the start: no race is left pending.
        scene.Tap(ScreensScene.GamePage.Transform.FindDeep("EditorButton")!.GameObject.GetComponent<RectTransform>()!);
        game.StepSeconds(0.5f + ScreenSettle.Seconds);
        Assert.False(DrawnRace.IsRacing);
        Assert.Same(Editor, PageManager.Instance.OpenedPage);
        scene.Tap(Editor.Transform.FindDeep("Play")!.GameObject.GetComponent<RectTransform>()!);
        game.StepSeconds(0.5f);
        // Play works a second time after going back, so the cancelled race left nothing in the
        // way.
        Assert.True(DrawnRace.IsRacing);

        // The race ends in a win or a loss; either screen's button goes back to the editor.
        // A win on level 1 would ask for a rating; after a drawn race the victory screen goes straight back.
        GameController.GameFinished();
        game.StepSeconds(0.5f);
        // The button's handler is called directly, with no tap, so no settling time is needed.
        ScreensScene.Page<FinishPage>().NextLevelButtonClick();
        game.StepSeconds(0.5f);
        // With no rating prompt present at all, the answer counts as not shown.
        Assert.False(Game.Publisher.DovraKitRuntime.Ensure().RateApp?.IsShown ?? false);
        Assert.Same(Editor, PageManager.Instance.OpenedPage);
        Assert.Equal(3, Editor.Session.Editor.DotCount);
        // The race was won, but a drawn level must not move the player on.
        Assert.Equal(1, PlayerData.CurrentLevel);
        // The drawing was never saved, so Esc asks first; the answer is given through the handler.
        Press(scene, Key.Escape);
        Overlays.Get<EditorLeaveDialog>()!.OnLeave();
        game.StepSeconds(0.5f);
        Assert.Equal("LEVEL 1", LevelLabel().Text);
    }

    [Fact]
    public void The_saved_levels_list_renames_with_typed_text_copies_and_deletes_on_a_second_tap()
    {
        using var game = new GameFixture();
        var scene = OpenEditor(game);
        scene.Tap(Editor.Grid.CellCentre(new GridPoint(1, 1)));
        scene.Tap(Editor.Grid.CellCentre(new GridPoint(1, 2)));
        Press(scene, Key.S, control: true);
        scene.Tap(Editor.Transform.FindDeep("Levels")!.GameObject.GetComponent<RectTransform>()!);
        game.Step();
        var row = Editor._rows[0].Transform;
        // The buttons are looked up inside the first row only, since each saved level's row has
        // its own set.
        RectTransform Button(string name) => row.FindDeep(name)!.GameObject.GetComponent<RectTransform>()!;

        scene.Tap(Button("Rename"));
        // Typed in a single frame without the Press helper, which would begin a new frame for each
        // key.
        Keyboard.BeginFrame(false, false);
        Keyboard.Press(Key.Backspace);
        foreach (var c in "Hill") Keyboard.Type(c);
        game.Step();
        // Backspace takes the last letter of "My level" and the typed text follows, giving "My
        // leveHill". The bar is the text cursor and is not part of the saved name.
        Assert.Equal("My leveHill|", row.FindDeep("LevelName")!.GameObject.GetComponent<Label>()!.Text);
        Press(scene, Key.Enter);
        var folder = Path.Combine(game.DataFolder, "levels");
        Assert.True(File.Exists(Path.Combine(folder, "My leveHill.json")));
        // The renamed file is the level open in the editor, so the session has to follow the new
        // name.
        Assert.Equal("My leveHill", Editor.Session.Editor.Name);

        scene.Tap(Button("Copy"));
        Assert.True(File.Exists(Path.Combine(folder, "My leveHill copy.json")));
        scene.Tap(Button("Delete"));
        // The first tap only asks for confirmation: both the level and its copy are still there.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        scene.Tap(Button("Delete"));
        Assert.Equal(["My leveHill copy.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        // The open level's file is gone, so the drawing has no name any more.
        Assert.Null(Editor.Session.Editor.Name);
    }

    [Fact]
    public void A_saved_levels_code_goes_to_the_clipboard_and_ctrl_v_or_paste_puts_it_on_the_grid_as_a_level_not_saved()
    {
        using var game = new GameFixture();
        var scene = OpenEditor(game);
        foreach (var cell in new[] { new GridPoint(4, 4), new GridPoint(4, 5), new GridPoint(5, 5) })
            scene.Tap(Editor.Grid.CellCentre(cell));
        Press(scene, Key.S, control: true);
        // A copy of the dots, to compare with after the grid has been cleared and filled again.
        var saved = new List<Dots>(Editor.Session.Editor.Scheme.SchemeDots);
        scene.Tap(Editor.Transform.FindDeep("Levels")!.GameObject.GetComponent<RectTransform>()!);
        game.Step();
        scene.Tap(Editor._rows[0].Transform.FindDeep("Code")!.GameObject.GetComponent<RectTransform>()!);
        var code = Clipboard.GetText()!;
        Assert.Equal(LevelCode.Encode(Editor.Session.Editor.Scheme), code);
        game.Step();
        Assert.Equal($"\"My level\" is on the clipboard as {code}", Editor._status.Text);

        // With the levels list open, Esc must not leave the editor, as the next steps go on in it.
        Press(scene, Key.Escape);
        OnNewLevel(scene);
        Press(scene, Key.V, control: true);
        Assert.Equal(saved, Editor.Session.Editor.Scheme.SchemeDots);
        // A pasted level has no name, so saving it does not go straight over "My level".
        Assert.Null(Editor.Session.Editor.Name);
        game.Step();
        Assert.Equal("New level *", Editor._nameLabel.Text);
        Assert.Equal("Pasted a level of 3 dots: SAVE keeps it.", Editor._status.Text);

        // A damaged code leaves the grid as it is and says what is wrong, in red.
        Clipboard.SetText(code[..^1] + (code[^1] == 'A' ? 'B' : 'A'));
        // This time the paste goes through the list's button. The swapped character is the last
        // one, so it sits in the checksum part.
        scene.Tap(Editor.Transform.FindDeep("Levels")!.GameObject.GetComponent<RectTransform>()!);
        game.Step();
        scene.Tap(Editor.Transform.FindDeep("PasteCode")!.GameObject.GetComponent<RectTransform>()!);
        game.Step();
        Assert.Equal("Nothing pasted. The level code's checksum does not match: a character is wrong, missing or extra.", Editor._status.Text);
        Assert.True(Editor.Session.StatusIsProblem);
        Assert.Equal(saved, Editor.Session.Editor.Scheme.SchemeDots);
        // The list stays open after a failed paste.
        Assert.True(Editor._levelsPanel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Used when the level is already saved. The tap itself clears the grid, with no question and
    /// no further frame.
    /// </summary>
    private static void OnNewLevel(ScreensScene scene)
    {
        scene.Tap(Editor.Transform.FindDeep("New")!.GameObject.GetComponent<RectTransform>()!);
        Assert.Equal(0, Editor.Session.Editor.DotCount);
    }
}
