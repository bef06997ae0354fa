using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// Building blocks of the screens: groups, rounded panels, outlined labels, icons and the two-layer
/// buttons, placed by an anchor on the parent and an offset from it (reference pixels, y up).
/// </summary>
internal static class ScreenKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// A screen object: a nested canvas filling the main canvas, with its page component added by the caller.
    /// A screen that waits to be opened starts with its canvas off.
    /// </summary>
    public static GameObject Screen(string name, Transform parent, bool shown = true)
    {
        var obj = new GameObject(name, parent);
        RectTransform.GetOrAdd(obj).Stretch();
        obj.AddComponent(new Canvas()).Enabled = shown;
        return obj;
    }

    /// <summary>An empty element filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent) => Ui.CreateElement(name, parent, stretch: true);

    /// <summary>An empty element of a size at an anchor.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rt = Ui.CreateElement(name, parent);
        rt.SetAnchored(anchor, size, offset);
        return rt;
    }

    /// <summary>A canvas group filling its parent, scaling about <paramref name="pivot"/>.</summary>
    public static CanvasGroup Group(string name, Transform parent, Vector2 pivot)
    {
        var rt = Fill(name, parent);
        rt.Pivot = pivot;
        rt.Stretch();
        return rt.GameObject.AddComponent(new CanvasGroup());
    }

    /// <summary>A canvas group of a size at an anchor.</summary>
    public static CanvasGroup Group(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rt = Element(name, parent, anchor, size, offset);
        return rt.GameObject.AddComponent(new CanvasGroup());
    }

    /// <summary>A flat, optionally rounded rectangle; it does not catch the pointer.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float radius = 0f)
    {
        var image = Ui.CreateImage(name, parent, size, default, color);
        image.RectTransform.SetAnchored(anchor, size, offset);
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen flat colour; it does not catch the pointer.</summary>
    public static Image Backdrop(string name, Transform parent, Color color)
    {
        var image = Ui.CreateImage(name, parent, Vector2.Zero, default, color);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A sprite fitted into its rect; it does not catch the pointer.</summary>
    public static Image Icon(string name, Transform parent, string sprite, Vector2 anchor, Vector2 size, Vector2 offset, Color? color = null)
    {
        var image = Ui.CreateImage(name, parent, size, default, color ?? Color.White, sprite);
        image.RectTransform.SetAnchored(anchor, size, offset);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Bold outlined text, shrinking to fit its rect.</summary>
    public static Label Text(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset, Color? color = null, float outline = ScreenStyle.Outline)
    {
        var label = Ui.CreateLabel(name, parent, size, text, fontSize);
        label.RectTransform.SetAnchored(anchor, size, offset);
        label.Color = color ?? ScreenStyle.White;
        label.Bold = true;
        label.OutlineColor = ScreenStyle.Ink;
        label.OutlineWidth = outline;
        label.AutoSize = true;
        label.AutoSizeMin = fontSize * 0.5f;
        label.WordWrap = true;
        return label;
    }

    /// <summary>
    /// A chunky button: a darker rim under a coloured face, a caption and an optional icon, all in the
    /// squeezed visual <see cref="ButtonParts.Visual"/>; the object itself catches the pointer over the
    /// whole button and carries a canvas group for fades.
    /// </summary>
    public static ButtonParts Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string caption, Color face, Color rim, string? icon = null)
    {
        var root = Element(name, parent, anchor, size, offset);
        var obj = root.GameObject;
        var hit = obj.AddComponent(new ImageTarget());
        hit.RaycastTarget = true;
        var group = obj.AddComponent(new CanvasGroup());

        var visual = Fill("Visual", root.Transform);
        float radius = size.Y * 0.5f;
        Panel("Shadow", visual.Transform, Centre, size + new Vector2(12f, 12f), new Vector2(0f, -16f), ScreenStyle.Ink.WithAlpha(0.35f), radius + 6f);
        Panel("Rim", visual.Transform, Centre, size, new Vector2(0f, -10f), rim, radius);
        Panel("Face", visual.Transform, Centre, size - new Vector2(0f, 10f), new Vector2(0f, 4f), face, radius - 5f);
        Panel("Gloss", visual.Transform, Top, new Vector2(size.X - radius * 1.2f, size.Y * 0.22f), new Vector2(0f, -size.Y * 0.2f), new Color(1f, 1f, 1f, 0.22f), size.Y * 0.11f);

        // Caption and icon sit side by side as one group in the middle of the face.
        const float gap = 24f;
        float iconSize = size.Y * 0.5f;
        float textWidth = icon is null ? size.X - radius : MathF.Min(size.X - radius - iconSize - gap, caption.Length * ScreenStyle.ButtonTextSize * 0.62f);
        float textShift = icon is null ? 0f : -(iconSize + gap) * 0.5f;
        var label = Text("Caption", visual.Transform, caption, ScreenStyle.ButtonTextSize, Centre, new Vector2(textWidth, size.Y * 0.7f), new Vector2(textShift, 4f), outline: 5f);
        Image? iconImage = null;
        if (icon is not null)
            iconImage = Icon("Icon", visual.Transform, icon, Centre, new Vector2(iconSize, iconSize), new Vector2(textShift + textWidth * 0.5f + gap + iconSize * 0.5f, 4f));
        return new ButtonParts(obj, visual.Transform, group, label, iconImage);
    }

    /// <summary>Wires a <see cref="ButtonScript"/> (or a subclass) onto a button built by <see cref="Button"/>.</summary>
    public static T AttachScript<T>(ButtonParts parts, T script, Action onClick) where T : ButtonScript
    {
        script.button = parts.Visual;
        script.canvasGroup = parts.Group;
        script.onClick.Add(onClick);
        return parts.Object.AddComponent(script);
    }
}

/// <summary>The pieces of a built button.</summary>
internal readonly record struct ButtonParts(GameObject Object, Transform Visual, CanvasGroup Group, Label Caption, Image? Icon);
