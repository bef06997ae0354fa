using System.Diagnostics;
using Gapleap.Desktop.Tests.Screens;
using Xunit.Abstractions;

namespace Gapleap.Desktop.Tests.Support;

/// <summary>
/// Base of the tests that play the real game in a window. Each test class has an X display of its own
/// (so the classes run side by side) and each test a data folder of its own; <see cref="StartGame"/>
/// starts the built game on them with the save and files written before, <see cref="Play"/> runs the
/// steps and on a failure prints the log's tail and keeps a picture of the window. Steps wait on
/// conditions (<see cref="GameSession.WaitForLog"/>, <see cref="GameSession.WaitForPage{T}"/>,
/// <see cref="GameSession.WaitForPicture"/>), never on the clock.
/// </summary>
public abstract class WindowTest : IClassFixture<XDisplay>, IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly List<GameSession> _games = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    protected WindowTest(XDisplay display, ITestOutputHelper output)
    {
        Display = display;
        Out = output;
        DataFolder = _folder.File("data");
        Directory.CreateDirectory(DataFolder);
    }

    /// <summary>Where the pictures are kept for people to look at (GAPLEAP_SCREENSHOTS overrides it).</summary>
    public static string ShotFolder =>
        Environment.GetEnvironmentVariable("GAPLEAP_SCREENSHOTS") is { Length: > 0 } folder ? folder : Path.Combine(Path.GetTempPath(), "gapleap-screens");

    protected XDisplay Display { get; }
    protected ITestOutputHelper Out { get; }

    /// <summary>This test's data folder (saves, log, analytics), given to every game it starts.</summary>
    protected string DataFolder { get; }

    /// <summary>Writes the save the next game starts with.</summary>
    protected void WriteSave(string json) => WriteDataFile("prefs.json", json);

    /// <summary>Writes a file into the data folder (the remote configuration, a drawn level).</summary>
    protected void WriteDataFile(string name, string text) => File.WriteAllText(Path.Combine(DataFolder, name), text);

    /// <summary>
    /// Starts the game in a 540x960 window on this class's display with <paramref name="args"/>; skips the
    /// test when there is no display, no xdotool, or the window's pixels cannot be read.
    /// </summary>
    protected GameSession StartGame(params string[] args)
    {
        Skip.If(Display.Name is null, Display.Problem);
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        var game = GameSession.Start(Display.Name!, xdotool!, DataFolder, args);
        _games.Add(game);
        bool readable = game.WaitFor(() => WindowPicture.Grab(Display.Name!, game.Window) is not null, 15, pollMs: 100);
        Skip.If(!readable, $"the window's pixels cannot be read from this X server: {WindowPicture.Problem}");
        return game;
    }

    /// <summary>Runs <paramref name="steps"/>; when one fails, prints the game's log tail and keeps a picture named <paramref name="failureShot"/>.</summary>
    protected void Play(GameSession game, Action steps, string failureShot = "failure") =>
        Play(game, () => { steps(); return 0; }, failureShot);

    protected T Play<T>(GameSession game, Func<T> steps, string failureShot = "failure")
    {
        try
        {
            return steps();
        }
        catch
        {
            Out.WriteLine(game.Tail(40));
            if (!game.HasExited) Shoot(game, failureShot);
            throw;
        }
    }

    /// <summary>Keeps a picture of the window in <see cref="ShotFolder"/> and returns it.</summary>
    protected WindowPicture Shoot(GameSession game, string name)
    {
        var picture = game.Picture();
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, name + ".png");
        picture.Save(path);
        Note($"picture: {path}");
        return picture;
    }

    /// <summary>A line of the test's output, with the seconds since the test began.</summary>
    protected void Note(string text) => Out.WriteLine($"{_clock.Elapsed.TotalSeconds,5:F1} s  {text}");

    public void Dispose()
    {
        foreach (var game in _games) game.Dispose();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
