using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Common;

namespace Gapleap.Game.Screens;

/// <summary>
/// One line of the settings panel: shows its setting's value, steps a volume with its - and + (or Left
/// and Right while it has the keyboard focus), and lights up while hovered or focused.
/// </summary>
public sealed class SettingsRow : Component, IFocusKeyHandler, IFocusHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const float LitAlpha = 0.28f;

    /// <summary>The setting of this line; set in the layout.</summary>
    internal SettingsOption _option;

    [Bound] internal Label _value = null!;

    private Image? _background;
    private float _restAlpha;
    private bool _hovered;
    private bool _focused;

    public SettingsOption Option => _option;

    public string ValueText => _value.Text;

    /// <summary>Shows the setting's value as it is now.</summary>
    public void Refresh() => _value.Text = SettingsOptions.Value(_option);

    public bool OnFocusKey(Key key) => key switch
    {
        Key.Left => SettingsOptions.Step(_option, -1),
        Key.Right => SettingsOptions.Step(_option, +1),
        _ => false,
    };

    public void OnFocusChanged(bool focused)
    {
        _focused = focused;
        Light();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        Light();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        Light();
    }

    /// <summary>The line's - (−1) or + (+1).</summary>
    internal void StepClicked(int direction) => SettingsOptions.Step(_option, direction);

    protected override void OnCreate()
    {
        _background = GetComponent<Image>();
        _restAlpha = _background?.Color.A ?? 0f;
        Refresh();
    }

    private void Light()
    {
        if (_background is null) return;
        var c = _background.Color;
        c.A = _hovered || _focused ? LitAlpha : _restAlpha;
        _background.Color = c;
    }
}
