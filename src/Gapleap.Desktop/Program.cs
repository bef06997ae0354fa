using Gapleap.Desktop.Hosting;
using Gapleap.Game.Scenes;

namespace Gapleap.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopHost.Run(args, DemoScene.Start);
}
