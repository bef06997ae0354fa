using Gapleap.Desktop.Cli;
using Gapleap.Desktop.Platform;
using Gapleap.Engine;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Common;
using Gapleap.Game.Editor;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// The desktop host's entry point. <see cref="Run(string[], Action, Action)"/> reads the command line,
/// prepares the data and config folders, log, preference store and random seed, then runs the game (or,
/// with --demo, the demo scene) headless or in a window. Each start action registers its scenes and loads
/// the first one; it runs once the engine services are in place (and the window is open), before the
/// first frame.
/// </summary>
public static class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadDataFolder = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitDataFolderInUse = 4;
    public const int ExitBadAsset = 5;

    public static int Run(string[] args, Action startGame, Action startDemo) =>
        new HostCommandLine().Invoke(args, options => Run(options, options.Demo ? startDemo : startGame));

    public static int Run(HostOptions options, Action start)
    {
        if (LevelCodeCommands.Asked(options)) return LevelCodeCommands.Run(options, Console.Out, Console.Error);
        if (!options.Headless && !DisplayProbe.TryFindDisplay(out var displayProblem))
        {
            Console.Error.WriteLine($"Gapleap: {displayProblem}");
            return ExitNoDisplay;
        }
        if (!DataFolder.TryPrepare(options.DataDir, out var folder, out var folderProblem))
        {
            Console.Error.WriteLine($"Gapleap: {folderProblem}");
            return ExitBadDataFolder;
        }
        if (!DataFolder.TryResolveConfig(options.ConfigDir, folder, out var configFolder, out var configProblem))
        {
            Console.Error.WriteLine($"Gapleap: {configProblem}");
            return ExitBadDataFolder;
        }
        // Before anything touches the folder: a second copy of the game must not write over the first's saves.
        if (!DataFolderLock.TryTake(folder, out var folderLock, out var lockProblem))
        {
            Console.Error.WriteLine($"Gapleap: {lockProblem}");
            return ExitDataFolderInUse;
        }
        using var heldLock = folderLock;
        GamePaths.Configure(folder, configFolder);

        Log.DebugEnabled = options.LogDebug;
        using var logging = new HostLogging(folder);
        if (lockProblem.Length > 0) Log.Error(lockProblem);
        var store = new FilePreferenceStore(folder);
        if (store.LoadProblem is not null)
        {
            Log.Error(store.LoadProblem);
            PlayerNotices.Post(store.LoadProblem);
        }
        store.ProblemFound += PlayerNotices.Post;
        Preferences.Store = store;
        if (options.Seed is int seed) SharedRandom.Seed(seed);

        if (options.AssetsDir is { } assets) AssetLoader.Root = assets;
        GameLanguage.SystemLanguage = SystemLanguage.Detect();
        GameLanguage.RunOverride = options.Language;
        GameLanguage.Apply();
        if (!options.Demo && RequiredAssets.FirstMissing() is { } missing) GameHalt.Stop(missing);
        if (options.Autoplay is int levels) start = AutoplayStart(start, levels, options.AutoplaySkill, options.Seed, options.AutoplayHandOver);
        if (options.Editor) start = EditorStart(start);
        try
        {
            return options.Headless ? HeadlessLoop.Run(options, start) : WindowLoop.Run(options, start);
        }
        catch (Exception e)
        {
            // One line for the console; the type and the stack for the log file.
            Log.Detail(e.ToString());
            Log.Error($"Gapleap stopped on an unexpected error: {e.GetType().Name}: {e.Message} (the log file has the details)");
            return ExitFailed;
        }
        finally
        {
            Preferences.Flush();
        }
    }

    private static Action EditorStart(Action startGame) => () =>
    {
        startGame();
        EditorLaunch.OpenAtStart();
    };

    // The game starts as usual, then a bot takes over the player's racer; each finished race prints a line.
    // The human model draws its errors from the seed too, from a generator of its own.
    private static Action AutoplayStart(Action startGame, int levels, string skill, int? seed, bool handOver) => () =>
    {
        startGame();
        if (AutoplayDriver.IsHuman(skill))
        {
            AutoplayDriver.BeginHuman(levels, seed ?? Environment.TickCount, Console.Out.WriteLine, handOver);
            return;
        }
        if (!AutoplayDriver.TryParseSkill(skill, out var intellect))
            Log.Error($"Unknown autoplay skill \"{skill}\"; the bot plays at medium skill.");
        AutoplayDriver.Begin(levels, intellect, Console.Out.WriteLine, handOver);
    };
}
