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
/// <see cref="RaceScreensWindowTests.ShotFolder"/>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelEditorWindowTests
{
    private const string SlowStairs = "{ \"game_settings\": { \"SpeedStairs\": 5.0 } }";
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
        public static readonly Vector2 Next = ScreenProbe.CentreOf<FinishPage>("Next");
        public static readonly Vector2 Retry = ScreenProbe.CentreOf<LoosePage>("Retry");

        public static Vector2 Cell(int x, int y) =>
            new(Grid.XMin + (x + 0.5f) * Grid.Width / LevelConfig.GridSize, Grid.YMin + (y + 0.5f) * Grid.Height / LevelConfig.GridSize);
    }

    private readonly XDisplay _display;
    private readonly ITestOutputHelper _out;
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    public LevelEditorWindowTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    [SkippableFact]
    public void A_player_draws_a_track_saves_it_races_it_to_the_finish_and_opens_it_again_after_a_restart()
    {
        Skip.If(_display.Name is null, _display.Problem);
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        using var folder = new ScratchFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "remote-config.json"), SlowStairs);
        var saved = Path.Combine(data, "levels", "My level.json");

        using (var game = GameSession.Start(_display.Name!, xdotool!, data, "--seed", "7"))
        {
            bool readable = game.WaitFor(() => WindowPicture.Grab(_display.Name!, game.Window) is not null, 15, pollMs: 100);
            Skip.If(!readable, $"the window's pixels cannot be read from this X server: {WindowPicture.Problem}");
            Run(game, () => DrawSaveAndRace(game, saved));
        }

        // A restart, with a fresh log so that the counts below are this run's.
        File.Delete(Path.Combine(data, "gapleap.log"));
        using (var game = GameSession.Start(_display.Name!, xdotool!, data, "--editor"))
            Run(game, () => OpenAgain(game, saved));
    }

    [SkippableFact]
    public void A_saved_levels_code_is_copied_from_the_list_and_ctrl_v_puts_it_back_on_the_grid()
    {
        Skip.If(_display.Name is null, _display.Problem);
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        using var folder = new ScratchFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(Path.Combine(data, "levels"));
        var hill = new LevelConfig();
        hill.ReplaceDots([
            Dots.Get(new GridPoint(2, 2), ChunkType.Start), Dots.Get(new GridPoint(3, 2), ChunkType.Hard),
            Dots.Get(new GridPoint(3, 3), ChunkType.Middle), Dots.Get(new GridPoint(6, 6), ChunkType.Finish),
        ]);
        File.WriteAllBytes(Path.Combine(data, "levels", "Hill.json"), LevelFile.Write(hill));
        var code = LevelCode.Encode(hill);

        using var game = GameSession.Start(_display.Name!, xdotool!, data, "--editor");
        Run(game, () =>
        {
            Assert.True(game.WaitFor(() => game.CountLog("Level editor opened") == 1, 30), "--editor opened the editor at start");
            bool readable = game.WaitFor(() => WindowPicture.Grab(_display.Name!, game.Window) is not null, 15, pollMs: 100);
            Skip.If(!readable, $"the window's pixels cannot be read from this X server: {WindowPicture.Problem}");
            Assert.True(game.WaitFor(() => ShowsEditor(game.Picture()), 5), "the editor is on screen");
            Thread.Sleep(300);
            game.MoveTo(Spots.Levels.X, Spots.Levels.Y);
            game.Click(Spots.Levels.X, Spots.Levels.Y);
            Thread.Sleep(500);
            var button = ScreenProbe.RectOfPart(SavedLevelRow.LayoutFile, "Code").Center - ScreenProbe.RectOfPart(SavedLevelRow.LayoutFile, "").Center;
            var rows = ScreenProbe.RectOf<LevelEditorPage>("LevelsPanel/Rows");
            var row = ScreenProbe.RectOfPart(SavedLevelRow.LayoutFile, "");
            var firstRow = new Vector2(rows.Center.X, rows.YMax - row.Height / 2f);
            game.Click(firstRow.X + button.X, firstRow.Y + button.Y);
            Assert.True(game.WaitFor(() => game.CountLog($"Level code copied: levels/Hill.json is {code}") == 1, 10), "CODE put the level's code on the clipboard");
            Thread.Sleep(300);
            Shoot(game, "editor-code-copied");

            game.Key("Escape");
            Thread.Sleep(300);
            Assert.Equal(0, CountDots(game.Picture()));
            game.Key("ctrl+v");
            Assert.True(game.WaitFor(() => game.CountLog("Level code pasted: 4 dots") == 1, 10), "Ctrl+V pasted the code from the system clipboard");
            Thread.Sleep(400);
            Assert.Equal(4, CountDots(Shoot(game, "editor-code-pasted")));
        });
    }

    private void Run(GameSession game, Action steps)
    {
        try
        {
            steps();
        }
        catch
        {
            _out.WriteLine(game.Tail());
            if (!game.HasExited) Shoot(game, "editor-failure");
            throw;
        }
    }

    private void DrawSaveAndRace(GameSession game, string saved)
    {
        Assert.True(game.WaitFor(() => game.CountLog("GenerateLeve") >= 1, 30), "the first level was built");
        Assert.True(game.WaitFor(() => RaceScreensWindowTests.ShowsLogo(game.Picture()), 10), "the in-race screen is up");
        Thread.Sleep(1000);
        game.MoveTo(Spots.EditorButton.X, Spots.EditorButton.Y);
        game.Click(Spots.EditorButton.X, Spots.EditorButton.Y);
        Assert.True(game.WaitFor(() => game.CountLog("Level editor opened") == 1, 10), "the editor button opened the editor");
        Assert.True(game.WaitFor(() => ShowsEditor(game.Picture()), 5), "the editor is on screen");

        // A start, one chunk and the finish, a click each; then the middle dot becomes Middle.
        foreach (var (x, y) in new[] { (4, 1), (4, 2), (4, 3) })
        {
            var cell = Spots.Cell(x, y);
            game.Click(cell.X, cell.Y);
            Thread.Sleep(120);
        }
        game.Key("Down");
        game.Click(Spots.Middle.X, Spots.Middle.Y);
        Thread.Sleep(400);
        var drawn = Shoot(game, "editor-1-drawn");
        Assert.True(CountDots(drawn) == 3, $"three dots on the grid ({CountDots(drawn)})");

        game.Click(Spots.Save.X, Spots.Save.Y);
        Assert.True(game.WaitFor(() => File.Exists(saved), 10), "SAVE wrote levels/My level.json");
        AssertSchemeFile(saved);
        Thread.Sleep(300);
        Shoot(game, "editor-2-saved");

        game.Click(Spots.Play.X, Spots.Play.Y);
        Assert.True(game.WaitFor(() => game.CountLog("Racing a drawn level of 3 dots") == 1, 10), "PLAY built the drawn level");
        Assert.True(game.WaitFor(() => RaceScreensWindowTests.ShowsLogo(game.Picture()), 10), "the in-race screen opened on the drawn level");
        Thread.Sleep(400);
        Shoot(game, "editor-3-drawn-level");
        game.Click(Spots.Start.X, Spots.Start.Y);
        Assert.True(game.WaitFor(() => game.CountLog("OnStartGameClicked") == 1, 10), "the race started");

        // The tutorial is not done, so the hint shows while the player's stair grows: let go as it asks.
        WindowPicture? racing = null;
        bool finished = game.WaitFor(() => game.CountLog("FinishChink") >= 1, 75, () =>
        {
            if (!RaceScreensWindowTests.TutorHintShown(game)) return;
            racing ??= Shoot(game, "editor-4-racing");
            Thread.Sleep(ReleaseDelayMs);
            game.Click(UiReference.Width * 0.5f, UiReference.Height * 0.55f, holdMs: 60);
            game.WaitFor(() => !RaceScreensWindowTests.TutorHintShown(game), 3, pollMs: 20);
        }, pollMs: 10);
        Assert.True(finished, "a racer reached the finish of the drawn level");
        racing ??= Shoot(game, "editor-4-racing");

        // Whoever won, the result screen's button leads back to the editor.
        Thread.Sleep(3500);
        Shoot(game, "editor-5-result");
        bool back = game.WaitFor(() => game.CountLog("Level editor opened") == 2, 20, () =>
        {
            game.Click(Spots.Next.X, Spots.Next.Y);
            Thread.Sleep(400);
            game.Click(Spots.Retry.X, Spots.Retry.Y);
            Thread.Sleep(600);
        }, pollMs: 100);
        Assert.True(back, "after the race the game went back to the editor");
        Assert.True(game.WaitFor(() => ShowsEditor(game.Picture()), 5), "the editor is on screen again");
        Thread.Sleep(400);
        var after = Shoot(game, "editor-6-back");
        Assert.Equal(3, CountDots(after));
        Assert.Equal(0, game.CountReports("level_started"));
        Assert.True(File.Exists(saved), "the saved level is still in the levels folder");
    }

    private void OpenAgain(GameSession game, string saved)
    {
        Assert.True(game.WaitFor(() => game.CountLog("Level editor opened") == 1, 30), "--editor opened the editor at start");
        Assert.True(game.WaitFor(() => ShowsEditor(game.Picture()), 5), "the editor is on screen");
        Thread.Sleep(300);
        Assert.Equal(0, CountDots(game.Picture()));
        game.MoveTo(Spots.Levels.X, Spots.Levels.Y);
        game.Click(Spots.Levels.X, Spots.Levels.Y);
        Thread.Sleep(500);
        Shoot(game, "editor-7-saved-levels");
        // The first row stands at the top of the rows' column; a row probed alone stands in the picture's middle.
        var open = ScreenProbe.RectOfPart(SavedLevelRow.LayoutFile, "Open").Center - ScreenProbe.RectOfPart(SavedLevelRow.LayoutFile, "").Center;
        var rows = ScreenProbe.RectOf<LevelEditorPage>("LevelsPanel/Rows");
        var row = ScreenProbe.RectOfPart(SavedLevelRow.LayoutFile, "");
        var firstRow = new Vector2(rows.Center.X, rows.YMax - row.Height / 2f);
        game.Click(firstRow.X + open.X, firstRow.Y + open.Y);
        Assert.True(game.WaitFor(() => game.CountLog("Level opened: levels/My level.json") == 1, 10), "the saved level opened after the restart");
        Thread.Sleep(400);
        Assert.Equal(3, CountDots(Shoot(game, "editor-8-opened")));

        // A change not saved, then Esc: the question comes up; leaving without saving goes back to the game.
        var cell = Spots.Cell(5, 3);
        game.Click(cell.X, cell.Y);
        Thread.Sleep(200);
        game.Key("Escape");
        Thread.Sleep(400);
        Shoot(game, "editor-9-leave-question");
        var leave = ScreenProbe.RectOf("EditorLeaveDialog", "Leave").Center;
        game.MoveTo(leave.X, leave.Y);
        game.Click(leave.X, leave.Y);
        Assert.True(game.WaitFor(() => RaceScreensWindowTests.ShowsLogo(game.Picture()), 10), "leaving without saving went back to the in-race screen");
        AssertSchemeFile(saved);
    }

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

    private WindowPicture Shoot(GameSession game, string name)
    {
        var picture = game.Picture();
        var path = Path.Combine(RaceScreensWindowTests.ShotFolder, name + ".png");
        picture.Save(path);
        _out.WriteLine($"{_clock.Elapsed.TotalSeconds,5:F1} s  picture: {path}");
        return picture;
    }

    // The path's dots are big and coloured; an empty cell's is a faint speck.
    private static int CountDots(WindowPicture p)
    {
        int dots = 0;
        for (int i = 0; i < LevelConfig.GridSize * LevelConfig.GridSize; i++)
        {
            var c = Spots.Cell(i % LevelConfig.GridSize, i / LevelConfig.GridSize);
            var (wx, wy) = GameSession.ToWindow(c.X, c.Y);
            // A band across the dot's top, clear of its number.
            if (p.Count(wx - 14, wy - 14, wx + 14, wy - 10, Bright) > 30) dots++;
        }
        return dots;
    }

    private static bool Bright((byte R, byte G, byte B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) > 150;

    private static bool ShowsEditor(WindowPicture p)
    {
        var t = Spots.Title;
        var (x0, y0) = GameSession.ToWindow(t.XMin, t.YMax);
        var (x1, y1) = GameSession.ToWindow(t.XMax, t.YMin);
        return p.Count(x0, y0, x1, y1, c => c.R > 220 && c.G > 160 && c.G < 225 && c.B < 110) > 400;
    }
}
