using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Common;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Screens;

/// <summary>
/// The verdict of the player's stair, shown the moment the player lets go (not after the fall):
/// "PERFECT" (the praise word follows beside it), "GOOD" for a normal stair, "TOO SHORT" or "TOO LONG"
/// for a failed one. It pops in, stays a moment and shrinks away on the game clock; with reduced motion
/// it only appears and goes.
/// </summary>
public sealed class VerdictWord : Component
{
    public const string ObjectName = "VerdictWord";
    // The words' keys in the string tables.
    public const string Perfect = "verdict.perfect";
    public const string Good = "verdict.good";
    public const string TooShort = "verdict.tooShort";
    public const string TooLong = "verdict.tooLong";

    // Below the praise word, which comes after the fall at the same height as this used to be.
    private static readonly Vector2 Position = new(0f, 200f);
    private static readonly Vector2 Size = new(900f, 160f);
    private const float FontSize = 110f;
    private const float PopSeconds = 0.15f;
    private const float SettleSeconds = 0.1f;
    private const float HoldSeconds = 0.6f;
    private const float AwaySeconds = 0.15f;
    private static readonly Color PerfectColor = new(1f, 0.86f, 0.18f);
    private static readonly Color GoodColor = new(0.55f, 0.95f, 0.6f);
    private static readonly Color FailColor = new(1f, 0.55f, 0.4f);
    private static readonly Color OutlineColor = new(0.12f, 0.12f, 0.22f);

    private Label _label = null!;
    private TweenHandle _show;
    private readonly Action<CharacterController.StairsResult, float> _onResult;

    private readonly Action<bool> _raceDecided;

    public VerdictWord()
    {
        _onResult = OnResult;
        _raceDecided = _ => Put();
    }

    private string _shownKey = Good;

    /// <summary>The key of the word on show, or null.</summary>
    public string? Shown => Transform.LocalScale.X > 0f ? _shownKey : null;

    public static VerdictWord Build(Transform uiParent)
    {
        var rect = Ui.CreateElement(ObjectName, uiParent);
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Position;
        rect.Transform.LocalScale = Vector3.Zero;
        var label = Ui.CreateLabel("Text", rect.Transform, Size, Strings.Get(Good), FontSize);
        label.Bold = true;
        label.AutoSize = true;
        label.AutoSizeMin = 60f;
        label.OutlineColor = OutlineColor;
        label.OutlineWidth = 5f;
        label.RichText = false;
        var word = rect.GameObject.AddComponent<VerdictWord>();
        word._label = label;
        return word;
    }

    /// <summary>The key of the word for a verdict.</summary>
    public static string WordFor(CharacterController.StairsResult result, float overshoot) => result switch
    {
        CharacterController.StairsResult.Perfect => Perfect,
        CharacterController.StairsResult.Normal => Good,
        _ => overshoot < 0f ? TooShort : TooLong,
    };

    public void Show(string key, CharacterController.StairsResult result)
    {
        _show.Kill();
        _shownKey = key;
        _label.Text = Strings.Get(key);
        _label.Color = result switch
        {
            CharacterController.StairsResult.Perfect => PerfectColor,
            CharacterController.StairsResult.Normal => GoodColor,
            _ => FailColor,
        };
        var t = Transform;
        if (GameSettings.Current.ReducedMotion)
        {
            t.LocalScale = Vector3.One;
            _show = Tweens.Sequence().Interval(PopSeconds + SettleSeconds + HoldSeconds).Append(t.ScaleTo(0f, 0f)).On(Clock.Game);
            return;
        }
        t.LocalScale = Vector3.Zero;
        _show = Tweens.Sequence()
            .Append(t.ScaleTo(1.15f, PopSeconds).WithEase(Ease.OutQuad))
            .Append(t.ScaleTo(1f, SettleSeconds))
            .Interval(HoldSeconds)
            .Append(t.ScaleTo(0f, AwaySeconds).WithEase(Ease.InBack))
            .On(Clock.Game);
    }

    protected override void OnEnable()
    {
        CharacterController.OnPlayerStairJudged.Add(_onResult);
        CharacterController.OnRaceDecided.Add(_raceDecided);
    }

    protected override void OnDisable()
    {
        CharacterController.OnPlayerStairJudged.Remove(_onResult);
        CharacterController.OnRaceDecided.Remove(_raceDecided);
        Put();
    }

    // The race is decided: the result screen comes, and a word left over must not show on it.
    private void Put()
    {
        _show.Kill();
        Transform.LocalScale = Vector3.Zero;
    }

    private void OnResult(CharacterController.StairsResult result, float overshoot) => Show(WordFor(result, overshoot), result);
}
