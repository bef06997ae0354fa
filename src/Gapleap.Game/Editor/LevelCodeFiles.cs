using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Game.Level;

namespace Gapleap.Game.Editor;

/// <summary>
/// Level codes to and from files: the code of any scheme file (a saved level, or one of the game's own),
/// and a code saved as a level of the levels folder. A name already taken is never written over: the
/// level gets the next free name, or, when that name holds this very level, nothing is written at all.
/// </summary>
public static class LevelCodeFiles
{
    /// <summary>The name an imported level is saved under when none is given.</summary>
    public const string DefaultName = "Shared level";

    /// <summary>The code of the scheme file at <paramref name="path"/>; false with the reason (file, line and column for a malformed one).</summary>
    public static bool TryExport(string path, out string code, out string problem)
    {
        code = "";
        problem = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = $"there is no level file \"{path}\".";
                return false;
            }
            if (info.Length > LevelFile.MaxBytes)
            {
                problem = $"\"{path}\" is too big to be a level ({info.Length} bytes).";
                return false;
            }
            code = LevelCode.Encode(LevelFile.Read(File.ReadAllBytes(path), path));
            return true;
        }
        catch (AssetFormatException e)
        {
            problem = e.Line is null ? $"{e.File}: {e.Reason}" : $"{e.File}, line {e.Line}, column {e.Column}: {e.Reason}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"\"{path}\" could not be read: {e.Message}";
        }
        return false;
    }

    /// <summary>
    /// Saves the level in <paramref name="code"/> under <paramref name="typedName"/> (made safe as the
    /// editor does; <see cref="DefaultName"/> when null). <paramref name="note"/> says when the level
    /// went under another name or was there already.
    /// </summary>
    public static bool TryImport(SavedLevels levels, string? code, string? typedName, out string savedName, out string? note, out string problem)
    {
        savedName = "";
        note = null;
        if (!LevelCode.TryRead(code, out var scheme, out _, out problem)) return false;
        var name = LevelNames.Sanitize(typedName ?? DefaultName);
        if (name is null)
        {
            problem = Strings.Get("editor.nameNeedsLetter");
            return false;
        }
        if (levels.Exists(name))
        {
            if (levels.PathOf(name) is { } taken && File.Exists(taken) && levels.Open(name, out _) is { } there && SamePath(there, scheme))
            {
                savedName = name;
                note = $"\"{name}\" holds this level already; nothing was written.";
                return true;
            }
            var free = levels.FreeName(name);
            note = $"There is a level called \"{name}\" already; this one is saved as \"{free}\".";
            name = free;
        }
        if (!levels.Save(name, scheme, out savedName, out var saveProblem))
        {
            note = null;
            problem = saveProblem!;
            return false;
        }
        return true;
    }

    /// <summary>Whether two schemes have the same dots in the same order with the same kinds.</summary>
    public static bool SamePath(LevelConfig a, LevelConfig b)
    {
        if (a.SchemeDots.Count != b.SchemeDots.Count) return false;
        for (int i = 0; i < a.SchemeDots.Count; i++)
            if (a.SchemeDots[i].Dot != b.SchemeDots[i].Dot || a.SchemeDots[i].Type != b.SchemeDots[i].Type) return false;
        return true;
    }
}
