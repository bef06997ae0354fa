/*
 * Builds the reward screen under a given parent with its canvas off and returns its page
 * component. Build fills a bare RewardPage with the backdrop, its two colours and the sneaker
 * group, binds the next button to that instance, and only then adds it to the screen object. The
 * heading and button hang from the root, outside the sneaker group.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>The reward screen: new sneakers bouncing in over light rays, a heading and the next button.</summary>
internal static class RewardPageBuilder
{
    public const string ScreenName = "RewardPage";

    public static RewardPage Build(Transform parent)
    {
        var obj = ScreenKit.Screen(ScreenName, parent, shown: false);
        var root = obj.Transform;
        var page = new RewardPage
        {
            _uiParent = obj.AddComponent(new CanvasGroup()),
            _back = ScreenKit.Backdrop("Back", root, Color.Clear),
            _startColor = Color.Clear,
            _endColor = ScreenStyle.Ink.WithAlpha(0.6f),
        };

        var boots = ScreenKit.Group("Boots", root, ScreenKit.Centre, new Vector2(800f, 800f), new Vector2(0f, 240f));
        // The rays carry their own rotation component and are a sibling of the sneaker, not its
        // parent, so turning them leaves the sneaker upright. They are added first to lie behind
        // it.
        var rays = ScreenKit.Icon("Rays", boots.Transform, ScreenStyle.RaysSprite, ScreenKit.Centre, new Vector2(1100f, 1100f), Vector2.Zero, ScreenStyle.Sky.WithAlpha(0.6f));
        rays.GameObject.AddComponent(new LightBackRotation());
        ScreenKit.Icon("Sneaker", boots.Transform, ScreenStyle.SneakerSprite, ScreenKit.Centre, new Vector2(440f, 440f), Vector2.Zero, ScreenStyle.Sky);
        page._boots = boots;

        ScreenKit.Text("Heading", root, "NEW SNEAKERS!", ScreenStyle.HeadingSize, ScreenKit.Centre, new Vector2(900f, 130f), new Vector2(0f, -170f), ScreenStyle.Gold, 8f);
        var next = ScreenKit.Button("Next", root, ScreenKit.Bottom, ScreenLayout.NextButtonSize, new Vector2(0f, ScreenLayout.NextButtonCentre.Y), FinishPageBuilder.NextCaption, ScreenStyle.Green, ScreenStyle.GreenDeep, ScreenStyle.ArrowSprite);
        ScreenKit.AttachScript(next, new ButtonScript(), page.NextButtonCLick);

        return obj.AddComponent(page);
    }
}
