using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Racers;

/// <summary>
/// Switches the five virtual cameras that follow the player's racer: the running camera, three height
/// cameras for the approach to high, middle and low walls, and the finish camera for the dive. A height
/// camera also frames the perfect line of the stair the player carries and builds: when the line would
/// show above <see cref="FreeTop"/> (where the interface covers the race), the camera draws back along
/// its own offset until it shows below, and returns to its place when the racer jumps.
/// </summary>
public sealed class MainCameraController : Component
{
    private static MainCameraController? _instance;

    /// <summary>Raised by <see cref="SetFollowPlayer"/> with the new target.</summary>
    public static readonly EventList<Transform> OnPlayerChanged = new();

    /// <summary>Raised by <see cref="ClearTarget"/>.</summary>
    public static readonly EventList FollowClear = new();

    public VirtualCamera _virtualCamera = null!;
    public VirtualCamera _virtualCameraHeight1 = null!;
    public VirtualCamera _virtualCameraHeight2 = null!;
    public VirtualCamera _virtualCameraHeight3 = null!;
    public VirtualCamera _finishVirtualCamera = null!;

    /// <summary>Height thresholds: above entry 1 height camera 1, above entry 0 camera 2, else camera 3.</summary>
    public List<int> Steps = new() { 6, 10 };

    /// <summary>The last height received.</summary>
    public float Debug_height;

    /// <summary>
    /// The part of the picture's height, from its bottom, in which the perfect line must show (0..1 of the
    /// height); the in-race screen sets it below its top card. 1 frames nothing.
    /// </summary>
    public static float FreeTop { get; set; } = 1f;

    /// <summary>How far a height camera may draw back for the line, as a multiple of its offset.</summary>
    public const float MaxDrawBack = 3f;

    private const float DrawBackStep = 0.02f;

    /// <summary>How far the height camera is drawn back for the perfect line now (1 while it is in place).</summary>
    public static float LineDrawBack { get; private set; } = 1f;

    // The height cameras' offsets as placed, taken before the first drawing back.
    private Vector3[]? _placedOffsets;

    private readonly Action _finishCamera;
    private readonly Action<bool, float> _heightCamera;
    private readonly Action _onGenerateLevel;

    public MainCameraController()
    {
        _finishCamera = FinishCamera;
        _heightCamera = HeightCamera;
        _onGenerateLevel = GameController_OnGenerateLevel;
    }

    public static MainCameraController? Instance => _instance;

    /// <summary>Every camera follows and looks at <paramref name="value"/>.</summary>
    public static void SetFollowPlayer(Transform value)
    {
        SetLookAt(value);
        SetFollow(value);
        OnPlayerChanged.Raise(value);
    }

    public static void ClearTarget()
    {
        SetLookAt(null);
        SetFollow(null);
        FollowClear.Raise();
    }

    public static void SetLookAt(Transform? target)
    {
        var c = _instance;
        if (c is null) return;
        c._virtualCamera.LookAt = target;
        c._virtualCameraHeight1.LookAt = target;
        c._virtualCameraHeight2.LookAt = target;
        c._virtualCameraHeight3.LookAt = target;
        c._finishVirtualCamera.LookAt = target;
    }

    public static void SetFollow(Transform? target)
    {
        var c = _instance;
        if (c is null) return;
        c._virtualCamera.Follow = target;
        c._virtualCameraHeight1.Follow = target;
        c._virtualCameraHeight2.Follow = target;
        c._virtualCameraHeight3.Follow = target;
        c._finishVirtualCamera.Follow = target;
    }

    /// <summary>A height camera while the player carries a stair towards a far wall, the running camera again on the jump.</summary>
    public void HeightCamera(bool val, float height)
    {
        if (!val)
        {
            RestoreOffsets();
            _virtualCamera.Enabled = true;
            _virtualCameraHeight1.Enabled = false;
            _virtualCameraHeight2.Enabled = false;
            _virtualCameraHeight3.Enabled = false;
            return;
        }
        Debug_height = height;
        PlacedOffsets();
        _virtualCamera.Enabled = false;
        if (height > Steps[1])
        {
            _virtualCameraHeight1.Enabled = true;
            _virtualCameraHeight2.Enabled = false;
            _virtualCameraHeight3.Enabled = false;
        }
        else if (height > Steps[0])
        {
            _virtualCameraHeight2.Enabled = true;
            _virtualCameraHeight1.Enabled = false;
            _virtualCameraHeight3.Enabled = false;
        }
        else
        {
            _virtualCameraHeight3.Enabled = true;
            _virtualCameraHeight1.Enabled = false;
            _virtualCameraHeight2.Enabled = false;
        }
        FrameLine();
    }

