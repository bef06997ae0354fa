using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Screens;

/// <summary>
/// Three progress bars, one per racer, moving to each new progress value over a short tween. At every
/// race start the bots' bars are hidden and all three jump to 0; a bot's bar shows again with its first
/// progress above 0. The player's bar is never hidden here.
/// </summary>
public class LevelProgressUI : Component
{
    /// <summary>The player's bar; bound by the layout.</summary>
    [Bound] internal Slider? _playerSmile;

    /// <summary>The bar of the bot with id 1; bound by the layout.</summary>
    [Bound] internal Slider? _aI1Smile;

    /// <summary>The bar of the bot with id 2; bound by the layout.</summary>
    [Bound] internal Slider? _aI2Smile;

    /// <summary>Seconds of one bar movement.</summary>
    internal float _speedValueChanging = 0.1f;

    private TweenHandle _tween;

    private readonly Action _gameStarted;
    private readonly Action<CharacterController> _progressChangedUI;

    public LevelProgressUI()
    {
        _gameStarted = GameStarted;
        _progressChangedUI = ProgressChangedUI;
    }

    protected override void OnCreate()
    {
        GameController.GameStarted.Add(_gameStarted);
        ProgressSaver.ProgressChangedUI.Add(_progressChangedUI);
    }

    protected override void OnDestroy()
    {
        GameController.GameStarted.Remove(_gameStarted);
        ProgressSaver.ProgressChangedUI.Remove(_progressChangedUI);
    }

    /// <summary>Gives each racer's bar (fill and face) the racer's colour: the player's first, then the bots' by id.</summary>
    public void Paint(IReadOnlyList<Color> colors)
    {
        Paint(_playerSmile, colors, 0);
        Paint(_aI1Smile, colors, 1);
        Paint(_aI2Smile, colors, 2);
    }

    private static void Paint(Slider? bar, IReadOnlyList<Color> colors, int id)
    {
        if (bar is null || id >= colors.Count) return;
        if (bar.Fill is { } fill) fill.Color = colors[id];
        if (bar.Handle?.GetComponentInChildren<Image>() is { } face) face.Color = colors[id];
    }

    public void GameStarted()
    {
        if (IsUsable(_aI1Smile)) _aI1Smile!.GameObject.SetActive(false);
        if (IsUsable(_aI2Smile)) _aI2Smile!.GameObject.SetActive(false);
        ChangeSlider(_playerSmile, 0f);
        ChangeSlider(_aI1Smile, 0f);
        ChangeSlider(_aI2Smile, 0f);
    }

    public void ProgressChangedUI(CharacterController characterController)
    {
        var bar = characterController.Id switch
        {
            0 => _playerSmile,
            1 => _aI1Smile,
            2 => _aI2Smile,
            _ => null,
        };
        if (bar is null) return;
        ChangeSlider(bar, characterController.GetProgressSaver.Value);
    }

    public void ChangeSlider(Slider? slider, float value)
    {
        if (!IsUsable(slider)) return;
        if (value > 0f)
        {
            if (!slider!.GameObject.ActiveSelf) slider.GameObject.SetActive(true);
            _tween = slider.SlideTo(value, _speedValueChanging).On(Clock.Interface);
            return;
        }
        slider!.Value = value;
    }

    private static bool IsUsable(Slider? slider) => slider is not null && !slider.IsDestroyed && !slider.GameObject.IsDestroyed;
}
