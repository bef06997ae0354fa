using Gapleap.Game.Flow;

namespace Gapleap.Game.Racers;

/// <summary>
/// The player's input: every change of the touch during a race reaches the racer here, and only here
/// (a press as true, a release as false).
/// </summary>
public sealed class CharacterInput : BaseInput
{
    private readonly Action<bool> _click;

    public CharacterInput() => _click = Click;

    protected override void OnCreate() => InputController.IsClickedChanged.Add(_click);

    protected override void OnDestroy() => InputController.IsClickedChanged.Remove(_click);
}
