using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Screens;

/// <summary>The real game scene with its screens, and the finger as the host feeds it (picture = reference pixels).</summary>
internal sealed class ScreensScene
{
    private ScreensScene(RaceScene race) => Race = race;

    public RaceScene Race { get; }
    public GameFixture Game => Race.Game;

    /// <summary>Loads the scene and steps past the level build, the in-race screen open before the race.</summary>
    public static ScreensScene Load(GameFixture game, bool tutorDone = true)
    {
        var scene = new ScreensScene(RaceScene.Load(game, tutorDone));
        game.StepSeconds(0.5f);
        return scene;
    }

    public static T Page<T>() where T : BasePage => (T)PageManager.Instance!.Pages[typeof(T)];

    public static GamePage GamePage => GamePage.Instance!;

    public static bool Shown(BasePage page) => page.GetComponent<Canvas>()!.Enabled;

    /// <summary>One frame of the finger at <paramref name="at"/>.</summary>
    public void Frame(bool held, Vector2 at)
    {
        Input.BeginFrame(held, at, pointerOverPicture: true, backPressed: false);
        UiInput.Process();
        Game.Step();
    }

    /// <summary>A tap held for two frames.</summary>
    public void Tap(Vector2 at)
    {
        Frame(true, at);
        Frame(true, at);
        Frame(false, at);
    }

    public void TapStart() => Tap(Find<TapArea>(GamePage));

    /// <summary>Taps the middle of a control built on the screens.</summary>
    public void Tap(Component control) => Tap(control.GetComponent<RectTransform>()!.GetWorldRect().Center);

    /// <summary>Some picture of <paramref name="control"/> is drawn this frame at least half opaque and half its size.</summary>
    public static bool Showing(Component control)
    {
        UiDrawList.Build();
        var items = UiDrawList.Items;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Graphic is not { } graphic || !IsUnder(graphic.Transform, control.Transform)) continue;
            float width = graphic.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
            if (width > 0f && items[i].Color.A >= 0.5f && items[i].Width >= 0.5f * width) return true;
        }
        return false;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    public static T Find<T>(BasePage page) where T : Component => FindUnder<T>(page.Transform) ?? throw new InvalidOperationException($"{page} has no {typeof(T).Name}");

    /// <summary>The first <typeparamref name="T"/> at or below <paramref name="t"/>, depth first.</summary>
    public static T? FindUnder<T>(Transform t) where T : Component
    {
        var own = t.GameObject.GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindUnder<T>(t.GetChild(i)) is { } found) return found;
        return null;
    }
}
