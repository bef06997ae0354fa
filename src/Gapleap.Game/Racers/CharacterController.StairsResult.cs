using Gapleap.Engine;

namespace Gapleap.Game.Racers;

public partial class CharacterController : Component
{
    /// <summary>How a stair was judged when it stopped growing.</summary>
    public enum StairsResult
    {
        Fail = 0,
        Perfect = 1,
        Normal = 2,
    }
}
