/*
 * Builds interface pieces in code: each method creates a new GameObject under the given parent,
 * adds a component to it, sets its look and placement, and returns a component for the caller to
 * keep. RootCanvas makes a sorted layer, while Button is composed from Box, a stretched caption
 * and a ClickAction. The class holds only constants and shared colours, so a repeated call adds
 * another object instead of reusing the earlier one.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Publisher;

/// <summary>Small builders for the publisher's overlay, banner and dialog, which sit above every game screen.</summary>
internal static class PublisherUi
{
    /// <summary>Above every screen of the game.</summary>
    public const int BannerSortingOrder = 900;
    /// <summary>
    /// The orders rise from banner (900) through ad (1000) to rate-app dialog (1100), so where they
    /// overlap the dialog comes out on top.
    /// </summary>
    public const int AdSortingOrder = 1000;
    public const int RateAppSortingOrder = 1100;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.82f);
    public static readonly Color PanelColor = Color.FromBytes(34, 38, 52);
    public static readonly Color AccentColor = Color.FromBytes(255, 196, 0);
    public static readonly Color TextColor = Color.White;
    public static readonly Color MutedTextColor = Color.FromBytes(190, 196, 214);

    public static Canvas RootCanvas(Transform parent, string name, int sortingOrder)
    {
        var obj = new GameObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // A canvas starts disabled, so the caller must enable it before its content can show.
        canvas.Enabled = false;
        return canvas;
    }

    /// <summary>A full-area image that also keeps the pointer from the screens beneath.</summary>
    public static Image Backdrop(Transform parent, Color color)
    {
        var image = new GameObject("Backdrop", parent).AddComponent<Image>();
        image.Color = color;
        image.RectTransform.Stretch();
        return image;
    }

    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float cornerRadius = 0f)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RectTransform.SetAnchored(anchor, size, position);
        return image;
    }

    public static Label Text(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        Color color, bool bold = false)
    {
        var label = new GameObject(name, parent).AddComponent<Label>();
        label.RectTransform.SetAnchored(anchor, size, position);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.AutoSize = true;
        return label;
    }

    /// <summary>A tappable box with a caption.</summary>
    public static ClickAction Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position,
        Color color, Color captionColor, Action clicked)
    {
        // Corner radius and caption size both follow the height: a button 80 high gets a radius of
        // 20 and a font size of 36.
        var box = Box(parent, name, anchor, size, position, color, size.Y * 0.25f);
        var label = new GameObject("Caption", box.Transform).AddComponent<Label>();
        label.RectTransform.Stretch();
        label.Text = caption;
        label.FontSize = size.Y * 0.45f;
        label.Color = captionColor;
        label.Bold = true;
        label.AutoSize = true;
        // The handler goes on the box's object, not the caption's, so the returned component's
        // GameObject is the root of the whole button.
        var click = box.GameObject.AddComponent<ClickAction>();
        click.Clicked = clicked;
        return click;
    }
}
