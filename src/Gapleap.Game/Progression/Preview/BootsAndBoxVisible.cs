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

    /// <summary>The preview's gift box object, if a preview was built.</summary>
    public static GameObject? Box => _instance?._box;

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

    /// <summary>The model on show (the sneakers or the box) spins round twice on top of its slow turn.</summary>
    public static void Spin()
    {
        var live = _instance;
        if (live is null) return;
        var shown = live._box is { ActiveSelf: true } box ? box : live._boots;
        if (shown is null || shown.Transform.ChildCount == 0) return;
        PrizeSpin.Play(shown.Transform.GetChild(0));
    }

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
