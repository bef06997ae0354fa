using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Tests;

/// <summary>Real pointer clicks through the UI's hit testing, as the host delivers them before a frame.</summary>
public static class UiClicks
{
    /// <summary>Presses and releases the finger over the middle of <paramref name="control"/>'s rect.</summary>
    public static void Click(Component control)
    {
        var rect = control.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{control} has no rect");
        var centre = rect.GetWorldRect().Center;
        UiInput.Process(centre, pressed: true);
        UiInput.Process(centre, pressed: false);
    }
}
