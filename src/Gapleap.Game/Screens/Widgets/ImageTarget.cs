using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>An invisible graphic: it draws nothing but catches the pointer, so it can serve as a tap area.</summary>
public class ImageTarget : UiHitArea
{
}
