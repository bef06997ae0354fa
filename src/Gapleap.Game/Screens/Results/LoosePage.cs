using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>The defeat screen. (Filled in with the screens.)</summary>
public class LoosePage : BasePage
{
    public override void Open()
    {
    }
}
