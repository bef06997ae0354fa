/*
 * Steers the running game with clicks and keys and judges it by its log lines, the files in its
 * data folder and the colours in its window picture. The first test starts the game twice over one
 * data folder: DrawSaveAndRace leaves a saved level there and OpenAgain depends on it, so their
 * order matters. The second test writes its level file itself and then moves the level by
 * clipboard. Positions come from Spots in layout units; mouse calls take those directly, while
 * picture checks convert them with GameSession.ToWindow first.
 */
using System.Numerics;
using System.Text.Json;
using Gapleap.Desktop.Tests.Support;
using Gapleap.Engine.UI;
using Gapleap.Game.Editor;
using Gapleap.Game.Level;
using Gapleap.Game.Screens;
using Gapleap.Game.Screens.Editor;
using Xunit.Abstractions;

namespace Gapleap.Desktop.Tests.Screens;

/// <summary>
/// The level editor in the real window: open it from the in-race screen, draw a short track with the
/// mouse, make its middle dot Middle, save it, race it to the finish, come back to the editor, find the
/// saved file, after a restart open it again from the saved levels, and leave a change unsaved on purpose. Pictures are kept in
/// <see cref="WindowTest.ShotFolder"/>.
/// </summary>
public sealed class LevelEditorWindowTests(XDisplay display, ITestOutputHelper output) : WindowTest(display, output)
{
    /// <summary>
    /// Slow growth gives the test time to poll for the hint, take a picture and wait before it lets
    /// the stair go.
    /// </summary>
    private const string SlowStairs = "{ \"game_settings\": { \"SpeedStairs\": 5.0 } }";
    /// <summary>
    /// The stair keeps growing during this wait, so the value decides how long it is when the click
    /// lets it go.
    /// </summary>
    private const int ReleaseDelayMs = 230;

    private static class Spots
    {
        public static readonly Vector2 EditorButton = ScreenProbe.CentreOf<GamePage>("EditorButton");
        public static readonly Vector2 Start = ScreenProbe.CentreOf<GamePage>("StartArea");
        public static readonly UiRect Grid = ScreenProbe.RectOf<LevelEditorPage>("Grid");
        public static readonly UiRect Title = ScreenProbe.RectOf<LevelEditorPage>("Title");
        public static readonly Vector2 Middle = ScreenProbe.CentreOf<LevelEditorPage>("Kinds/Middle");
        public static readonly Vector2 Save = ScreenProbe.CentreOf<LevelEditorPage>("Actions/Save");
        public static readonly Vector2 Play = ScreenProbe.CentreOf<LevelEditorPage>("Actions/Play");
        public static readonly Vector2 Levels = ScreenProbe.CentreOf<LevelEditorPage>("Actions/Levels");
        public static readonly UiRect EditorButtonRect = ScreenProbe.RectOf<GamePage>("EditorButton");
        public static readonly UiRect NextRect = ScreenProbe.RectOf<FinishPage>("Next");
        public static readonly UiRect RetryRect = ScreenProbe.RectOf<LoosePage>("Retry");

        /// <summary>
        /// Centre of a grid cell, counted from the bottom left because layout y grows upwards. Cell
        /// (4, 1) lies 4.5 cell widths from the grid's left edge and 1.5 cell heights above its
        /// bottom edge.
        /// </summary>
        public static Vector2 Cell(int x, int y) =>
            new(Grid.XMin + (x + 0.5f) * Grid.Width / LevelConfig.GridSize, Grid.YMin + (y + 0.5f) * Grid.Height / LevelConfig.GridSize);
    }

    [SkippableFact]
    public void A_player_draws_a_track_saves_it_races_it_to_the_finish_and_opens_it_again_after_a_restart()
    {
        WriteDataFile("remote-config.json", SlowStairs);
        // No name is typed anywhere in the test, so this is the name SAVE gives by itself.
        var saved = Path.Combine(DataFolder, "levels", "My level.json");

        // The using statement ends this run before the log is deleted and the second run begins.
        using (var game = StartGame("--seed", "7"))
            Play(game, () => DrawSaveAndRace(game, saved), "editor-failure");

        // A restart, with a fresh log so that the counts below are this run's.
        File.Delete(Path.Combine(DataFolder, "gapleap.log"));
        using (var game = StartGame("--editor"))
            Play(game, () => OpenAgain(game, saved), "editor-failure");
    }

