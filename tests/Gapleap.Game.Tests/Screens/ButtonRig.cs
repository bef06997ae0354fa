using System.Numerics;
using System.Text;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Screens;

/// <summary>
/// One screen button as a layout builds it (two-layer face, caption, the whole rect catching the pointer)
/// on a canvas of its own, carrying <c>script</c> (a <see cref="ButtonScript"/> kind the kit knows, with
/// <c>values</c>) and with its clicks counted, and the pointer moves a player makes.
/// </summary>
internal sealed class ButtonRig : Component
{
    public static readonly Vector2 Size = new(600f, 180f);
    public static readonly Vector2 Centre = new(540f, 960f);
    public static readonly Vector2 Outside = new(540f, 1600f);

    public int Clicks { get; private set; }
    public GameObject Button => Transform.GetChild(0).GameObject;
    public Transform Visual => Button.Transform.GetChild(0);

    internal void Clicked() => Clicks++;

    /// <summary>A rig whose button carries <paramref name="script"/> (none: a plain button script) set up with <paramref name="values"/>, with <paramref name="faceChildren"/> (elements as JSON objects, comma separated) on its face.</summary>
    public static ButtonRig Create(GameFixture game, string script = "", string values = "{}", string faceChildren = "")
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var component = script.Length == 0 ? "" : $"\"component\": \"{script}\", \"values\": {values},";
        var json = $$"""
            { "kind": "element", "children": [
              { "kind": "button", "name": "Button", "size": [600, 180], "caption": "GO", "face": "green", "rim": "greenDeep",
                {{component}} "click": "Clicked", "children": [ {{faceChildren}} ] } ] }
            """;
        var rig = new ButtonRig();
        LayoutLoader.Build(LayoutReader.Parse("ButtonRig.json", Encoding.UTF8.GetBytes(json)), ScreenWidgets.Kit, canvas.Transform, rig);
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
