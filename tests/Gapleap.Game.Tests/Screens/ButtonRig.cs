using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens;

/// <summary>
/// One screen button as the screens build it (two-layer face, caption, the whole rect catching the
/// pointer) on a canvas of its own, with its clicks counted, and the pointer moves a player makes.
/// </summary>
internal sealed class ButtonRig
{
    public static readonly Vector2 Size = new(600f, 180f);
    public static readonly Vector2 Centre = new(540f, 960f);
    public static readonly Vector2 Outside = new(540f, 1600f);

    private ButtonRig(ButtonParts parts) => Parts = parts;

    public ButtonParts Parts { get; }
    public int Clicks { get; private set; }
    public Transform Visual => Parts.Visual;

    public static ButtonRig Create<T>(GameFixture game, T script, Action<ButtonParts>? beforeAttach = null) where T : ButtonScript
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var parts = ScreenKit.Button("Button", canvas.Transform, new Vector2(0.5f, 0.5f), Size, Vector2.Zero, "GO", ScreenStyle.Green, ScreenStyle.GreenDeep);
        var rig = new ButtonRig(parts);
        beforeAttach?.Invoke(parts);
        ScreenKit.AttachScript(parts, script, () => rig.Clicks++);
        game.Step();
        return rig;
    }

    public static void Press(Vector2 at) => UiInput.Process(at, pressed: true);

    public static void Release(Vector2 at) => UiInput.Process(at, pressed: false);

    public static void Tap()
    {
        Press(Centre);
        Release(Centre);
    }
}
