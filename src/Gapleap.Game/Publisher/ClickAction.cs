using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Publisher;

/// <summary>Runs an action when its object is clicked; the controls of the publisher's own dialogs.</summary>
internal sealed class ClickAction : Component, IPointerClickHandler
{
    public Action? Clicked;

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
}
