/*
 * Turns the program's arguments into a checked HostOptions and hands it to a callback. The
 * constructor registers the option objects on one root command and attaches the checks: some look
 * at a single option, others at combinations. Invoke drives the rest: it parses, stops with exit
 * code 1 if any check or conversion added an error, and otherwise lets the parser call Read and
 * then the callback. The option fields double as lookup keys, so the instance registered in the
 * constructor must be the one Read asks for. Read does no reporting of its own, so it belongs
 * after a parse without errors.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Gapleap.Desktop.Cli;

/// <summary>
/// The desktop command line. Each option is declared once here and read into <see cref="HostOptions"/>
/// in <see cref="Read"/>; a new option is one field, one line in the constructor and one line in Read.
/// </summary>
public sealed class HostCommandLine
{
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window (CI, simulation, benchmarks)." };
    /// <summary>
    /// Nullable, so that no seed (null) stays distinct from a given seed of 0; the other nullable
    /// options rely on the same difference.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed") { Description = "Seed of the game's random generator.", HelpName = "N" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for saved progress, analytics, remote configuration and the log.", HelpName = "DIR" };
    private readonly Option<string?> _configDir = new("--config-dir") { Description = "Folder holding settings.json (default: the data folder).", HelpName = "DIR" };
    private readonly Option<string?> _assetsDir = new("--assets-dir") { Description = "Folder holding the game's assets (default: the assets folder shipped with the game).", HelpName = "DIR" };
    private readonly Option<bool> _frameStats = new("--frame-stats") { Description = "Log the mean, 99th percentile and worst frame time when the window closes." };
    private readonly Option<bool> _uncapped = new("--uncapped") { Description = "No vsync and no frame cap: draw as fast as the machine goes (for measuring)." };
    private readonly Option<bool> _logDebug = new("--log-debug") { Description = "Also log debug lines (every change of the crystal balance)." };
    private readonly Option<bool> _noSound = new("--no-sound") { Description = "Do not open the sound device; the game runs silent." };
    private readonly Option<bool> _demo = new("--demo") { Description = "Open the engine's demo scene instead of the game." };
    private readonly Option<bool> _editor = new("--editor") { Description = "Open the level editor as soon as the game has started." };
    /// <summary>
    /// The custom parser turns one WxH word into both numbers. The value is nullable because Read
    /// must know whether a size was given, not only which size applies.
    /// </summary>
    private readonly Option<WindowSize?> _window = new("--window") { Description = "Window size in pixels (default 540x960).", HelpName = "WxH", CustomParser = ParseWindowSize };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save a PNG of the window after the frames have run, then exit.", HelpName = "FILE" };
    private readonly Option<int?> _frames = new("--frames") { Description = "Run this many frames, then exit (60 with --screenshot).", HelpName = "N" };
    private readonly Option<int?> _autoplay = new("--autoplay") { Description = "A bot plays the player's racer through N finished levels, then the game exits.", HelpName = "N" };
    private readonly Option<bool> _autoplayHandOver = new("--autoplay-hand-over") { Description = "After the autoplay's last level, leave its result screen to the player and play on." };
    private readonly Option<bool> _autoplayPayouts = new("--autoplay-payouts") { Description = "The autoplay takes every payout through its screen: the victory, reward and bonus screens' buttons, and a shop roll whenever the balance pays for one." };
    /// <summary>
    /// Zero or one argument gives three cases: option absent, option alone, option with a date. The
    /// value is null in the first two, so Read has to look at the option's result to tell them
    /// apart.
    /// </summary>
    private readonly Option<string?> _daily = new("--daily") { Description = "Open the daily challenge of today, or of the date given, instead of the first level.", HelpName = "YYYY-MM-DD", Arity = ArgumentArity.ZeroOrOne };
    private readonly Option<string?> _record = new("--record") { Description = "Add every finished race of the session to this replay file (one race per line).", HelpName = "FILE" };
    private readonly Option<string?> _replay = new("--replay") { Description = "Play the races of a replay file back, print each race's line, then exit.", HelpName = "FILE" };
    private readonly Option<string?> _lang = new("--lang") { Description = "The game's language for this run: en or ru (default: the one chosen in the settings, else the system's).", HelpName = "LANG" };
    private readonly Option<string?> _exportLevel = new("--export-level") { Description = "Print the level code of a level file (a saved level or one of the game's schemes), then exit.", HelpName = "FILE" };
    private readonly Option<string?> _importLevel = new("--import-level") { Description = "Save the level of a level code in the data folder's levels, print its file, then exit.", HelpName = "CODE" };
    private readonly Option<string?> _levelName = new("--level-name") { Description = "The name --import-level saves the level under (default \"Shared level\").", HelpName = "NAME" };
    /// <summary>
    /// The default is supplied by the parser, so this option has a value even when it was not
    /// typed.
    /// </summary>
    private readonly Option<string> _autoplaySkill = new("--autoplay-skill") { Description = "How well the autoplay bot builds: smart, medium or stupid, or human (a person's timing, seeded by --seed).", HelpName = "SKILL", DefaultValueFactory = _ => "medium" };

    public HostCommandLine()
    {
        // Only options listed here are recognised; a field left out would have its name rejected
        // as an unknown argument. RootCommand brings --help and --version itself.
        Root = new RootCommand("Gapleap, a one-finger 3D racing game.")
        {
            _headless, _seed, _dataDir, _configDir, _assetsDir, _logDebug, _noSound, _demo, _editor, _frameStats, _uncapped, _window, _screenshot, _frames, _autoplay, _autoplaySkill, _autoplayHandOver, _autoplayPayouts, _record, _replay, _daily,
            _exportLevel, _importLevel, _levelName, _lang,
        };
        _lang.Validators.Add(static r =>
        {
            var language = r.GetValueOrDefault<string?>();
            if (!Game.Common.GameLanguage.IsKnown(language))
                r.AddError($"--lang takes one of {string.Join(", ", Game.Common.GameLanguage.All)}; got \"{language}\".");
        });
        // The pattern "is < 1" does not match null, so only a real number below 1 is refused: 0
        // and -3 add an error, 1 passes.
        _autoplay.Validators.Add(static r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--autoplay must be at least 1.");
        });
        // Any other word becomes a parse error, so the callback sees one of these four or the
        // default.
        _autoplaySkill.AcceptOnlyFromAmong("smart", "medium", "stupid", "human");
        _frames.Validators.Add(static r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--frames must be at least 1.");
        });
        // Catches an argument that is present but blank, such as --data-dir "" from an unset shell
        // variable. The parser accepts that as a value, and Read would pass it on as a folder. The
        // other path options below are checked for the same reason.
        _dataDir.Validators.Add(static r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--data-dir needs a folder.");
        });
        _configDir.Validators.Add(static r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--config-dir needs a folder.");
        });
        _assetsDir.Validators.Add(static r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--assets-dir needs a folder.");
        });
        _screenshot.Validators.Add(static r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--screenshot needs a file name.");
        });
        _daily.Validators.Add(static r =>
        {
            // Null means --daily stood alone, which is valid and stands for today. Text must be a
            // real day in the exact form: 2026-02-30 and 2026-2-5 are both refused.
            if (r.GetValueOrDefault<string?>() is { } text && !TryParseDay(text, out _))
                r.AddError($"--daily takes a date as YYYY-MM-DD, for example 2026-12-31; got \"{text}\".");
        });
        _record.Validators.Add(static r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--record needs a file name.");
        });
        _replay.Validators.Add(static r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--replay needs a file name.");
        });
        // Rules between options sit on the command because an option's own validator sees only
        // that option. Each check adds its error and goes on, so one run can report several
        // conflicts: --headless --uncapped --screenshot a.png gives two lines.
        Root.Validators.Add(result =>
        {
            if (result.GetValue(_replay) is not null && (result.GetValue(_autoplay) is not null || result.GetValue(_editor) || result.GetValue(_demo) || result.GetValue(_record) is not null))
                result.AddError("--replay plays recorded races; it cannot be combined with --autoplay, --editor, --demo or --record.");
            if (result.GetValue(_headless) && result.GetValue(_screenshot) is not null)
                result.AddError("--screenshot needs a window; it cannot be combined with --headless.");
            if (result.GetValue(_headless) && result.GetValue(_frameStats))
                result.AddError("--frame-stats measures the window; it cannot be combined with --headless.");
            if (result.GetValue(_headless) && result.GetValue(_uncapped))
                result.AddError("--uncapped sets the window's frame rate; it cannot be combined with --headless.");
            if (result.GetValue(_demo) && result.GetValue(_autoplay) is not null)
                result.AddError("--autoplay plays the game; it cannot be combined with --demo.");
            if (result.GetValue(_editor) && result.GetValue(_demo))
                result.AddError("--editor opens the game's level editor; it cannot be combined with --demo.");
            if (result.GetValue(_editor) && result.GetValue(_autoplay) is not null)
                result.AddError("--autoplay plays the levels; it cannot be combined with --editor.");
            AddLevelCodeErrors(result);
        });
    }

    public RootCommand Root { get; }

    /// <summary>
    /// Parses and validates without running anything. Mistakes are collected in the result's Errors
    /// rather than thrown, so a caller must look there before using Read.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    public HostOptions Read(ParseResult result)
    {
        // Kept as nullable for two uses below: typing --window 540x960 yields the default numbers
        // but sets WindowSizeGiven, while leaving the option out yields the same numbers with the
        // flag off.
        var window = result.GetValue(_window);
        // Daily is the one value with three outcomes: no option result gives null, --daily alone
        // gives today by the local clock, and --daily 2026-12-31 gives that date.
        return new HostOptions
        {
            Headless = result.GetValue(_headless),
            Seed = result.GetValue(_seed),
            DataDir = result.GetValue(_dataDir),
            ConfigDir = result.GetValue(_configDir),
            AssetsDir = result.GetValue(_assetsDir),
            Demo = result.GetValue(_demo),
            LogDebug = result.GetValue(_logDebug),
            Silent = result.GetValue(_noSound),
            Editor = result.GetValue(_editor),
            FrameStats = result.GetValue(_frameStats),
            WindowSizeGiven = window is not null,
            Uncapped = result.GetValue(_uncapped),
            WindowWidth = window?.Width ?? HostOptions.DefaultWindowWidth,
            WindowHeight = window?.Height ?? HostOptions.DefaultWindowHeight,
            ScreenshotPath = result.GetValue(_screenshot),
            Frames = result.GetValue(_frames),
            Autoplay = result.GetValue(_autoplay),
            AutoplaySkill = result.GetValue(_autoplaySkill) ?? "medium",
            AutoplayHandOver = result.GetValue(_autoplayHandOver),
            AutoplayPayouts = result.GetValue(_autoplayPayouts),
            Daily = result.GetResult(_daily) is null ? null
                : result.GetValue(_daily) is { } day && TryParseDay(day, out var date) ? date : DateOnly.FromDateTime(DateTime.Now),
            RecordFile = result.GetValue(_record),
            ReplayFile = result.GetValue(_replay),
            ExportLevel = result.GetValue(_exportLevel),
            ImportLevel = result.GetValue(_importLevel),
            LevelName = result.GetValue(_levelName),
            Language = result.GetValue(_lang),
        };
    }

    /// <summary>
    /// Parses the arguments and runs <paramref name="run"/> with the options. Mistakes are printed to
    /// standard error, one line each, and exit with 1; --help and --version print and exit with 0.
    /// </summary>
    public int Invoke(IReadOnlyList<string> args, Func<HostOptions, int> run, TextWriter? error = null)
    {
        var result = Parse(args);
        // Leaves before an action is set, so the callback never runs on options that failed a
        // check.
        if (result.Errors.Count > 0)
        {
            error ??= Console.Error;
            foreach (var e in result.Errors) error.WriteLine($"Gapleap: {e.Message}");
            error.WriteLine("Gapleap: run with --help to see the options.");
            return 1;
        }
        // The action is looked up on the command when the result is invoked, so setting it after
        // the parse is in time. For --help or --version the parser runs their own action instead
        // and the callback is not called. The callback's return value becomes the exit code.
        Root.SetAction(r => run(Read(r)));
        return result.Invoke();
    }

    // The level code commands print and exit without starting the game, so the game's options mean nothing beside them.
    private void AddLevelCodeErrors(CommandResult result)
    {
        bool export = result.GetValue(_exportLevel) is not null;
        bool import = result.GetValue(_importLevel) is not null;
        if (export && import) result.AddError("--export-level and --import-level are one at a time.");
        // Stands before the early return below, so --level-name is also reported when neither
        // level code command was given.
        if (result.GetValue(_levelName) is not null && !import) result.AddError("--level-name names the level of --import-level; give that too.");
        if (!export && !import) return;
        var command = export ? "--export-level prints a level code" : "--import-level saves a level";
        // Options that shape a game run. --data-dir is not among them, since an import saves its
        // level in that folder. The base type Option lets options of different value types share
        // the list.
        Option[] gameOptions = [_headless, _demo, _editor, _frameStats, _uncapped, _window, _screenshot, _frames, _autoplay, _autoplayHandOver, _autoplayPayouts];
        // An option can have a result without being typed, when the parser fills in its default;
        // Implicit marks those. Without that test an untouched switch could count as a conflict.
        // With --import-level CODE --demo, only --demo is reported.
        foreach (var option in gameOptions)
            if (result.GetResult(option) is { Implicit: false })
                result.AddError($"{command} and exits; it cannot be combined with {option.Name}.");
    }

    /// <summary>
    /// Shared by the --daily validator and Read, so a date that passes the check also converts. The
    /// invariant culture keeps the user's regional calendar out of it.
    /// </summary>
    private static bool TryParseDay(string text, out DateOnly date) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out date);

    /// <summary>
    /// Null is also the value when --window is absent, so the added error is what marks a bad size;
    /// Invoke stops on it before Read could fall back to the default size.
    /// </summary>
    private static WindowSize? ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size)) return size;
        result.AddError($"--window takes WIDTHxHEIGHT between {WindowSize.Min} and {WindowSize.Max} pixels, for example 540x960; got \"{text}\".");
        return null;
    }
}
