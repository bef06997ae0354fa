using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>The tapping-hand hint: a caption on a dark pill, the ring to tap and the hand that taps it.</summary>
internal static class HintBuilder
{
    public static readonly Vector2 Size = new(820f, 520f);

    // The hand turns about its wrist; the ring sits where the fingertip lands at the pressed angle.
    private static readonly Vector2 HandSize = new(250f, 250f);
    private static readonly Vector2 HandPivot = new(0.55f, 0.06f);
    private static readonly Vector2 HandAt = new(40f, -40f);

    private const float PillAboveBottom = 70f;

    /// <summary>The hint's area, placed so that its caption pill is centred on <paramref name="pillCentre"/>.</summary>
    public static RectTransform Area(Transform parent, Vector2 pillCentre) =>
        ScreenKit.Element("Hint", parent, ScreenKit.Bottom, Size, new Vector2(0f, pillCentre.Y - PillAboveBottom + Size.Y * 0.5f));

    /// <summary>Builds the hint's pictures under <paramref name="root"/>, wires them into <paramref name="hint"/> and adds it to the root.</summary>
    public static T Build<T>(T hint, RectTransform root, string caption) where T : TapAndReleaseAnimator
    {
        var t = root.Transform;
        var back = ScreenKit.Panel("Background", t, ScreenKit.Bottom, ScreenLayout.HintPillSize, new Vector2(0f, PillAboveBottom), ScreenStyle.InkPanel, 64f);
        var text = ScreenKit.Text("Caption", back.Transform, caption, ScreenStyle.BodySize + 8f, ScreenKit.Centre, new Vector2(720f, 100f), Vector2.Zero, ScreenStyle.Caption, 5f);

        var ring = ScreenKit.Icon("Ring", t, ScreenStyle.RingSprite, ScreenKit.Centre, new Vector2(150f, 150f), RingPosition(), ScreenStyle.White.WithAlpha(0.9f));
        var hand = ScreenKit.Icon("Hand", t, ScreenStyle.HandSprite, ScreenKit.Centre, HandSize, HandAt);
        hand.RectTransform.Pivot = HandPivot;
        hand.RectTransform.AnchoredPosition = HandAt;

        hint._hand = hand;
        hint._circle = ring;
        hint._background = back;
        hint._text = text;
        return root.GameObject.AddComponent(hint);
    }

    // Where the fingertip is with the hand turned to the pressed angle (10 degrees).
    private static Vector2 RingPosition()
    {
        var tip = new Vector2((112f / 256f - HandPivot.X) * HandSize.X, (1f - 38f / 256f - HandPivot.Y) * HandSize.Y);
        float a = 10f * MathUtil.Deg2Rad;
        var turned = new Vector2(tip.X * MathF.Cos(a) - tip.Y * MathF.Sin(a), tip.X * MathF.Sin(a) + tip.Y * MathF.Cos(a));
        return HandAt + turned;
    }
}
