using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Desktop.Hosting;

/// <summary>
/// One frame of the game as both loops run it, after the input has been sampled: the UI handles the
/// pointer, the world steps, and the UI lists what to draw (and what the pointer can hit next frame).
/// </summary>
internal static class FrameStep
{
    public static void Run(float dt)
    {
        UiInput.Process();
        World.Step(dt);
        UiDrawList.Build();
    }
}
