using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>The 3D victory and defeat words on the rig that carries them in front of the main camera, and their switch.</summary>
internal static class ResultTextBuilder
{
    public const string VictoryWord = "VICTORY!";
    public const string DefeatWord = "DEFEAT";
    public const string VictoryKey = "result.victory";
    public const string DefeatKey = "result.defeat";

    public static UITextController Build()
    {
        var rig = new GameObject("ResultTextCamera");
        rig.SetActive(false);
        var texts = new GameObject("Texts", rig.Transform);
        rig.AddComponent(new ResultTextRig { _texts = texts.Transform });

        var victory = Word(texts.Transform, VictoryKey, VictoryWord, ScreenWidgets.PaletteColor("gold"), ScreenWidgets.PaletteColor("goldDeep"));
        victory.AddComponent(new VictoryTextAnimator());
        var defeat = Word(texts.Transform, DefeatKey, DefeatWord, ScreenWidgets.PaletteColor("red"), ScreenWidgets.PaletteColor("redDeep"));
        defeat.AddComponent(new DefeatTextAnimator());

        return new GameObject("UITextController").AddComponent(new UITextController { _camera = rig, _victory = victory, _defeat = defeat });
    }

    // The readable face in the bright colour and the rest of the blocks in the deep one, both unlit, so
    // the word reads the same whatever the light and the sky behind it.
    private static GameObject Word(Transform parent, string key, string english, Color face, Color body)
    {
        var obj = new GameObject(english, parent);
        // Hung at the end of the swing the loop comes back to, so its restarts do not jump.
        obj.Transform.LocalRotation = Rotation.Euler(new Vector3(-10f, -160f, 0f));
        var faces = obj.AddComponent(new MeshRenderer { SharedMaterial = new Material("Result face " + english, face) { Unlit = true } });
        var sides = new GameObject("Body", obj.Transform);
        var blocks = sides.AddComponent(new MeshRenderer { SharedMaterial = new Material("Result body " + english, body) { Unlit = true } });
        obj.AddComponent(new ResultWord { _key = key, _english = english, _face = faces, _body = blocks });
        return obj;
    }
}
