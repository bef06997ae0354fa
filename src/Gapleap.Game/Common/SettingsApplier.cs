using Gapleap.Engine;
using Gapleap.Game.Level;
using Gapleap.Game.Publisher;

namespace Gapleap.Game.Common;

/// <summary>
/// Puts the player's settings into force when the game scene starts and again after every change: the
/// sound volumes and mutes, the lane palette, the advertisements, the language and the timing assist. Reduced motion is read where the
/// motion is made; fullscreen belongs to the window and is applied by the host.
/// </summary>
public sealed class SettingsApplier : Component
{
    private readonly Action _apply = Apply;

    public static void Apply()
    {
        var settings = GameSettings.Current;
        Engine.Audio.SoundVolume = settings.SoundVolume;
        Engine.Audio.SoundMuted = settings.SoundMuted;
        Engine.Audio.MusicVolume = settings.MusicVolume;
        Engine.Audio.MusicMuted = settings.MusicMuted;
        if (LanePalette.ColorBlindSafe != settings.ColorBlindLanes)
        {
            LanePalette.Apply(settings.ColorBlindLanes);
            Screens.GamePage.Instance?.PaintRacers(LanePalette.LaneColors);
        }
        DovraKit.ApplyAdsSetting();
        Racers.StairPace.SetAssist(settings.TimingAssist);
        GameLanguage.Apply();
    }

    protected override void OnCreate() => Apply();

    protected override void OnEnable() => GameSettings.Changed.Add(_apply);

    protected override void OnDisable() => GameSettings.Changed.Remove(_apply);
}
