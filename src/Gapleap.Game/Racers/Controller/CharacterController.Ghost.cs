using Gapleap.Engine;

namespace Gapleap.Game.Racers;

// The ghost: a racer that runs a recorded race again beside the player. It plays the player's part of the
// race (it builds at the touch of its input) but is none of the player's business: it raises none of the
// player's events, shows no perfect zone, plays no effects, is in no standings, ends no race and draws
// nothing from the game's random sequence.
public sealed partial class CharacterController
{
    private bool _isGhost;
    private RandomSequence _ghostRandom = new(1);

    /// <summary>The racer is a ghost (until it goes back to the pool).</summary>
    public bool IsGhost => _isGhost;

    // The racer whose stairs and finish are the player's.
    private bool IsPlayers => !IsAi && !_isGhost;

    /// <summary>
    /// Makes the racer, just taken from the pool for a lane of its own, a ghost driven by <typeparamref name="T"/>,
    /// which is returned. Call it instead of <see cref="SetPlayerInput"/> or <see cref="SetAIInput"/>, after
    /// <see cref="SetChunks"/>.
    /// </summary>
    public T SetGhostInput<T>() where T : BaseInput, new()
    {
        var input = GameObject.AddComponent<T>();
        BaseInput = input;
        input.OnBuildLadder = _stopBuild;
        IsAi = false;
        _IsTutor = false;
        _isGhost = true;
        PlayerProgressManager.Remove(this);
        GetComponent<RacerOutfit>()?.WearDefault();
        PerfectStairs?.Hide();
        _crownSkullChanger.CrownSkullState = CrownSkullState.None;
        return input;
    }
}
