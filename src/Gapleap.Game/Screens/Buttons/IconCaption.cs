using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// The caption and icon of a game button, side by side as one group in the middle of its face: the caption
/// gets the room its words need (up to what the icon leaves), the icon sits after it. A caption from the
/// string tables is written and the group arranged again at every switch of language.
/// </summary>
public sealed class IconCaption : Component
{
    private const float Gap = 24f;

    private readonly Action _languageChanged;
    private Label _caption = null!;
    private Image _icon = null!;
    private Vector2 _size;
    private string? _key;

    public IconCaption() => _languageChanged = LanguageChanged;

    /// <summary>Places <paramref name="caption"/> and <paramref name="icon"/> on a face of <paramref name="size"/>; a key keeps the caption in the language in force.</summary>
    public static void Arrange(Label caption, Image icon, Vector2 size, string? key)
    {
        Place(caption, icon, size);
        if (key is null) return;
        var fit = caption.GameObject.AddComponent(new IconCaption());
        fit._caption = caption;
        fit._icon = icon;
        fit._size = size;
        fit._key = key;
    }

    // The caption's room follows its length, so a short word stays big and close to its icon.
    private static void Place(Label caption, Image icon, Vector2 size)
    {
        float radius = size.Y * 0.5f;
        float iconSize = size.Y * 0.5f;
        float textWidth = MathF.Min(size.X - radius - iconSize - Gap, caption.Text.Length * caption.FontSize * 0.62f);
        float textShift = -(iconSize + Gap) * 0.5f;
        caption.RectTransform.SetAnchored(new Vector2(0.5f, 0.5f), new Vector2(textWidth, size.Y * 0.7f), new Vector2(textShift, 4f));
        icon.RectTransform.SetAnchored(new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(textShift + textWidth * 0.5f + Gap + iconSize * 0.5f, 4f));
    }

    protected override void OnCreate() => Strings.Changed.Add(_languageChanged);

    protected override void OnDestroy() => Strings.Changed.Remove(_languageChanged);

    private void LanguageChanged()
    {
        if (_key is null) return;
        _caption.Text = Strings.Get(_key);
        Place(_caption, _icon, _size);
    }
}
