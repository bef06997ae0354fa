namespace Gapleap.Engine;

/// <summary>
/// Puts its object (the main camera) where the best live <see cref="VirtualCamera"/> is: the highest
/// priority, ties going to the one that became live last. When the best one changes the rig blends the
/// camera's position, rotation and field of view over <see cref="DefaultBlendTime"/> seconds, shaped by
/// <see cref="BlendEasing"/> (or <see cref="CustomBlendEasing"/>): from the camera it left, which keeps
/// tracking its targets during the blend even if it was disabled, to the new one. A switch during a blend
/// starts a new blend from the pose shown at that moment. The first camera, and every switch with a blend
/// time of 0, cuts. The blend starts in the frame the rig sees the switch: that frame still shows the old
/// pose and each later frame moves it on by its dt. With no live virtual camera the camera stays put.
/// Rigs run last in the presentation phase (<see cref="LateFrameSystems"/>), after every late update,
/// routine, tween, animation and particle of the frame, so they see where the targets ended up. A
/// <see cref="Camera"/> on the same object gets the field of view.
/// </summary>
public sealed class CameraRig : Component, IRegistryEntry
{
    private static readonly LiveRegistry<CameraRig> Live = new(2);

    private int _registryIndex = -1;
    private VirtualCamera? _source;
    private CameraPose _sourcePose;
    private CameraPose _pose;
    private bool _hasPose;
    private bool _blending;
    private float _elapsed;
    private float _duration;

    int IRegistryEntry.RegistryIndex { get => _registryIndex; set => _registryIndex = value; }

    /// <summary>Seconds of a blend between two virtual cameras; 0 cuts.</summary>
    public float DefaultBlendTime
    {
        get;
        set => field = float.IsFinite(value) && value > 0f ? value : 0f;
    } = 1f;

    public CameraBlendEasing BlendEasing { get; set; } = CameraBlendEasing.EaseInOut;

    /// <summary>Maps blend progress 0..1 to the share of the new camera; overrides <see cref="BlendEasing"/> when set.</summary>
    public Func<float, float>? CustomBlendEasing { get; set; }

    /// <summary>The virtual camera shown (or blended to); none when no virtual camera is live.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => _blending;

    /// <summary>Share of the blend time elapsed, 0 to 1; 1 when not blending.</summary>
    public float BlendProgress => _blending ? MathUtil.Clamp01(_elapsed / _duration) : 1f;

    /// <summary>The pose written to the camera this frame.</summary>
    public CameraPose Pose => _pose;

    public float FieldOfView => _pose.FieldOfView;

    protected internal override void OnEnable()
    {
        LateFrameSystems.EnsureHooked();
        Live.Add(this);
    }

    protected internal override void OnDisable() => Live.Remove(this);

    internal static void AdvanceAll(float dt)
    {
        var cameras = VirtualCamera.Live;
        int cameraCount = cameras.BeginWalk();
        try
        {
            for (int i = 0; i < cameraCount; i++)
            {
                var camera = cameras[i];
                if (camera is null) continue;
                try { camera.UpdateState(dt); }
                catch (Exception e) { Log.Error($"VirtualCamera of {camera} failed: {e}", camera); }
            }
        }
        finally { cameras.EndWalk(); }

        int rigCount = Live.BeginWalk();
        try
        {
            for (int i = 0; i < rigCount; i++)
            {
                var rig = Live[i];
                if (rig is null) continue;
                try { rig.Advance(dt); }
                catch (Exception e) { Log.Error($"CameraRig of {rig} failed: {e}", rig); }
            }
        }
        finally { Live.EndWalk(); }
    }

    private void Advance(float dt)
    {
        var best = PickBest();
        if (best != ActiveCamera) Switch(best);
        else if (_blending) _elapsed += dt;

        var active = ActiveCamera;
        if (active is null) return;

        if (_source is { } source)
        {
            if (source.IsDestroyed) { _source = null; }
            else
            {
                if (!source.IsLive) source.UpdateState(dt);
                _sourcePose = source.State;
            }
        }

        var target = active.State;
        if (_blending && _elapsed >= _duration) EndBlend();
        _pose = _blending ? CameraPose.Lerp(in _sourcePose, in target, Ease(_elapsed / _duration)) : target;
        _hasPose = true;

        var t = Transform;
        t.SetPositionAndRotation(_pose.Position, _pose.Rotation);
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = _pose.FieldOfView;
    }

    private void Switch(VirtualCamera? best)
    {
        var previous = ActiveCamera;
        ActiveCamera = best;
        if (best is null)
        {
            EndBlend();
            return;
        }
        if (!_hasPose || DefaultBlendTime <= 0f)
        {
            EndBlend();
            return;
        }
        if (_blending || previous is null || previous.IsDestroyed)
        {
            _source = null;
            _sourcePose = _pose;
        }
        else
        {
            _source = previous;
            _sourcePose = previous.State;
        }
        _blending = true;
        _elapsed = 0f;
        _duration = DefaultBlendTime;
    }

    private void EndBlend()
    {
        _blending = false;
        _source = null;
    }

    private float Ease(float t)
    {
        t = MathUtil.Clamp01(t);
        return CustomBlendEasing is { } custom ? custom(t) : CameraBlendEasingCurves.Apply(BlendEasing, t);
    }

    private static VirtualCamera? PickBest()
    {
        var cameras = VirtualCamera.Live;
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera is null) continue;
            if (best is null || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.ActivationOrder > best.ActivationOrder))
                best = camera;
        }
        return best;
    }
}
