using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Publisher;

/// <summary>The banner: a thin strip along the bottom of the picture, above every screen.</summary>
internal sealed class BannerView : Component
{
    private Canvas? _canvas;

    public bool IsShown => _canvas is { Enabled: true };

    public void Show()
    {
        if (_canvas is not null) _canvas.Enabled = true;
    }

    public void Hide()
    {
        if (_canvas is not null) _canvas.Enabled = false;
    }

    protected override void OnCreate() => _canvas = GetComponent<Canvas>();
}
