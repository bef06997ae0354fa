using System.Text;

namespace Gapleap.Game.Editor;

/// <summary>
/// Turns a level name the player typed into one that is safe as a file name on every desktop: letters,
/// digits, spaces, '-' and '_' only (no separators, dots or drive letters, so it can never leave the
/// levels folder), no name the system keeps for a device, and not too long.
/// </summary>
public static class LevelNames
{
    public const int MaxLength = 40;

    private static readonly string[] DeviceNames =
    [
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>
    /// The safe form of <paramref name="typed"/>: every run of other characters becomes one space, runs of
    /// spaces are one, the ends are trimmed, a device name gets a '_' after it. Null when nothing of it is
    /// left (only symbols, or blank).
    /// </summary>
    public static string? Sanitize(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return null;
        var sb = new StringBuilder(Math.Min(typed.Length, MaxLength));
        foreach (var c in typed)
        {
            if (sb.Length == MaxLength) break;
            bool keep = char.IsLetterOrDigit(c) || c == '-' || c == '_';
            if (keep) sb.Append(c);
            else if (sb.Length > 0 && sb[^1] != ' ') sb.Append(' ');
        }
        var name = sb.ToString().Trim();
        if (name.Length == 0) return null;
        foreach (var device in DeviceNames)
            if (string.Equals(name, device, StringComparison.OrdinalIgnoreCase)) return name + "_";
        return name;
    }

    /// <summary>Whether <paramref name="name"/> is already in its safe form.</summary>
    public static bool IsSafe(string? name) => name is not null && Sanitize(name) == name;
}
