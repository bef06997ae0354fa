/*
 * Passes the arguments and two start callbacks to the host, whose result becomes the exit code.
 */
using Gapleap.Desktop.Hosting;
using Gapleap.Game;
using Gapleap.Game.Scenes;

namespace Gapleap.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopHost.Run(args, GameApp.Start, DemoScene.Start);
}
