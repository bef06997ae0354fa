using Gapleap.Engine.Localization;

namespace Gapleap.Game.Common;

/// <summary>
/// Which language the game speaks: <c>--lang</c> for this run when given, else the player's choice in the
/// settings, else the system's language when the game has a table for it, else English. The host tells it
/// the system's language and the command line's; the settings panel switches it, at once.
/// </summary>
public static class GameLanguage
{
    /// <summary>The languages the game has string tables for, in the order the settings panel steps through them.</summary>
    public static readonly string[] All = ["en", "ru"];

    public static bool IsKnown(string? language) => language is not null && Array.IndexOf(All, language) >= 0;

    /// <summary>The system's language as the host found it ("ru" from "ru_RU.UTF-8"), or null.</summary>
    public static string? SystemLanguage { get; set; }

    /// <summary>The language <c>--lang</c> asked for, for this run only (the settings are not changed).</summary>
    public static string? RunOverride { get; set; }

    /// <summary>The language in force by the rules above.</summary>
    public static string Chosen =>
        IsKnown(RunOverride) ? RunOverride!
        : IsKnown(GameSettings.Current.Language) ? GameSettings.Current.Language!
        : IsKnown(SystemLanguage) ? SystemLanguage!
        : Strings.DefaultLanguage;

    /// <summary>Puts the chosen language in force (the texts on screen follow at once).</summary>
    public static void Apply()
    {
        var language = Chosen;
        if (!Strings.Use(language) && language != Strings.DefaultLanguage) Strings.Use(Strings.DefaultLanguage);
    }

    /// <summary>The settings panel's tap: the next language, saved as the player's choice.</summary>
    public static void Next()
    {
        int at = Array.IndexOf(All, Strings.Language);
        var next = All[(at + 1) % All.Length];
        RunOverride = null;
        GameSettings.Current.Language = next;
        GameSettings.Save();
    }

    /// <summary>
    /// A language code from a locale name as systems write it: "ru_RU.UTF-8", "ru-RU", "en_GB@euro" give
    /// "ru", "ru", "en"; "C", "POSIX" and nothing give null.
    /// </summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Trim();
        int end = name.IndexOfAny(['_', '-', '.', '@']);
        if (end >= 0) name = name[..end];
        name = name.ToLowerInvariant();
        if (name.Length is < 2 or > 3) return null;
        foreach (char c in name)
            if (c is < 'a' or > 'z') return null;
        return name;
    }

    /// <summary>
    /// The system's language on Linux: the first of LC_ALL, LC_MESSAGES and LANG that is set and names one
    /// (as the C library reads them for messages).
    /// </summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            return FromLocale(value);
        }
        return null;
    }

    internal static void ResetStatics()
    {
        SystemLanguage = null;
        RunOverride = null;
        Strings.ResetStatics();
    }
}
