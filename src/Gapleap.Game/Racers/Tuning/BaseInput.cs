using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>What drives a racer's stair: the player's touch or the bot.</summary>
public class BaseInput : Component
{
    /// <summary>Set by the racer: its handler for a change of the touch state.</summary>
    public Action<bool>? OnBuildLadder;

    public virtual void Click(bool val) => OnBuildLadder?.Invoke(val);

    /// <summary>A press after <paramref name="timeDelay"/> s and a release <paramref name="timeUp"/> s later; nothing here.</summary>
    public virtual void SetDelayClick(float timeDelay, float timeUp)
    {
    }
}
