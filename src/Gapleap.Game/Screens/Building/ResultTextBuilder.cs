using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>The 3D victory and defeat words on the rig that carries them in front of the main camera, and their switch.</summary>
internal static class ResultTextBuilder
{
    public const string VictoryWord = "VICTORY!";
    public const string DefeatWord = "DEFEAT";
    private const float Cell = 0.04f;
    private const float Depth = 0.1f;

    public static UITextController Build()
    {
        var rig = new GameObject("ResultTextCamera");
        rig.SetActive(false);
        var texts = new GameObject("Texts", rig.Transform);
        rig.AddComponent(new ResultTextRig { _texts = texts.Transform });

        var victory = Word(texts.Transform, VictoryWord, ScreenWidgets.PaletteColor("gold"), ScreenWidgets.PaletteColor("goldDeep"));
        victory.AddComponent(new VictoryTextAnimator());
        var defeat = Word(texts.Transform, DefeatWord, ScreenWidgets.PaletteColor("red"), ScreenWidgets.PaletteColor("redDeep"));
        defeat.AddComponent(new DefeatTextAnimator());

        return new GameObject("UITextController").AddComponent(new UITextController { _camera = rig, _victory = victory, _defeat = defeat });
    }

    // The readable face in the bright colour and the rest of the blocks in the deep one, both unlit, so
    // the word reads the same whatever the light and the sky behind it.
    private static GameObject Word(Transform parent, string word, Color face, Color body)
    {
        var obj = new GameObject(word, parent);
        // Hung at the end of the swing the loop comes back to, so its restarts do not jump.
        obj.Transform.LocalRotation = Rotation.Euler(new Vector3(-10f, -160f, 0f));
        obj.AddComponent(new MeshRenderer(BlockLetters.Build(word, Cell, Depth, BlockPart.Face), new Material("Result face " + word, face) { Unlit = true }));
        var sides = new GameObject("Body", obj.Transform);
        sides.AddComponent(new MeshRenderer(BlockLetters.Build(word, Cell, Depth, BlockPart.Body), new Material("Result body " + word, body) { Unlit = true }));
        return obj;
    }
}
