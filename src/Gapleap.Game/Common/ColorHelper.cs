using Gapleap.Engine.UI;

namespace Gapleap.Game.Common;

/// <summary>Makes a screen element fully transparent before it fades in.</summary>
public static class ColorHelper
{
    /// <summary>Sets the image colour's alpha to 0, keeping the colour.</summary>
    public static void ZeroA(this Image image) => image.Color = image.Color.WithAlpha(0f);

    /// <summary>Sets the group's alpha to 0.</summary>
    public static void ZeroA(this CanvasGroup group) => group.Alpha = 0f;
}