    /// <summary>The player dives: the finish camera takes over.</summary>
    public void FinishCamera()
    {
        _finishVirtualCamera.Enabled = true;
        _virtualCamera.Enabled = false;
        _virtualCameraHeight1.Enabled = false;
    }

    /// <summary>A new level: back to the running camera.</summary>
    public void GameController_OnGenerateLevel()
    {
        RestoreOffsets();
        _virtualCameraHeight1.Enabled = false;
        _virtualCameraHeight2.Enabled = false;
        _virtualCameraHeight3.Enabled = false;
        _finishVirtualCamera.Enabled = false;
        _virtualCamera.Enabled = true;
    }

    protected override void OnLateUpdate() => FrameLine();

    // A height camera jumps to its place as it comes on, so it is drawn back from the start.
    private void FrameLine()
    {
        LineDrawBack = 1f;
        if (_placedOffsets is null || ActiveHeightCamera() is not { } camera) return;
        var racer = PlayerProgressManager.Player;
        if (racer is null || camera.Follow is not { } follow || !racer.TryGetPerfectLine(out var line)) return;
        var placed = _placedOffsets[HeightIndex(camera)];
        float drawBack = DrawBackFor(follow.Position, placed, camera.LookAtOffset, camera.FieldOfView, line, FreeTop);
        camera.FollowOffset = placed * drawBack;
        LineDrawBack = drawBack;
    }

    /// <summary>
    /// The least multiple (1 to <see cref="MaxDrawBack"/>) of <paramref name="offset"/> at which a camera
    /// that far from <paramref name="target"/>, looking at the target plus <paramref name="lookAhead"/>,
    /// shows <paramref name="point"/> no higher than <paramref name="freeTop"/> of its picture.
    /// </summary>
    public static float DrawBackFor(Vector3 target, Vector3 offset, Vector3 lookAhead, float fieldOfView, Vector3 point, float freeTop)
    {
        float tan = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        float scale = 1f;
        for (; scale < MaxDrawBack; scale += DrawBackStep)
            if (ViewportY(target + offset * scale, target + lookAhead, tan, point) <= freeTop) return scale;
        return MaxDrawBack;
    }

    // Height of a point in the picture (0 bottom, 1 top) of a camera at eye looking at centre.
    private static float ViewportY(Vector3 eye, Vector3 centre, float tanHalfFov, Vector3 point)
    {
        var forward = centre - eye;
        if (forward.LengthSquared() < 1e-8f) return 0.5f;
        forward = Vector3.Normalize(forward);
        var up = Vector3.UnitY - forward * forward.Y;
        if (up.LengthSquared() < 1e-8f) return 0.5f;
        up = Vector3.Normalize(up);
        var d = point - eye;
        float depth = Vector3.Dot(d, forward);
        if (depth <= 1e-4f) return float.PositiveInfinity;
        return 0.5f + 0.5f * Vector3.Dot(d, up) / (depth * tanHalfFov);
    }

    private VirtualCamera? ActiveHeightCamera() =>
        _virtualCameraHeight1.Enabled ? _virtualCameraHeight1
        : _virtualCameraHeight2.Enabled ? _virtualCameraHeight2
        : _virtualCameraHeight3.Enabled ? _virtualCameraHeight3
        : null;

    private int HeightIndex(VirtualCamera camera) => camera == _virtualCameraHeight1 ? 0 : camera == _virtualCameraHeight2 ? 1 : 2;

    private void PlacedOffsets() => _placedOffsets ??= [_virtualCameraHeight1.FollowOffset, _virtualCameraHeight2.FollowOffset, _virtualCameraHeight3.FollowOffset];

    private void RestoreOffsets()
    {
        if (_placedOffsets is null) return;
        _virtualCameraHeight1.FollowOffset = _placedOffsets[0];
        _virtualCameraHeight2.FollowOffset = _placedOffsets[1];
        _virtualCameraHeight3.FollowOffset = _placedOffsets[2];
    }

    protected override void OnCreate()
    {
        _finishVirtualCamera.Enabled = false;
        _virtualCamera.Enabled = true;
        _instance = this;
        CharacterController.OnFinishCamera.Add(_finishCamera);
        CharacterController.OnHeightCamera.Add(_heightCamera);
        GameController.OnGenerateLevel.Add(_onGenerateLevel);
    }

    protected override void OnDestroy()
    {
        CharacterController.OnFinishCamera.Remove(_finishCamera);
        CharacterController.OnHeightCamera.Remove(_heightCamera);
        GameController.OnGenerateLevel.Remove(_onGenerateLevel);
        if (_instance == this) _instance = null;
    }

    internal static void ResetStatics()
    {
        _instance = null;
        FreeTop = 1f;
        LineDrawBack = 1f;
        OnPlayerChanged.Clear();
        FollowClear.Clear();
    }
}
