/*
 * Builds the boot screen in code and wires it to the routine that runs it. Register gives
 * SceneManager the builder; Build creates the overlay, logo and title, then passes the two images
 * to an IntroController. That controller fades them, loads the game scene and unloads this one.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Engine.Localization;

namespace Gapleap.Game.Flow;

/// <summary>The boot scene (build index 0): an opaque overlay with the logo, above everything the game scene draws.</summary>
public static class BootScene
{
    /// <summary>
    /// Shared with IntroController, which finds the scene to unload by this index; if the two
    /// differed, the boot scene would stay loaded.
    /// </summary>
    public const int BuildIndex = IntroController.BootSceneIndex;
    public const string SceneName = "Boot";

    /// <summary>Above every screen of the game scene.</summary>
    public const int SortingOrder = 1000;

    /// <summary>assets/Sprites/Logo.png</summary>
    public const string LogoSpriteName = "Logo";

    /// <summary>The key of the game's name under the logo.</summary>
    public const string TitleKey = "boot.title";

    public static readonly Color OverlayColor = new(0.13f, 0.16f, 0.32f);
    public static readonly Vector2 LogoSize = new(620f, 620f);
    public static readonly Vector2 LogoPosition = new(0f, 140f);
    public static readonly Vector2 TitlePosition = new(0f, -300f);

    public static void Register() => SceneManager.Register(BuildIndex, SceneName, scene => Build(scene));

    public static IntroController Build(Scene scene)
    {
        var canvas = Ui.CreateCanvas("BootCanvas", SortingOrder);

        var overlay = Ui.CreateElement("Fade", canvas.Transform, stretch: true).GameObject.AddComponent(new Image());
        overlay.Color = OverlayColor;

        var logo = Ui.CreateImage("Logo", canvas.Transform, LogoSize, LogoPosition, new Color(1f, 1f, 1f, 0f), LogoSpriteName);
        logo.PreserveAspect = true;
        var title = Ui.CreateLabel("Title", canvas.Transform, new Vector2(1000f, 200f), Strings.Get(TitleKey), 150f, TitlePosition);
        title.Bold = true;
        title.Color = new Color(1f, 1f, 1f, 0f);
        // The controller fades only the logo; this copies the logo's alpha to the title on each
        // late update.
        var fader = title.GameObject.AddComponent<MatchAlpha>();
        fader.Source = logo;
        fader.Target = title;

        var intro = new GameObject("IntroController");
        // Kept inactive until both images are assigned, because the boot routine skips the fade of
        // a null image.
        intro.SetActive(false);
        var controller = intro.AddComponent<IntroController>();
        controller.m_FadeImg = overlay;
        controller.m_LogoImg = logo;
        intro.SetActive(true);

        _ = scene;
        return controller;
    }
}
