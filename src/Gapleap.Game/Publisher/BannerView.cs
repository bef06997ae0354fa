using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Publisher;

/// <summary>The banner: a thin strip along the bottom of the picture, above every screen.</summary>
internal sealed class BannerView
{
    public const float Height = 150f;

    private readonly Canvas _canvas;

    public BannerView(Transform parent)
    {
        _canvas = PublisherUi.RootCanvas(parent, "Banner", PublisherUi.BannerSortingOrder);
        var strip = new GameObject("Strip", _canvas.Transform).AddComponent<Image>();
        strip.Color = PublisherUi.PanelColor;
        strip.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, Height));
        var s = strip.Transform;
        var badge = PublisherUi.Box(s, "AdBadge", new Vector2(0f, 0.5f), new Vector2(110f, 70f), new Vector2(85f, 0f), PublisherUi.AccentColor, 14f).Transform;
        PublisherUi.Text(badge, "AdBadgeText", "AD", 44f, new Vector2(0.5f, 0.5f), new Vector2(100f, 60f), Vector2.Zero, Color.Black, bold: true);
        PublisherUi.Text(s, "Text", "Gapleap \u00B7 new tracks every week", 44f, new Vector2(0.5f, 0.5f), new Vector2(760f, 100f),
            new Vector2(70f, 0f), PublisherUi.TextColor);
    }

    public bool IsShown => _canvas.Enabled;

    public void Show() => _canvas.Enabled = true;

    public void Hide() => _canvas.Enabled = false;
}
