using System.Collections;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>A bot's input. Its stair lets go by itself; the timed press here is for scene controls.</summary>
public sealed class AIInput : BaseInput
{
    private Routine? _clickRoutine;

    public override void SetDelayClick(float timeDelay, float timeUp)
    {
        StopRoutine(_clickRoutine);
        _clickRoutine = StartRoutine(Clock.Game, PressAndRelease(timeDelay, timeUp));
    }

    private IEnumerator PressAndRelease(float timeDelay, float timeUp)
    {
        yield return new WaitSeconds(timeDelay);
        Click(false);
        yield return new WaitSeconds(timeUp);
        Click(true);
        _clickRoutine = null;
    }
}
