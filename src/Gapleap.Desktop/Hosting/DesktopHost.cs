using Gapleap.Desktop.Cli;
using Gapleap.Desktop.Platform;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Game;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Common;
using Gapleap.Game.Editor;
using Gapleap.Game.Replays;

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
    public const int ExitReplayDiffers = 6;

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
        List<RaceRecord>? replay = null;
        if (options.ReplayFile is { } replayFile && !TryReadReplay(replayFile, out replay)) return ExitBadDataFolder;
        // A replay plays in memory: it never touches the save, the analytics or the kept races.
        GamePaths.Configure(replay is null ? folder : null, configFolder);
        if (options.RecordFile is { } recordFile && !TryStartRecord(recordFile)) return ExitBadDataFolder;

        Log.DebugEnabled = options.LogDebug;
        using var logging = new HostLogging(folder);
        if (lockProblem.Length > 0) Log.Error(lockProblem);
        // The language comes first, so that what the player is told about the saves is in it.
        if (options.AssetsDir is { } assets) AssetLoader.Root = assets;
        GameLanguage.SystemLanguage = SystemLanguage.Detect();
        GameLanguage.RunOverride = options.Language;
        GameLanguage.Apply();
        if (replay is null)
        {
            var store = new FilePreferenceStore(folder);
            if (store.LoadProblem is not null)
            {
                Log.Error(store.LoadProblem);
                PlayerNotices.Post(store.LoadProblemKeptAs is { } kept
                    ? Strings.Format("notice.progressResetKept", kept)
                    : Strings.Get("notice.progressReset"));
            }
            store.ProblemFound += PlayerNotices.Post;
            Preferences.Store = store;
        }
        else
        {
            Preferences.Store = new MemoryPreferenceStore();
        }
        if (options.Seed is int seed) SharedRandom.Seed(seed);

        if (!options.Demo && RequiredAssets.FirstMissing() is { } missing) GameHalt.Stop(missing);
        if (options.Autoplay is int levels) start = AutoplayStart(start, levels, options.AutoplaySkill, options.Seed, options.AutoplayHandOver, options.AutoplayPayouts);
        if (options.Editor) start = EditorStart(start);
        if (options.Daily is { } day) Gapleap.Game.Daily.DailyChallenge.OpenAtStart(day);
        if (replay is not null) start = ReplayStart(start, replay);
        else if (options.RecordFile is not null && options.Autoplay is null) RaceRecorder.Report = Console.Out.WriteLine;
        try
        {
            int exit = options.Headless ? HeadlessLoop.Run(options, start) : WindowLoop.Run(options, start);
            return exit == ExitOk && RacePlayback.Current is { Mismatches: > 0 } ? ExitReplayDiffers : exit;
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
            if (!options.Demo) StopGame();
            Preferences.Flush();
        }
    }

    // The close must save what the race has earned even when the game stopped on an error.
    private static void StopGame()
    {
        try
        {
            GameApp.Stop();
        }
        catch (Exception e)
        {
            Log.Detail(e.ToString());
            Log.Error($"Saving the race's crystals at close failed: {e.GetType().Name}: {e.Message}");
        }
    }

    // The game starts as usual, then the recorded races are played one by one; each prints its line.
    private static Action ReplayStart(Action startGame, List<RaceRecord> races) => () =>
    {
        startGame();
        RacePlayback.Begin(races, Console.Out.WriteLine);
    };

    private static bool TryReadReplay(string file, out List<RaceRecord> races)
    {
        var problems = new List<string>();
        try
        {
            races = ReplayFiles.ReadAll(file, problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gapleap: the replay file '{file}' cannot be read: {e.Message}");
            races = [];
            return false;
        }
        foreach (var problem in problems) Console.Error.WriteLine($"Gapleap: {problem}; that race is left out");
        if (races.Count > 0) return true;
        Console.Error.WriteLine($"Gapleap: the replay file '{file}' holds no race to play");
        return false;
    }

    // The session's races go into a file of their own, started empty.
    private static bool TryStartRecord(string file)
    {
        try
        {
            File.WriteAllText(file, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gapleap: the replay file '{file}' cannot be written: {e.Message}");
            return false;
        }
        RaceRecorder.RecordFile = Path.GetFullPath(file);
        return true;
    }

    private static Action EditorStart(Action startGame) => () =>
    {
        startGame();
        EditorLaunch.OpenAtStart();
    };

    // The game starts as usual, then a bot takes over the player's racer; each finished race prints a line.
    // The human model draws its errors from the seed too, from a generator of its own.
    private static Action AutoplayStart(Action startGame, int levels, string skill, int? seed, bool handOver, bool payouts) => () =>
    {
        startGame();
        if (AutoplayDriver.IsHuman(skill))
        {
            var human = AutoplayDriver.BeginHuman(levels, seed ?? Environment.TickCount, Console.Out.WriteLine, handOver);
            if (payouts) human.Payouts = new PayoutPlay();
            return;
        }
        if (!AutoplayDriver.TryParseSkill(skill, out var intellect))
            Log.Error($"Unknown autoplay skill \"{skill}\"; the bot plays at medium skill.");
        AutoplayDriver.Begin(levels, intellect, Console.Out.WriteLine, handOver, payouts);
    };
}
