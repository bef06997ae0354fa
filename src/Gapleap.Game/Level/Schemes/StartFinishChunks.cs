using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>Sent when a lane has been built: its start chunk and the attach point at the end of its finish chunk.</summary>
public readonly struct StartFinishChunks
{
    public readonly Transform Start;
    public readonly Transform Finish;

    public StartFinishChunks(Transform start, Transform finish)
    {
        Start = start;
        Finish = finish;
    }
}
