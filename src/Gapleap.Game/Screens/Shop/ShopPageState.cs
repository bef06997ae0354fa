using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>Which page of the shop shows; the value is the page's index in the paged view.</summary>
public enum ShopPageState
{
    REGULAR = 0,
    EPIC = 1,
    LEGENDARY = 2,
}
