using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Racers;

/// <summary>
/// The mark above a racer's head: a crown for the leader, a spinning skull for the last racer, nothing
/// while all are level. A change pops the new mark in and the old one out over a tenth of a second.
/// </summary>
public sealed class CrownSkullChanger : Component
{
    private const float PopSeconds = 0.1f;

    /// <summary>Raised on every state assignment, changed or not.</summary>
    public readonly EventList<CrownSkullState> OnStateChanged = new();

    public GameObject? _crown;
    public GameObject? _skull;

    /// <summary>Rotation added to the skull per spin cycle, degrees, in world axes.</summary>
    public Vector3 _rotation = new(0f, 360f, 0f);

    /// <summary>Seconds of one spin cycle.</summary>
    public float _skullSPeedRotation = 5f;

    private TweenHandle _skullRotator;
    private CrownSkullState _crownSkullState = CrownSkullState.None;
    private TweenHandle _hide;
    private TweenHandle _show;
    private GameObject? _hiding;
    private readonly Action _deactivateHidden;

    public CrownSkullChanger() => _deactivateHidden = DeactivateHidden;

    /// <summary>The current mark; setting a different one updates the display.</summary>
    public CrownSkullState CrownSkullState
    {
        get => _crownSkullState;
        set
        {
            var old = _crownSkullState;
            _crownSkullState = value;
            OnStateChanged.Raise(value);
            if (old != value) UpdateDisplay();
        }
    }

    /// <summary>World position of the crown; the finish splash rises from here.</summary>
    public Vector3 GetCrownPosisiton => _crown?.Transform.Position ?? Transform.Position;

    protected override void OnCreate()
    {
        if (_skull is not null)
        {
            _skullRotator = _skull.Transform.RotateBy(_rotation, _skullSPeedRotation, RotationSpace.World).On(Clock.Game)
                .WithEase(Ease.Linear)
                .WithLoops(-1, LoopMode.Restart);
        }
        _crownSkullState = CrownSkullState.None;
        UpdateDisplay();
    }

    private void UpdateDisplay()
    {
        switch (_crownSkullState)
        {
            case CrownSkullState.Skull:
                Swap(_skull, _crown);
                break;
            case CrownSkullState.Crown:
                Swap(_crown, _skull);
                break;
            default:
                KillPops();
                _crown?.SetActive(false);
                _skull?.SetActive(false);
                break;
        }
    }

    private void Swap(GameObject? shown, GameObject? hidden)
    {
        KillPops();
        if (hidden is not null && hidden.ActiveSelf)
        {
            _hiding = hidden;
            _hide = hidden.Transform.ScaleTo(Vector3.Zero, PopSeconds).On(Clock.Game).WhenDone(_deactivateHidden);
        }
        if (shown is not null)
        {
            shown.Transform.LocalScale = Vector3.Zero;
            shown.SetActive(true);
            _show = shown.Transform.ScaleTo(Vector3.One, PopSeconds).On(Clock.Game);
        }
    }

    private void DeactivateHidden()
    {
        _hiding?.SetActive(false);
        _hiding = null;
    }

    private void KillPops()
    {
        _hide.Kill();
        _show.Kill();
        _hide = default;
        _show = default;
    }
}
