using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>An invisible tap area: a press released on it runs <see cref="Tapped"/>. Because it catches the press, the racer never sees that tap.</summary>
public sealed class TapArea : ImageTarget, IPointerDownHandler, IPointerClickHandler
{
    public readonly EventList Tapped = new();

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerClick(PointerEventData eventData) => Tapped.Raise();
}
