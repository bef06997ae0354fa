using Gapleap.Desktop.Cli;
using Gapleap.Engine;
using Gapleap.Game.Autoplay;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// Runs the game without a window: fixed 1/60 s frames as fast as they go, for the frame limit or until
/// Ctrl+C. The picture size the game sees is the reference resolution.
/// </summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(HostOptions options, Action startGame)
    {
        Camera.ScreenWidth = Rendering.Letterbox.ReferenceWidth;
        Camera.ScreenHeight = Rendering.Letterbox.ReferenceHeight;

        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            try
            {
                if (GameHalt.Reason is null) startGame();
                int limit = options.FrameLimit ?? int.MaxValue;
                for (int frame = 0; frame < limit && !stop.IsCancellationRequested && !AutoplayDriver.IsFinished && !Gapleap.Game.Replays.RacePlayback.IsFinished && GameHalt.Reason is null; frame++)
                    FrameStep.Run(FrameSeconds);
            }
            catch (AssetFormatException e)
            {
                FatalScreen.Halt(e);
            }
            return GameHalt.Reason is null ? 0 : DesktopHost.ExitBadAsset;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }
}
