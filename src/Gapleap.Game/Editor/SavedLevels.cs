using Gapleap.Engine;
using Gapleap.Game.Common;
using Gapleap.Game.Level;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Editor;

/// <summary>
/// The levels the player has drawn, one file per level in the "levels" folder of the data folder, named
/// after the level. Every name goes through <see cref="LevelNames"/>, and every path is checked to lie
/// in the folder. Nothing here throws for a disk or file problem: each operation answers with what went
/// wrong, in words for the player.
/// </summary>
public sealed class SavedLevels
{
    public const string FolderName = "levels";
    public const string Extension = ".json";
    private const string TempSuffix = ".tmp";

    public SavedLevels(string folder) => Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    public string Folder { get; }

    /// <summary>The levels folder of the data folder, or null when the run keeps no files.</summary>
    public static SavedLevels? OfDataFolder() =>
        GamePaths.DataFile(FolderName) is { } folder ? new SavedLevels(folder) : null;

    /// <summary>The names of the saved levels, in alphabetical order; none when the folder cannot be read.</summary>
    public List<string> List()
    {
        var names = new List<string>();
        try
        {
            if (!Directory.Exists(Folder)) return names;
            foreach (var file in Directory.EnumerateFiles(Folder, "*" + Extension))
            {
                if (!file.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) continue;
                var name = Path.GetFileNameWithoutExtension(file);
                if (LevelNames.IsSafe(name)) names.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not list the saved levels in '{Folder}': {e.Message}");
        }
        names.Sort(StringComparer.OrdinalIgnoreCase);
        return names;
    }

    /// <summary>Whether a level of that name is saved; names differing in case alone are the same level, as on every desktop but Linux.</summary>
    public bool Exists(string name)
    {
        var wanted = PathOf(name);
        if (wanted is null) return false;
        if (File.Exists(wanted)) return true;
        foreach (var saved in List())
            if (string.Equals(saved, name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The saved level <paramref name="name"/>, or null with the reason (a malformed file names its line and column).</summary>
    public LevelConfig? Open(string name, out string? problem)
    {
        problem = null;
        string? logged = null;
        var path = PathOf(name);
        if (path is null)
        {
            problem = Strings.Format("editor.notAName", name);
            return null;
        }
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = Strings.Format("editor.noSuchLevel", name);
                return null;
            }
            if (info.Length > LevelFile.MaxBytes)
            {
                problem = Strings.Format("editor.tooBig", DisplayFile(name), Strings.Number(info.Length));
                return null;
            }
            return LevelFile.Read(File.ReadAllBytes(path), DisplayFile(name));
        }
        catch (AssetFormatException e)
        {
            logged = e.Line is null ? $"{e.File}: {e.Reason}" : $"{e.File}, line {e.Line}, column {e.Column}: {e.Reason}";
            problem = e.Line is null ? logged : Strings.Format("editor.fileFault", e.File, Strings.Number(e.Line.Value), Strings.Number(e.Column ?? 0), e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logged = $"{DisplayFile(name)} could not be read: {e.Message}";
            problem = Strings.Format("editor.couldNotRead", DisplayFile(name), e.Message);
        }
        Log.Error($"Saved level not opened: {logged}");
        return null;
    }

    /// <summary>
    /// Writes <paramref name="scheme"/> as the level <paramref name="typedName"/> (made safe first),
    /// replacing a level of that name; the old file stays whole until the new one is complete.
    /// </summary>
    public bool Save(string? typedName, LevelConfig scheme, out string savedName, out string? problem)
    {
        savedName = "";
        if (!TryName(typedName, out var name, out problem)) return false;
        var path = PathOf(name)!;
        try
        {
            Directory.CreateDirectory(Folder);
            SafeFileWrite.Replace(path, LevelFile.Write(scheme));
            savedName = name;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"\"{name}\" could not be saved: {e.Message}", out problem, "editor.couldNotSave", name, e.Message);
        }
    }

    /// <summary>Renames a saved level; refused when the new name is taken by another level.</summary>
    public bool Rename(string name, string? typedName, out string newName, out string? problem)
    {
        newName = "";
        var from = PathOf(name);
        if (from is null || !File.Exists(from)) return Failed($"There is no saved level \"{name}\".", out problem, "editor.noSuchLevel", name);
        if (!TryName(typedName, out var to, out problem)) return false;
        bool sameLevel = string.Equals(name, to, StringComparison.OrdinalIgnoreCase);
        if (!sameLevel && Exists(to)) return Failed($"There is a level called \"{to}\" already.", out problem, "editor.nameTaken", to);
        try
        {
            if (name != to)
            {
                // Through a temporary name, so that a change of case alone works where names ignore case.
                var temp = from + TempSuffix;
                File.Move(from, temp);
                File.Move(temp, PathOf(to)!);
            }
            newName = to;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"\"{name}\" could not be renamed: {e.Message}", out problem, "editor.couldNotRename", name, e.Message);
        }
    }

    /// <summary>Copies a saved level to the first free name of "NAME copy", "NAME copy 2", ...</summary>
    public bool Copy(string name, out string copyName, out string? problem)
    {
        copyName = "";
        var from = PathOf(name);
        if (from is null || !File.Exists(from)) return Failed($"There is no saved level \"{name}\".", out problem, "editor.noSuchLevel", name);
        var free = FreeName(Strings.Format("editor.copyName", name));
        try
        {
            File.Copy(from, PathOf(free)!, overwrite: false);
            copyName = free;
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"\"{name}\" could not be copied: {e.Message}", out problem, "editor.couldNotCopy", name, e.Message);
        }
    }

    public bool Delete(string name, out string? problem)
    {
        var path = PathOf(name);
        if (path is null || !File.Exists(path)) return Failed($"There is no saved level \"{name}\".", out problem, "editor.noSuchLevel", name);
        try
        {
            File.Delete(path);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"\"{name}\" could not be deleted: {e.Message}", out problem, "editor.couldNotDelete", name, e.Message);
        }
    }

    /// <summary>The safe form of <paramref name="wanted"/> if no level has it, else that name with the first free number after it.</summary>
    public string FreeName(string wanted)
    {
        var name = LevelNames.Sanitize(wanted) ?? "Level";
        if (!Exists(name)) return name;
        for (int i = 2; ; i++)
        {
            var suffix = " " + i;
            var numbered = (name.Length + suffix.Length > LevelNames.MaxLength ? name[..(LevelNames.MaxLength - suffix.Length)].TrimEnd() : name) + suffix;
            if (!Exists(numbered)) return numbered;
        }
    }

    /// <summary>The file of the level <paramref name="name"/>; null unless the name is safe and the file lies in the folder.</summary>
    public string? PathOf(string? name)
    {
        if (!LevelNames.IsSafe(name)) return null;
        var path = Path.GetFullPath(Path.Combine(Folder, name + Extension));
        return Path.GetDirectoryName(path) == Folder ? path : null;
    }

    /// <summary>How messages name a level's file: relative to the data folder.</summary>
    public static string DisplayFile(string name) => FolderName + "/" + name + Extension;

    private static bool TryName(string? typed, out string name, out string? problem)
    {
        name = LevelNames.Sanitize(typed) ?? "";
        problem = name.Length == 0 ? Strings.Get("editor.nameNeedsLetter") : null;
        return problem is null;
    }

    // The log keeps its English line; the player reads the same in the language in force.
    private static bool Failed(string logged, out string? problem, string key, params ReadOnlySpan<string> args)
    {
        problem = Strings.Format(key, args);
        Log.Error(logged);
        return false;
    }
}
