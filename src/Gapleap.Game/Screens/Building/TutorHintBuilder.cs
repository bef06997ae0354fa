using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>The tutorial's hand on a canvas of its own, shown while the player's first stairs grow, and its hider.</summary>
internal static class TutorHintBuilder
{
    public const string Caption = "TAP TO STOP THE STAIRS";
    public const string ObjectName = "TutorHint";

    public static TutorAnimator Build(Transform parent)
    {
        var obj = new GameObject(ObjectName, parent);
        RectTransform.GetOrAdd(obj).Stretch();
        var canvas = obj.AddComponent(new Canvas());
        var root = HintBuilder.Area(obj.Transform, ScreenLayout.TutorHintPillCentre);
        var tutor = HintBuilder.Build(new TutorAnimator { _canvas = canvas }, root, Caption);
        obj.AddComponent(new TutorHintHider { _tutor = tutor });
        return tutor;
    }
}
