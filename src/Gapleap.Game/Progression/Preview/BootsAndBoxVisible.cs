using Gapleap.Engine;

namespace Gapleap.Game.Progression;

/// <summary>
/// Switches the 3D preview: its camera (which draws into the picture the shop and the reward screen
/// show) and which model turns in front of it, the sneakers or the box.
/// </summary>
public sealed class BootsAndBoxVisible : Component
{
    private static BootsAndBoxVisible? _instance;

    // Set in the scene.
    internal GameObject? _box;
    internal GameObject? _boots;
    internal GameObject? _camera;

    /// <summary>The preview's sneaker object, if a preview was built.</summary>
    public static GameObject? Boots => _instance?._boots;

    /// <summary>Whether the preview camera is on.</summary>
    public static bool IsShown => _instance?._camera?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        _instance = this;
        _camera?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static void ShowBoots() => Show(box: false);

    public static void ShowBox() => Show(box: true);

    /// <summary>The sneaker just won spins round twice on top of its slow turn, and swells a little.</summary>
    public static void Spin()
    {
        if (_instance?._boots is not { } boots || boots.Transform.ChildCount == 0) return;
        var model = boots.Transform.GetChild(0);
        Tweens.KillAll(model);
        model.LocalRotation = System.Numerics.Quaternion.Identity;
        model.RotateBy(new System.Numerics.Vector3(0f, 720f, 0f), SpinSeconds).On(Clock.Interface).WithEase(Ease.OutCubic);
        model.PunchScale(new System.Numerics.Vector3(0.8f), SpinSeconds, 4, 0.6f).On(Clock.Interface);
    }

    private const float SpinSeconds = 1.2f;

    /// <summary>Turns the preview camera off; the models keep their state.</summary>
    public static void HideAll() => _instance?._camera?.SetActive(false);

    private static void Show(bool box)
    {
        var live = _instance;
        if (live is null) return;
        live._camera?.SetActive(true);
        live._box?.SetActive(box);
        live._boots?.SetActive(!box);
    }

    internal static void ResetStatics() => _instance = null;
}
