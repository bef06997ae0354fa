/*
 * Keeps the text of the settings rows in step with the stored settings and the language: a change
 * of either raises an event, and the panel then has its rows read their values again. Taps and
 * steps go to SettingsOptions and do not write to the rows here. Opening puts the close action on
 * the back steps, and closing takes it off again.
 */
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Common;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The settings overlay: a line per setting, reset progress (asked first) and back. Every change is saved
/// and applied at once; the lines show the values in force. Back (Esc) closes it, and from the pause
/// panel the focus goes back to that panel's settings button.
/// </summary>
public sealed class SettingsPanel : Overlay
{
    private const float FadeSeconds = 0.15f;

    [Bound] internal CanvasGroup _panel = null!;
    [Bound] internal SettingsRow _soundLine = null!;
    [Bound] internal SettingsRow _musicLine = null!;
    [Bound] internal SettingsRow _fullscreenLine = null!;
    [Bound] internal SettingsRow _colorBlindLine = null!;
    [Bound] internal SettingsRow _reducedMotionLine = null!;
    [Bound] internal SettingsRow _timingAssistLine = null!;
    [Bound] internal SettingsRow _ghostLine = null!;
    [Bound] internal SettingsRow _adsLine = null!;
    [Bound] internal SettingsRow _languageLine = null!;
    [Bound] internal ButtonScript _back = null!;

    private readonly Action _close;
    private readonly Action _refresh;
    /// <summary>
    /// Empty until OnCreate fills it from the bound rows, so a Refresh before that does nothing.
    /// </summary>
    private SettingsRow[] _lines = [];

    public SettingsPanel()
    {
        _close = Close;
        _refresh = Refresh;
    }

    public IReadOnlyList<SettingsRow> Lines => _lines;

    protected override void OnCreate()
    {
        base.OnCreate();
        _lines = [_soundLine, _musicLine, _fullscreenLine, _colorBlindLine, _reducedMotionLine, _timingAssistLine, _ghostLine, _adsLine, _languageLine];
        GameSettings.Changed.Add(_refresh);
        Strings.Changed.Add(_refresh);
    }

    protected override void OnDestroy()
    {
        GameSettings.Changed.Remove(_refresh);
        Strings.Changed.Remove(_refresh);
        base.OnDestroy();
    }

    protected override void OnOpened()
    {
        bool keys = UiFocus.Shown;
        Refresh();
        BackSteps.Push(_close);
        _panel.Alpha = 0f;
        // Runs on the interface clock because the panel can open over a paused race, where the
        // game clock is held.
        _panel.FadeTo(1f, FadeSeconds).On(Clock.Interface);
        if (keys) UiFocus.Focus(_soundLine.GameObject);
    }

    protected override void OnClosed()
    {
        bool keys = UiFocus.Shown;
        BackSteps.Remove(_close);
        // The reset question belongs to this panel, so it must not stay open after it.
        Overlays.Close<ResetProgressDialog>();
        if (keys && Overlays.Get<PausePanel>() is { IsOpen: true } pause) UiFocus.Focus(pause._settings.GameObject);
    }

    /// <summary>
    /// The number indexes SettingsOptions.All, not the rows; −1 or All.Length is ignored.
    /// </summary>
    internal void LineTapped(int line)
    {
        if (line >= 0 && line < SettingsOptions.All.Length) SettingsOptions.Tap(SettingsOptions.All[line]);
    }

    internal void ResetClicked() => Overlays.Open<ResetProgressDialog>();

    internal void BackClicked() => Close();

    private void Refresh()
    {
        for (int i = 0; i < _lines.Length; i++) _lines[i].Refresh();
    }
}
