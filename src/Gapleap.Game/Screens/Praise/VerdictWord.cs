using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Common;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Screens;

/// <summary>
/// A short word for the player's stairs that are not perfect (those get the praise): "GOOD" for a normal
/// stair, "TOO SHORT" or "TOO LONG" for a failed one, so every verdict reads on screen. It pops in,
/// stays a moment and shrinks away on the game clock; with reduced motion it only appears and goes.
/// </summary>
public sealed class VerdictWord : Component
{
    public const string ObjectName = "VerdictWord";
    /// <summary>The words in English; the screen shows them in the language in force.</summary>
    public const string Good = "GOOD";
    public const string TooShort = "TOO SHORT";
    public const string TooLong = "TOO LONG";

    private static readonly Vector2 Position = new(0f, 380f);
    private static readonly Vector2 Size = new(900f, 160f);
    private const float FontSize = 110f;
    private const float PopSeconds = 0.15f;
    private const float SettleSeconds = 0.1f;
    private const float HoldSeconds = 0.6f;
    private const float AwaySeconds = 0.15f;
    private static readonly Color GoodColor = new(0.55f, 0.95f, 0.6f);
    private static readonly Color FailColor = new(1f, 0.55f, 0.4f);
    private static readonly Color OutlineColor = new(0.12f, 0.12f, 0.22f);

    private Label _label = null!;
    private TweenHandle _show;
    private readonly Action<CharacterController.StairsResult, float> _onResult;

    public VerdictWord() => _onResult = OnResult;

    /// <summary>The word on show, or null.</summary>
    public string? Shown => Transform.LocalScale.X > 0f ? _label.Text : null;

    public static VerdictWord Build(Transform uiParent)
    {
        var rect = Ui.CreateElement(ObjectName, uiParent);
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Position;
        rect.Transform.LocalScale = Vector3.Zero;
        var label = Ui.CreateLabel("Text", rect.Transform, Size, Strings.Get("verdict.good"), FontSize);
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

    /// <summary>The word for a verdict, or null for a perfect stair.</summary>
    public static string? WordFor(CharacterController.StairsResult result, float overshoot) => result switch
    {
        CharacterController.StairsResult.Normal => Strings.Get("verdict.good"),
        CharacterController.StairsResult.Fail => Strings.Get(overshoot < 0f ? "verdict.tooShort" : "verdict.tooLong"),
        _ => null,
    };

    public void Show(string word, bool good)
    {
        _show.Kill();
        _label.Text = word;
        _label.Color = good ? GoodColor : FailColor;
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

    protected override void OnEnable() => CharacterController.OnPlayerStairResult.Add(_onResult);

    protected override void OnDisable()
    {
        CharacterController.OnPlayerStairResult.Remove(_onResult);
        _show.Kill();
        Transform.LocalScale = Vector3.Zero;
    }

    private void OnResult(CharacterController.StairsResult result, float overshoot)
    {
        if (WordFor(result, overshoot) is { } word) Show(word, result == CharacterController.StairsResult.Normal);
    }
}
