using Gapleap.Game.Common;
using Gapleap.Game.Publisher;

namespace Gapleap.Game.Flow;

/// <summary>Starts the publisher services with the game's configuration when the application starts.</summary>
public static class DovraKitApp
{
    /// <summary>Called once by the entry point, before any game code uses the services.</summary>
    public static void init()
    {
        var config = new DovraKitConfig { appKey = GameSettings.Current.AppKey };
        DovraKit.init(config);
    }
}
