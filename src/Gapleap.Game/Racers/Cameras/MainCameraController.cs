using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Racers;

/// <summary>
/// Switches the five virtual cameras that follow the player's racer: the running camera, three height
/// cameras for the approach to high, middle and low walls, and the finish camera for the dive.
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
            _virtualCamera.Enabled = true;
            _virtualCameraHeight1.Enabled = false;
            _virtualCameraHeight2.Enabled = false;
            _virtualCameraHeight3.Enabled = false;
            return;
        }
        Debug_height = height;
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
        _virtualCameraHeight1.Enabled = false;
        _virtualCameraHeight2.Enabled = false;
        _virtualCameraHeight3.Enabled = false;
        _finishVirtualCamera.Enabled = false;
        _virtualCamera.Enabled = true;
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
        OnPlayerChanged.Clear();
        FollowClear.Clear();
    }
}
