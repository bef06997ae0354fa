using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// One racer's place in the standings: its progress along the lane (0 at the start, 1 at the finish) and
/// its mark. Every write raises its event, changed or not.
/// </summary>
public sealed class ProgressSaver
{
    private float _value;
    private CrownSkullState _state;

    /// <summary>Raised with the record's racer every time a progress value is set (the progress bar listens).</summary>
    public static readonly EventList<CharacterController> ProgressChangedUI = new();

    /// <summary>Raised every time a state is set; the record's racer passes it to its marker.</summary>
    public readonly EventList<CrownSkullState> ChangeState = new();

    public ProgressSaver(CharacterController characterController, Transform transform, float value)
    {
        CharacterController = characterController;
        Transform = transform;
        _value = value;
        _state = CrownSkullState.None;
    }

    /// <summary>The racer the record belongs to.</summary>
    public CharacterController CharacterController { get; }

    /// <summary>The racer's transform; its world z is measured.</summary>
    public Transform Transform { get; }

    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            ProgressChangedUI.Raise(CharacterController);
        }
    }

    /// <summary>Written only; the mark is read back from the racer's marker, not from here.</summary>
    public CrownSkullState State
    {
        set
        {
            _state = value;
            ChangeState.Raise(value);
        }
    }

    /// <summary>The last mark written, for inspection and tests.</summary>
    internal CrownSkullState LastState => _state;
}
