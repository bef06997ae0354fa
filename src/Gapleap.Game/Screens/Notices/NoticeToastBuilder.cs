/*
 * Assembles the notice's object tree in one call: a stretched root carries the canvas and the
 * NoticeToast, and a strip group below it holds the panel and the caption.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>Builds the notice strip on a canvas of its own, above every screen.</summary>
public static class NoticeToastBuilder
{
    public const int SortingOrder = 50;

    private static readonly Vector2 StripSize = new(960f, 200f);
    private static readonly Vector2 StripOffset = new(0f, -300f);

    public static NoticeToast Build(Transform parent)
    {
        var obj = new GameObject("NoticeToast", parent);
        RectTransform.GetOrAdd(obj).Stretch();
        obj.AddComponent(new Canvas { SortingOrder = SortingOrder, OverrideSorting = true });

        var group = ScreenKit.Group("Strip", obj.Transform, ScreenKit.Top, StripSize, StripOffset);
        // With both flags off, the strip does not take taps meant for the screen beneath it.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var strip = group.Transform;
        ScreenKit.Panel("Panel", strip, ScreenKit.Centre, StripSize, Vector2.Zero, ScreenStyle.InkPanel, ScreenStyle.PanelRadius);
        // The caption box is 880 by 160, which leaves 40 at each side and 20 above and below.
        var text = ScreenKit.Text("Text", strip, "", ScreenStyle.SmallSize, ScreenKit.Centre, StripSize - new Vector2(80f, 40f), Vector2.Zero, ScreenStyle.Caption, outline: 0f);
        text.Bold = false;

        var toast = obj.AddComponent(new NoticeToast());
        // The toast drives this group's alpha, so panel and caption fade together.
        toast.Group = group;
        toast.Text = text;
        return toast;
    }
}
