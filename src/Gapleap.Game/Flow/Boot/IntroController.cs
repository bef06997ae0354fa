using System.Collections;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Flow;

/// <summary>
/// The boot scene's one job: fade the logo in, load the game scene behind the overlay, hand over to it,
/// fade out and unload the boot scene.
/// </summary>
public sealed class IntroController : Component
{
    public const int BootSceneIndex = 0;
    public const int GameSceneIndex = 1;
    private const float LogoInSeconds = 0.5f;
    private const float LogoOutSeconds = 0.25f;
    private const float OverlayOutSeconds = 0.25f;
    private const float WaitBeforeUnloadSeconds = 0.5f;

    /// <summary>The full-screen overlay that hides the game scene while it loads; set in the scene.</summary>
    public Image? m_FadeImg;

    /// <summary>The logo; set in the scene.</summary>
    public Image? m_LogoImg;

    /// <summary>The fade that is running; the boot waits for it.</summary>
    public TweenHandle anim;

    protected override void OnStart() => StartRoutine(Clock.Interface, Boot());

    private IEnumerator Boot()
    {
        GameTime.TargetFrameRate = 60;

        var loaderObject = new GameObject(DovraKitConfigLoader.ObjectName);
        GameObject.DontDestroyOnLoad(loaderObject);
        loaderObject.AddComponent<DovraKitConfigLoader>();

        if (m_LogoImg is not null)
        {
            m_LogoImg.Color = new Color(1f, 1f, 1f, 0f);
            // The fade starts once the first frame is up: that frame shows the overlay alone, and the
            // logo and the title are first drawn on the second.
            yield return null;
            yield return FadeTo(m_LogoImg, 1f, LogoInSeconds);
        }

        var load = SceneManager.LoadAdditiveAsync(GameSceneIndex);
        while (!load.IsDone) yield return null;

        SceneManager.SetActiveScene(load.Scene);
        GameController.SetColorScheme();
        if (m_LogoImg is not null) yield return FadeTo(m_LogoImg, 0f, LogoOutSeconds);
        if (m_FadeImg is not null) yield return FadeTo(m_FadeImg, 0f, OverlayOutSeconds);
        yield return new WaitSeconds(WaitBeforeUnloadSeconds);

        var boot = SceneManager.GetSceneByBuildIndex(BootSceneIndex);
        if (boot is not null) SceneManager.UnloadAsync(boot);
    }

    private WaitUntil FadeTo(Image image, float alpha, float seconds)
    {
        anim = image.FadeTo(alpha, seconds).On(Clock.Interface);
        return anim.UntilDone();
    }
}
