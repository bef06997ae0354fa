using Gapleap.Desktop.Hosting;
using Gapleap.Game;

namespace Gapleap.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopHost.Run(args, GameApp.Start);
}
