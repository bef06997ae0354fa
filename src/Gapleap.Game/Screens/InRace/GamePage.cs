using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>The in-race screen. (Filled in with the screens.)</summary>
public class GamePage : BasePage
{
    public override void Open()
    {
    }
}
