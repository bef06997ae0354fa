using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>
/// Shows the 3D victory or defeat text, and the camera rig that carries it, for the screen that opens.
/// All operations act on the scene's one instance and do nothing before it exists.
/// </summary>
public sealed class UITextController : Component
{
    private static UITextController? _instance;

    /// <summary>The 3D defeat text; set in the scene.</summary>
    internal GameObject _defeat = null!;

    /// <summary>The 3D victory text; set in the scene.</summary>
    internal GameObject _victory = null!;

    /// <summary>The camera object that renders those texts; set in the scene.</summary>
    internal GameObject _camera = null!;

    /// <summary>The scene's switch, once created.</summary>
    internal static UITextController? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        _camera.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static void GamePageOpen() => Set(camera: false, defeat: false, victory: false);

    public static void VictoryPageOpen() => Set(camera: true, defeat: false, victory: true);

    public static void DefeatPageOpen() => Set(camera: true, defeat: true, victory: false);

    private static void Set(bool camera, bool defeat, bool victory)
    {
        var c = _instance;
        if (c is null) return;
        c._camera.SetActive(camera);
        c._defeat.SetActive(defeat);
        c._victory.SetActive(victory);
    }

    internal static void ResetStatics() => _instance = null;
}
