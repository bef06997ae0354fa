/*
 * Builds the defeat screen's object tree under a given parent and hands back its page component.
 * Build makes the screen with its canvas off, then fills the fields of a bare LoosePage as each
 * part is made, from the ribbon down to the retry control. The page joins the screen object as the
 * last step, once those fields are set. Pressing retry calls back into that same page instance.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The defeat screen: a red ribbon with the heading and the level, a caption, a panel of encouragement,
/// and the try-again control that restarts the level. The 3D defeat text hangs above it all.
/// </summary>
internal static class LoosePageBuilder
{
    public const string ScreenName = "LoosePage";
    public const string Heading = "LEVEL FAILED";
    public const string Caption = "A rival reached the finish first";
    public const string RetryCaption = "TRY AGAIN";

    public static LoosePage Build(Transform parent)
    {
        var obj = ScreenKit.Screen(ScreenName, parent, shown: false);
        var root = obj.Transform;
        var page = new LoosePage
        {
            _uiParent = obj.AddComponent(new CanvasGroup()),
            _back = ScreenKit.Backdrop("Back", root, Color.Clear),
            _startColor = ScreenStyle.Hex("2B0A1E", 0.4f),
            _endColor = Color.Clear,
        };

        // The layout measures from the picture's bottom while this anchor is its middle, so half
        // the height comes off: 1210 - 960 = 250 up.
        var ribbon = ScreenKit.Element("DefeatText", root, ScreenKit.Centre, new Vector2(900f, 230f), new Vector2(0f, ScreenLayout.DefeatRibbonCentre.Y - ScreenLayout.Height * 0.5f));
        var r = ribbon.Transform;
        ScreenKit.Panel("Shadow", r, ScreenKit.Centre, new Vector2(900f, 230f), new Vector2(0f, -14f), ScreenStyle.Ink.WithAlpha(0.35f), 60f);
        // About the ribbon's middle the rim spans -113 to 97 and the face -98 to 102, so 15 pixels
        // of dark red show below the face.
        ScreenKit.Panel("Rim", r, ScreenKit.Centre, ScreenLayout.DefeatRibbonSize + new Vector2(0f, 10f), new Vector2(0f, -8f), ScreenStyle.RedDeep, 56f);
        ScreenKit.Panel("Face", r, ScreenKit.Centre, ScreenLayout.DefeatRibbonSize, new Vector2(0f, 2f), ScreenStyle.Red, 54f);
        var level = ScreenKit.Text("LevelText", r, LevelText.Of(1), ScreenStyle.SmallSize + 4f, ScreenKit.Centre, new Vector2(600f, 60f), new Vector2(0f, 52f), ScreenStyle.Caption, 5f);
        level.GameObject.AddComponent(new LevelIndicatorTMP { _text = level });
        ScreenKit.Text("Heading", r, Heading, ScreenStyle.HeadingSize, ScreenKit.Centre, new Vector2(820f, 120f), new Vector2(0f, -22f), ScreenStyle.White, 8f);
        page._defeatText = r;

        // The page gets the canvas group around the caption, so text and any later additions scale
        // and fade as one.
        var label = ScreenKit.Group("Label", root, ScreenKit.Centre, new Vector2(900f, 90f), new Vector2(0f, 70f));
        ScreenKit.Text("Caption", label.Transform, Caption, ScreenStyle.BodySize, ScreenKit.Centre, new Vector2(900f, 90f), Vector2.Zero, ScreenStyle.White, 5f);
        page._label = label;

        var group = ScreenKit.Group("DefeatTexts", root, ScreenKit.Centre, new Vector2(820f, 250f), new Vector2(0f, -140f));
        ScreenKit.Panel("Panel", group.Transform, ScreenKit.Centre, new Vector2(820f, 250f), Vector2.Zero, ScreenStyle.InkPanel, ScreenStyle.PanelRadius);
        ScreenKit.Text("Line1", group.Transform, "Don't give up!", ScreenStyle.HeadingSize * 0.75f, ScreenKit.Centre, new Vector2(760f, 100f), new Vector2(0f, 42f), ScreenStyle.Gold, 7f);
        ScreenKit.Text("Line2", group.Transform, "Stop the stairs as they reach the wall", ScreenStyle.SmallSize, ScreenKit.Centre, new Vector2(760f, 70f), new Vector2(0f, -58f), ScreenStyle.Caption, 4f);
        page._defeatTextGroup = group;

        // With a bottom anchor the layout's Y of 500 is used as it stands. Two canvas groups are
        // nested here: the outer one goes to the page, the button's own to its ButtonScript.
        var tap = ScreenKit.Group("TapToContinue", root, ScreenKit.Bottom, ScreenLayout.RetryButtonSize, new Vector2(0f, ScreenLayout.RetryButtonCentre.Y));
        var retry = ScreenKit.Button("Retry", tap.Transform, ScreenKit.Centre, ScreenLayout.RetryButtonSize, Vector2.Zero, RetryCaption, ScreenStyle.Gold, ScreenStyle.GoldDeep, ScreenStyle.RestartSprite);
        ScreenKit.AttachScript(retry, new ButtonScript(), page.RestartLevelButtonCLick);
        page._tapToContinue = tap;

        return obj.AddComponent(page);
    }
}
