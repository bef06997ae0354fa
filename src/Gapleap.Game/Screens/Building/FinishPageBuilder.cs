/*
 * Assembles the victory screen as a hidden tree of UI objects and hands a FinishPage the
 * references it needs. Build creates the backdrop and splash first, then the top group, then the
 * button, so later siblings lie over earlier ones. The page is constructed early, collects its
 * references along the way and joins the screen object last, so its fields are set by the time it
 * is attached.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// The victory screen: a panel with the trophy over turning light rays, the level, the heading and a
/// caption, and the green next-level button low on the screen. The 3D victory text hangs above it all.
/// </summary>
internal static class FinishPageBuilder
{
    public const string ScreenName = "FinishPage";
    public const string Heading = "COMPLETED!";
    public const string Caption = "You made it to the finish!";
    public const string NextCaption = "NEXT";

    public static FinishPage Build(Transform parent)
    {
        var obj = ScreenKit.Screen(ScreenName, parent, shown: false);
        var root = obj.Transform;
        var page = new FinishPage { _uiParent = obj.AddComponent(new CanvasGroup()) };
        // The image starts fully clear; the 45 percent ink goes into _startColor instead, so the
        // backdrop stays unseen until something tints it.
        page._back = ScreenKit.Backdrop("Back", root, Color.Clear);
        page._startColor = ScreenStyle.Ink.WithAlpha(0.45f);

        var splash = ScreenKit.Group("Splash", root, ScreenKit.Centre);
        ScreenKit.Backdrop("Flash", splash.Transform, ScreenStyle.White.WithAlpha(0.6f));
        page._splash = splash;

        // ScreenLayout's Y counts up from the bottom edge, so half the height is taken off to get
        // an offset from the centre. The further 240 cancels the trophy's own +240 inside this
        // group and puts the trophy on TrophyCentre.Y; change both together.
        var top = ScreenKit.Group("Top", root, ScreenKit.Centre, new Vector2(900f, 760f), new Vector2(0f, ScreenLayout.TrophyCentre.Y - ScreenLayout.Height * 0.5f - 240f));
        page._topCanvasGroup = top;
        var t = top.Transform;
        var rays = ScreenKit.Icon("Rays", t, ScreenStyle.RaysSprite, ScreenKit.Centre, new Vector2(1100f, 1100f), new Vector2(0f, 230f), ScreenStyle.Gold.WithAlpha(0.55f));
        rays.GameObject.AddComponent(new LightBackRotation { _duration = 12f });
        var panel = ScreenKit.Panel("Panel", t, ScreenKit.Centre, new Vector2(880f, 560f), new Vector2(0f, -60f), ScreenStyle.InkPanel, ScreenStyle.PanelRadius);
        ScreenKit.Icon("Trophy", t, ScreenStyle.TrophySprite, ScreenKit.Centre, new Vector2(300f, 300f), new Vector2(0f, 240f), ScreenStyle.Gold);

        // The level line has its own CanvasGroup, which ShowHide receives, so it can fade apart
        // from the rest of the panel.
        var levelGroup = ScreenKit.Group("Level", panel.Transform, ScreenKit.Centre, new Vector2(600f, 90f), new Vector2(0f, 110f));
        var level = ScreenKit.Text("LevelText", levelGroup.Transform, LevelText.Of(1), 64f, ScreenKit.Centre, new Vector2(600f, 90f), Vector2.Zero, ScreenStyle.Caption, 6f);
        level.GameObject.AddComponent(new LevelIndicatorTMP { _text = level });
        page._levelIndicator = levelGroup.GameObject.AddComponent(new ShowHide { _canvasGroup = levelGroup });

        var heading = ScreenKit.Text("Heading", panel.Transform, Heading, ScreenStyle.HeadingSize + 16f, ScreenKit.Centre, new Vector2(820f, 140f), new Vector2(0f, 0f), ScreenStyle.Gold, 9f);
        page._victoryText = heading.Transform;
        var label = ScreenKit.Group("Label", panel.Transform, ScreenKit.Centre, new Vector2(800f, 90f), new Vector2(0f, -140f));
        ScreenKit.Text("Caption", label.Transform, Caption, ScreenStyle.BodySize, ScreenKit.Centre, new Vector2(800f, 90f), Vector2.Zero, ScreenStyle.White, 5f);
        page._label = label;

        // Sits under the root rather than the top group, so fading that group leaves the button
        // alone. The bottom anchor lets NextButtonCentre.Y be used unconverted.
        var next = ScreenKit.Button("Next", root, ScreenKit.Bottom, ScreenLayout.NextButtonSize, new Vector2(0f, ScreenLayout.NextButtonCentre.Y), NextCaption, ScreenStyle.Green, ScreenStyle.GreenDeep, ScreenStyle.ArrowSprite);
        page._nextLevelButton = ScreenKit.AttachScript(next, new ButtonScript(), page.NextLevelButtonClick);

        return obj.AddComponent(page);
    }
}
