namespace Gapleap.Game.Progression;

/// <summary>One box of the box-reward list: the reward it holds and the progress needed to open it.</summary>
public sealed class BoxRewards
{
    public RewardKey Key;
    public int CountLevelsToOpen;
}
