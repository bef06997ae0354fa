using Gapleap.Desktop.Hosting;
using Gapleap.Desktop.Platform;
using Gapleap.Game.Editor;

namespace Gapleap.Desktop.Cli;

/// <summary>
/// --export-level and --import-level: print a level file's code, or save a code's level in the data
/// folder and print its file. Neither opens a window or starts the game. What went wrong is one line on
/// standard error; a notice (a name that was taken) goes there too, so standard output holds only the
/// code or the path.
/// </summary>
internal static class LevelCodeCommands
{
    public static bool Asked(HostOptions options) => options.ExportLevel is not null || options.ImportLevel is not null;

    public static int Run(HostOptions options, TextWriter output, TextWriter error) =>
        options.ExportLevel is { } file ? Export(file, output, error) : Import(options, output, error);

    private static int Export(string file, TextWriter output, TextWriter error)
    {
        if (!LevelCodeFiles.TryExport(file, out var code, out var problem))
        {
            error.WriteLine($"Gapleap: {problem}");
            return DesktopHost.ExitFailed;
        }
        output.WriteLine(code);
        return DesktopHost.ExitOk;
    }

    private static int Import(HostOptions options, TextWriter output, TextWriter error)
    {
        if (!DataFolder.TryPrepare(options.DataDir, out var folder, out var folderProblem))
        {
            error.WriteLine($"Gapleap: {folderProblem}");
            return DesktopHost.ExitBadDataFolder;
        }
        var levels = new SavedLevels(Path.Combine(folder, SavedLevels.FolderName));
        if (!LevelCodeFiles.TryImport(levels, options.ImportLevel, options.LevelName, out var name, out var note, out var problem))
        {
            error.WriteLine($"Gapleap: {problem}");
            return DesktopHost.ExitFailed;
        }
        if (note is not null) error.WriteLine($"Gapleap: {note}");
        output.WriteLine(levels.PathOf(name));
        return DesktopHost.ExitOk;
    }
}
