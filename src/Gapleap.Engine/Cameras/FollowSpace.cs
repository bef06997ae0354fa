namespace Gapleap.Engine;

/// <summary>The axes a virtual camera's follow offset is measured along.</summary>
public enum FollowSpace
{
    /// <summary>The follow target's own axes: the camera swings round with the target.</summary>
    Target,
    /// <summary>World axes: the camera keeps its direction whatever the target's rotation.</summary>
    World,
}