    [SkippableFact]
    public void A_saved_levels_code_is_copied_from_the_list_and_ctrl_v_puts_it_back_on_the_grid()
    {
        // File.WriteAllBytes does not create missing folders.
        Directory.CreateDirectory(Path.Combine(DataFolder, "levels"));
        var hill = new LevelConfig();
        hill.ReplaceDots([
            Dots.Get(new GridPoint(2, 2), ChunkType.Start), Dots.Get(new GridPoint(3, 2), ChunkType.Hard),
            Dots.Get(new GridPoint(3, 3), ChunkType.Middle), Dots.Get(new GridPoint(6, 6), ChunkType.Finish),
        ]);
        File.WriteAllBytes(Path.Combine(DataFolder, "levels", "Hill.json"), LevelFile.Write(hill));
        // Encoded from the same level as the file, so the game must read the same level back from
        // the file for its logged code to match.
        var code = LevelCode.Encode(hill);

        using var game = StartGame("--editor");
        Play(game, () =>
        {
            Assert.True(game.WaitFor(() => game.CountLog("Level editor opened") == 1, 30), "--editor opened the editor at start");
            Assert.True(game.WaitFor(() => ShowsEditor(game.Picture()), 5), "the editor is on screen");
            game.MoveTo(Spots.Levels.X, Spots.Levels.Y);
            // LEVELS shows and hides the list: a second tap only if the first was not taken.
            Assert.True(game.ClickUntil(Spots.Levels.X, Spots.Levels.Y, () => game.CountLog(LevelEditorPage.LevelsShownLine) == 1, retryMs: 1500), "LEVELS opened the saved levels");
            var codeButton = ScreenProbe.CentreOf<LevelEditorPage>("LevelsPanel/Rows/Row1/Buttons/Code");
            game.WaitForStill(ScreenProbe.RectOf<LevelEditorPage>("LevelsPanel/Rows"));
            Assert.True(game.ClickUntil(codeButton.X, codeButton.Y, () => game.CountLog($"Level code copied: levels/Hill.json is {code}") == 1),
                "CODE put the level's code on the clipboard");
            Shoot(game, "editor-code-copied");

            game.Key("Escape");
            // The empty grid has to be seen before the paste; otherwise the four dots below would
            // not prove that they came from the clipboard.
            Assert.True(game.WaitForPicture(p => ShowsEditor(p) && CountDots(p) == 0) is not null, "Esc closed the list over the empty grid");
            game.Chord("ctrl", "v");
            Assert.True(game.WaitFor(() => game.CountLog("Level code pasted: 4 dots") == 1, 10), "Ctrl+V pasted the code from the system clipboard");
            // On a timeout WaitForPicture gives null and the current picture takes its place, so
            // the screenshot is still kept and the assertion reports the real count.
            var pasted = game.WaitForPicture(p => CountDots(p) == 4) ?? game.Picture();
            Shoot(game, "editor-code-pasted");
            Assert.Equal(4, CountDots(pasted));
        }, "editor-failure");
    }

