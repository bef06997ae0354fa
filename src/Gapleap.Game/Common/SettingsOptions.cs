using Gapleap.Engine.Localization;

namespace Gapleap.Game.Common;

/// <summary>One line of the settings panel.</summary>
public enum SettingsOption
{
    SoundVolume,
    MusicVolume,
    Fullscreen,
    ColorBlindLanes,
    ReducedMotion,
    TimingAssist,
    Ghost,
    Advertisements,
    Language,
}

/// <summary>
/// What the settings panel does with each of its lines, apart from how it looks: a volume goes up or down
/// a tenth with Right and Left (a change unmutes it) and mutes with a tap; the others switch on a tap. Every
/// change is saved and applied at once (<see cref="GameSettings.Save"/>).
/// </summary>
public static class SettingsOptions
{
    public const float VolumeStep = 0.1f;

    public static readonly SettingsOption[] All =
    [
        SettingsOption.SoundVolume, SettingsOption.MusicVolume, SettingsOption.Fullscreen,
        SettingsOption.ColorBlindLanes, SettingsOption.ReducedMotion, SettingsOption.TimingAssist, SettingsOption.Ghost,
        SettingsOption.Advertisements,
        SettingsOption.Language,
    ];

    public static string Title(SettingsOption option) => Strings.Get(option switch
    {
        SettingsOption.SoundVolume => "settings.sound",
        SettingsOption.MusicVolume => "settings.music",
        SettingsOption.Fullscreen => "settings.fullscreen",
        SettingsOption.ColorBlindLanes => "settings.colorBlind",
        SettingsOption.ReducedMotion => "settings.reducedMotion",
        SettingsOption.TimingAssist => "settings.timingAssist",
        SettingsOption.Ghost => "settings.ghost",
        SettingsOption.Language => "settings.language",
        _ => "settings.ads",
    });

    /// <summary>What the line shows as its value: "70%", "Muted", "On" or "Off", or the language's own name ("English").</summary>
    public static string Value(SettingsOption option)
    {
        var s = GameSettings.Current;
        return option switch
        {
            SettingsOption.SoundVolume => s.SoundMuted ? Strings.Get("settings.muted") : Percent(s.SoundVolume),
            SettingsOption.MusicVolume => s.MusicMuted ? Strings.Get("settings.muted") : Percent(s.MusicVolume),
            SettingsOption.Language => Strings.Current.Name,
            SettingsOption.Fullscreen => OnOff(s.Fullscreen),
            SettingsOption.ColorBlindLanes => OnOff(s.ColorBlindLanes),
            SettingsOption.ReducedMotion => OnOff(s.ReducedMotion),
            SettingsOption.TimingAssist => OnOff(s.TimingAssist),
            SettingsOption.Ghost => OnOff(s.Ghost),
            _ => OnOff(s.AdsEnabled),
        };
    }

    public static bool IsVolume(SettingsOption option) => option is SettingsOption.SoundVolume or SettingsOption.MusicVolume;

    /// <summary>A tap on the line: mutes or unmutes a volume, switches the others (the language steps to the next).</summary>
    public static void Tap(SettingsOption option)
    {
        var s = GameSettings.Current;
        switch (option)
        {
            case SettingsOption.SoundVolume: s.SoundMuted = !s.SoundMuted; break;
            case SettingsOption.MusicVolume: s.MusicMuted = !s.MusicMuted; break;
            case SettingsOption.Fullscreen: s.Fullscreen = !s.Fullscreen; break;
            case SettingsOption.ColorBlindLanes: s.ColorBlindLanes = !s.ColorBlindLanes; break;
            case SettingsOption.ReducedMotion: s.ReducedMotion = !s.ReducedMotion; break;
            case SettingsOption.TimingAssist: s.TimingAssist = !s.TimingAssist; break;
            case SettingsOption.Ghost: s.Ghost = !s.Ghost; break;
            case SettingsOption.Language: GameLanguage.Next(); return;
            default: s.AdsEnabled = !s.AdsEnabled; break;
        }
        GameSettings.Save();
    }

    /// <summary>Left (-1) or Right (+1) on a volume line; false (nothing changes) on the others.</summary>
    public static bool Step(SettingsOption option, int direction)
    {
        if (!IsVolume(option) || direction == 0) return false;
        var s = GameSettings.Current;
        float delta = Math.Sign(direction) * VolumeStep;
        if (option == SettingsOption.SoundVolume)
        {
            s.SoundVolume = Snap(s.SoundVolume + delta);
            s.SoundMuted = false;
        }
        else
        {
            s.MusicVolume = Snap(s.MusicVolume + delta);
            s.MusicMuted = false;
        }
        GameSettings.Save();
        return true;
    }

    private static float Snap(float volume) => Math.Clamp(MathF.Round(volume * 10f) / 10f, 0f, 1f);

    private static string Percent(float volume) => Strings.Format("settings.percent", Strings.Number((int)MathF.Round(volume * 100f)));

    private static string OnOff(bool on) => Strings.Get(on ? "settings.on" : "settings.off");
}
