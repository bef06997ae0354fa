using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Effects;

/// <summary>Shows a material's colour on the UI image beside it: the flash is a screen-wide image that wears the flash material.</summary>
public sealed class FlashTint : Component
{
    public Material? Material;

    private Image? _image;
    private int _version = -1;

    protected override void OnEnable() => Apply();

    protected override void OnLateUpdate() => Apply();

    private void Apply()
    {
        if (Material is null) return;
        _image ??= GetComponent<Image>();
        if (_image is null || Material.Version == _version) return;
        _version = Material.Version;
        _image.Color = Material.Color;
    }
}