    private void DrawSaveAndRace(GameSession game, string saved)
    {
        Assert.True(game.WaitFor(() => game.CountLog("GenerateLeve") >= 1, 30), "the first level was built");
        Assert.True(game.WaitFor(() => RaceScreensWindowTests.ShowsLogo(game.Picture()), 10), "the in-race screen is up");
        // The click goes to the button's place in the layout, which it only reaches once its
        // movement is over.
        Assert.True(game.WaitForStill(Spots.EditorButtonRect), "the editor button has come to rest");
        game.MoveTo(Spots.EditorButton.X, Spots.EditorButton.Y);
        Assert.True(game.ClickUntil(Spots.EditorButton.X, Spots.EditorButton.Y, () => game.CountLog("Level editor opened") == 1), "the editor button opened the editor");
        Assert.True(game.WaitFor(() => ShowsEditor(game.Picture()), 5), "the editor is on screen");

        // A start, one chunk and the finish, a click each; then the middle dot becomes Middle.
        int dots = 0;
        // Column 4, going up from row 1. Each dot is waited for before the next click, so the
        // path's order is fixed, and AssertSchemeFile relies on that order.
        foreach (var (x, y) in new[] { (4, 1), (4, 2), (4, 3) })
        {
            var cell = Spots.Cell(x, y);
            dots++;
            Assert.True(game.ClickUntil(cell.X, cell.Y, () => CountDots(game.Picture()) == dots), $"dot {dots} is on the grid");
        }
        // The dot drawn last, (4, 3), is the selected one; Down moves the selection to (4, 2), and
        // the Middle button then changes that dot's kind.
        game.Key("Down");
        game.Click(Spots.Middle.X, Spots.Middle.Y);
        var drawn = game.WaitForPicture(p => CountDots(p) == 3) ?? game.Picture();
        Shoot(game, "editor-1-drawn");
        Assert.True(CountDots(drawn) == 3, $"three dots on the grid ({CountDots(drawn)})");

        game.Click(Spots.Save.X, Spots.Save.Y);
        Assert.True(game.WaitFor(() => File.Exists(saved), 10), "SAVE wrote levels/My level.json");
        AssertSchemeFile(saved);
        Shoot(game, "editor-2-saved");

        Assert.True(game.ClickUntil(Spots.Play.X, Spots.Play.Y, () => game.CountLog("Racing a drawn level of 3 dots") == 1), "PLAY built the drawn level");
        Assert.True(game.WaitFor(() => RaceScreensWindowTests.ShowsLogo(game.Picture()), 10), "the in-race screen opened on the drawn level");
        Shoot(game, "editor-3-drawn-level");
        Assert.True(game.ClickUntil(Spots.Start.X, Spots.Start.Y, () => game.CountLog("OnStartGameClicked") == 1), "the race started");

        // The tutorial is not done, so the hint shows while the player's stair grows: let go as it asks.
        WindowPicture? racing = null;
        // WaitFor runs the callback between checks, every 10 ms for up to 75 s. A rival's finish
        // ends the wait as well, so the test does not hinge on the player winning.
        bool finished = game.WaitFor(() => game.CountLog("FinishChink") >= 1, 75, () =>
        {
            if (!RaceScreensWindowTests.TutorHintShown(game)) return;
            racing ??= Shoot(game, "editor-4-racing");
            Thread.Sleep(ReleaseDelayMs);
            game.Click(UiReference.Width * 0.5f, UiReference.Height * 0.55f, holdMs: 60);
            // Waits for this hint to go, or the next poll would take it for a new one and click a
            // second time for the same stair.
            game.WaitFor(() => !RaceScreensWindowTests.TutorHintShown(game), 3, pollMs: 20);
        }, pollMs: 10);
        Assert.True(finished, "a racer reached the finish of the drawn level");
        racing ??= Shoot(game, "editor-4-racing");

        // Whoever won, the result screen's button leads back to the editor.
        Assert.True(game.WaitFor(() => game.PageShown<FinishPage>() + game.PageShown<LoosePage>() >= 1, 20), "a result screen opened");
        // A win opens FinishPage with Next, a loss LoosePage with Retry; after a drawn level both
        // lead to the editor.
        var button = game.PageShown<FinishPage>() >= 1 ? Spots.NextRect : Spots.RetryRect;
        Assert.True(game.WaitForStill(button), "the result screen's button has come to rest");
        Shoot(game, "editor-5-result");
        // The log already holds one such line from the editor button, so the return makes it two.
        // The click is repeated every 700 ms until then.
        bool back = game.WaitFor(() => game.CountLog("Level editor opened") == 2, 20,
            () => game.Click(button.Center.X, button.Center.Y), pollMs: 700);
        Assert.True(back, "after the race the game went back to the editor");
        Assert.True(game.WaitFor(() => ShowsEditor(game.Picture()), 5), "the editor is on screen again");
        var after = game.WaitForPicture(p => CountDots(p) == 3) ?? game.Picture();
        Shoot(game, "editor-6-back");
        Assert.Equal(3, CountDots(after));
        // Racing a drawn level must not be reported as the start of a regular level.
        Assert.Equal(0, game.CountReports("level_started"));
        Assert.True(File.Exists(saved), "the saved level is still in the levels folder");
    }

