using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>The victory screen. (Filled in with the screens.)</summary>
public class FinishPage : BasePage
{
    public override void Open()
    {
    }
}
