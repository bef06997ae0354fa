using System.Globalization;
using Gapleap.Game.Common;

namespace Gapleap.Desktop.Platform;

/// <summary>The language the system speaks to its user, for the game's first start.</summary>
internal static class SystemLanguage
{
    /// <summary>
    /// On Linux (and other Unix systems started from a shell) LC_ALL, LC_MESSAGES and LANG; elsewhere, or
    /// when none is set, the user interface culture.
    /// </summary>
    public static string? Detect()
    {
        if (!OperatingSystem.IsWindows() && GameLanguage.FromEnvironment(Environment.GetEnvironmentVariable) is { } fromEnvironment)
            return fromEnvironment;
        return GameLanguage.FromLocale(CultureInfo.CurrentUICulture.Name);
    }
}
