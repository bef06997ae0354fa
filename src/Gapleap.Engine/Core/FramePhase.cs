namespace Gapleap.Engine;

/// <summary>
/// The parts of a frame as seen from outside the world's lists: between two steps (where the host handles
/// input), the early part of a step (clocks, starts, fixed steps, updates, routines, tweens) and its late
/// part (late hooks, end of frame, teardown). The same act done early or late in a frame sees a different
/// world: the presentation systems move things between the two. Replays keep which part a press came in.
/// </summary>
public enum FramePhase
{
    BetweenFrames,
    Early,
    Late,
}
