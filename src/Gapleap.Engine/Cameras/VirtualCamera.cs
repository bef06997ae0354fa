using System.Numerics;

namespace Gapleap.Engine;

/// <summary>
/// A camera placement the <see cref="CameraRig"/> can show. Its own transform is its pose: with a
/// <see cref="Follow"/> target it moves to the target plus <see cref="FollowOffset"/> (damped per world
/// axis), with a <see cref="LookAt"/> target it turns to face the target plus <see cref="LookAtOffset"/>;
/// without targets it stays where it was put. A virtual camera counts while it is live (enabled on an
/// active object); the rig shows the live one with the highest <see cref="Priority"/>, and of equals the
/// one that became live last. Virtual cameras update in the presentation phase, just before the rigs, and
/// jump straight to their targets the first time they update after becoming live.
/// </summary>
public sealed class VirtualCamera : Component, IRegistryEntry
{
    // Damping reaches all but this share of the way in the damping time.
    private const float DampingResidual = 0.01f;
    private static readonly float DampingRate = -MathF.Log(DampingResidual);

    internal static readonly LiveRegistry<VirtualCamera> Live = new(8);
    private static long _activations;

    private int _registryIndex = -1;
    private bool _snap = true;

    int IRegistryEntry.RegistryIndex { get => _registryIndex; set => _registryIndex = value; }

    public Transform? Follow { get; set; }

    /// <summary>Where the camera sits relative to the follow target, along <see cref="FollowSpace"/> axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    public FollowSpace FollowSpace { get; set; } = FollowSpace.World;

    /// <summary>Seconds the camera takes to catch up with its follow target along each world axis; 0 keeps it rigid.</summary>
    public Vector3 FollowDamping { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Added to the look-at target's position, in world axes.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds the camera takes to turn to its look-at point; 0 turns at once.</summary>
    public float LookAtDamping { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public int Priority { get; set; } = 10;

    /// <summary>Orders equal priorities: later wins.</summary>
    internal long ActivationOrder { get; private set; }

    /// <summary>The camera's pose as of its last update.</summary>
    public CameraPose State => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>Makes this camera the newest among its priority, as if it had just been enabled.</summary>
    public void Prioritize() => ActivationOrder = ++_activations;

    /// <summary>Skips damping at the next update: the camera jumps to its targets.</summary>
    public void SnapToTargets() => _snap = true;

    protected internal override void OnEnable()
    {
        LateFrameSystems.EnsureHooked();
        Live.Add(this);
        Prioritize();
        _snap = true;
    }

    protected internal override void OnDisable() => Live.Remove(this);

    internal void UpdateState(float dt)
    {
        var t = Transform;
        if (Follow is { IsDestroyed: false } follow)
        {
            var offset = FollowSpace == FollowSpace.Target ? Vector3.Transform(FollowOffset, follow.Rotation) : FollowOffset;
            var ideal = follow.Position + offset;
            t.Position = _snap ? ideal : Damp(t.Position, ideal, FollowDamping, dt);
        }
        if (LookAt is { IsDestroyed: false } lookAt)
        {
            var direction = lookAt.Position + LookAtOffset - t.Position;
            if (direction.LengthSquared() > 1e-10f)
            {
                var ideal = Rotation.LookRotation(direction);
                t.Rotation = _snap || LookAtDamping <= 0f
                    ? ideal
                    : Quaternion.Slerp(t.Rotation, ideal, DampFactor(LookAtDamping, dt));
            }
        }
        _snap = false;
    }

    private static Vector3 Damp(Vector3 current, Vector3 target, Vector3 damping, float dt) => new(
        current.X + (target.X - current.X) * DampFactor(damping.X, dt),
        current.Y + (target.Y - current.Y) * DampFactor(damping.Y, dt),
        current.Z + (target.Z - current.Z) * DampFactor(damping.Z, dt));

    private static float DampFactor(float damping, float dt) =>
        damping <= 0f ? 1f : 1f - MathF.Exp(-DampingRate * dt / damping);
}
