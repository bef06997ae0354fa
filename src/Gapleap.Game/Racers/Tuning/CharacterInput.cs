using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Racers;

/// <summary>
/// The player's input: every change of the touch during a race reaches the racer here, and so does every
/// press of a bot playing for the player (the autoplay), so a replay hears all of them in one place.
/// </summary>
public sealed class CharacterInput : BaseInput
{
    private readonly Action<bool> _click;

    public CharacterInput() => _click = Click;

    /// <summary>Raised with each change before it reaches the player's racer: true as a press begins, false as it ends.</summary>
    public static readonly EventList<bool> Pressed = new();

    public override void Click(bool val)
    {
        if (Pressed.Count > 0) Pressed.Raise(val);
        base.Click(val);
    }

    protected override void OnCreate() => InputController.IsClickedChanged.Add(_click);

    protected override void OnDestroy() => InputController.IsClickedChanged.Remove(_click);
}