    /// <summary>
    /// Needs the file from DrawSaveAndRace and a log that starts empty, because the counts below
    /// expect the first line of each kind.
    /// </summary>
    private void OpenAgain(GameSession game, string saved)
    {
        Assert.True(game.WaitFor(() => game.CountLog("Level editor opened") == 1, 30), "--editor opened the editor at start");
        Assert.True(game.WaitFor(() => ShowsEditor(game.Picture()), 5), "the editor is on screen");
        // The restarted editor begins empty, so the three dots seen later must come from the
        // opened file.
        Assert.Equal(0, CountDots(game.Picture()));
        game.MoveTo(Spots.Levels.X, Spots.Levels.Y);
        // LEVELS shows and hides the list: a second tap only if the first was not taken.
        Assert.True(game.ClickUntil(Spots.Levels.X, Spots.Levels.Y, () => game.CountLog(LevelEditorPage.LevelsShownLine) == 1, retryMs: 1500), "LEVELS opened the saved levels");
        var rows = ScreenProbe.RectOf<LevelEditorPage>("LevelsPanel/Rows");
        game.WaitForStill(rows);
        Shoot(game, "editor-7-saved-levels");
        var open = ScreenProbe.CentreOf<LevelEditorPage>("LevelsPanel/Rows/Row1/Buttons/Open");
        Assert.True(game.WaitFor(() => game.CountLog("Level opened: levels/My level.json") == 1, 10,
            () => game.Click(open.X, open.Y), pollMs: 600), "the saved level opened after the restart");
        var opened = game.WaitForPicture(p => CountDots(p) == 3) ?? game.Picture();
        Shoot(game, "editor-8-opened");
        Assert.Equal(3, CountDots(opened));

        // A change not saved, then Esc: the question comes up; leaving without saving goes back to the game.
        var cell = Spots.Cell(5, 3);
        game.Click(cell.X, cell.Y);
        Assert.True(game.WaitForPicture(p => CountDots(p) == 4) is not null, "the fourth dot is on the grid");
        game.Key("Escape");
        Assert.True(game.WaitForOverlay("EditorLeaveDialog"), "Esc asked first");
        var leaveRect = ScreenProbe.RectOf("EditorLeaveDialog", "Leave");
        game.WaitForStill(leaveRect);
        Shoot(game, "editor-9-leave-question");
        var leave = leaveRect.Center;
        game.MoveTo(leave.X, leave.Y);
        // Taken just before the click, so that only a new showing of the in-race screen counts,
        // whatever the number was.
        int inRace = game.PageShown<GamePage>();
        Assert.True(game.ClickUntil(leave.X, leave.Y, () => game.PageShown<GamePage>() > inRace, retryMs: 1500),
            "leaving without saving went back to the in-race screen");
        Assert.True(game.WaitFor(() => RaceScreensWindowTests.ShowsLogo(game.Picture()), 10), "the in-race screen is up");
        // Still three dots in the file: the fourth was dropped with the unsaved change.
        AssertSchemeFile(saved);
    }

    /// <summary>
    /// Checks the file against the path drawn in DrawSaveAndRace, in drawing order. Dot is a pair
    /// of column and row: for i = 1 the entry must be Middle at [4, 2].
    /// </summary>
    private static void AssertSchemeFile(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var dots = json.RootElement.GetProperty("SchemeDots");
        Assert.Equal(3, dots.GetArrayLength());
        string[] kinds = ["Start", "Middle", "Finish"];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(kinds[i], dots[i].GetProperty("Type").GetString());
            Assert.Equal(4, dots[i].GetProperty("Dot")[0].GetInt32());
            Assert.Equal(i + 1, dots[i].GetProperty("Dot")[1].GetInt32());
        }
    }

    // The path's dots are big and coloured; an empty cell's is a faint speck.
    private static int CountDots(WindowPicture p)
    {
        int dots = 0;
        for (int i = 0; i < LevelConfig.GridSize * LevelConfig.GridSize; i++)
        {
            var c = Spots.Cell(i % LevelConfig.GridSize, i / LevelConfig.GridSize);
            // Window y grows downwards, so wy - 14 to wy - 10 lies above the cell's centre. The
            // band is 28 pixels wide and 4 high, about 112 in all, and more than 30 bright ones
            // make a dot.
            var (wx, wy) = GameSession.ToWindow(c.X, c.Y);
            // A band across the dot's top, clear of its number.
            if (p.Count(wx - 14, wy - 14, wx + 14, wy - 10, Bright) > 30) dots++;
        }
        return dots;
    }

    /// <summary>
    /// Judges by the strongest channel, so a saturated colour counts as well: (200, 0, 0) is bright
    /// although its average is only about 67.
    /// </summary>
    private static bool Bright((byte R, byte G, byte B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) > 150;

    private static bool ShowsEditor(WindowPicture p)
    {
        var t = Spots.Title;
        var (x0, y0) = GameSession.ToWindow(t.XMin, t.YMax);
        var (x1, y1) = GameSession.ToWindow(t.XMax, t.YMin);
        // Looks for the title's gold: (255, 200, 60) passes, while white fails on green and blue.
        // The threshold of 400 keeps a few stray gold pixels from passing for the title.
        return p.Count(x0, y0, x1, y1, c => c.R > 220 && c.G > 160 && c.G < 225 && c.B < 110) > 400;
    }
}
