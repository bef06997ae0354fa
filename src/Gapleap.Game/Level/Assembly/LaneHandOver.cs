using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Level;

/// <summary>
/// How lanes reach the racer side without knowing its types: which pooled component type is the racer,
/// and who follows the player's racer with the camera.
/// </summary>
public static class LaneHandOver
{
    /// <summary>
    /// The racer component type lanes take from the pool. When unset, the first type template that
    /// implements <see cref="ILaneRacer"/> is used.
    /// </summary>
    public static Type? RacerType { get; set; }

    /// <summary>Told the transform of the player's racer each time a level puts it on its lane.</summary>
    public static Action<Transform>? FollowPlayer { get; set; }

    internal static ILaneRacer? TakeRacer()
    {
        var type = RacerType ?? PoolObjects.FindTemplateType<ILaneRacer>();
        return type is null ? null : PoolObjects.Get(type) as ILaneRacer;
    }

    internal static void ResetStatics()
    {
        RacerType = null;
        FollowPlayer = null;
    }
}
