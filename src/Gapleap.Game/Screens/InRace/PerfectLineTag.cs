using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Screens;

/// <summary>
/// Points at the perfect line of the stair the player is building: the tag sits beside the line where it
/// shows on screen, following it as the camera moves, and hides while no line is shown.
/// </summary>
public sealed class PerfectLineTag : Component
{
    /// <summary>The tag itself, anchored at the bottom left of a parent over the whole picture; bound by the layout. Its pivot is the arrow's tip.</summary>
    [Bound] internal RectTransform _tag = null!;

    /// <summary>How far left of the line's left end the arrow's tip stays, reference pixels.</summary>
    public float _gap = -30f;

    /// <summary>The line is on show and the tag points at it.</summary>
    public bool IsPointing => _tag.GameObject.ActiveSelf;

    protected override void OnLateUpdate()
    {
        var line = PerfectStairs.Shown?.PerfectLine;
        var camera = Camera.Main;
        bool show = line is not null && camera is not null;
        if (show)
        {
            var leftEnd = line!.Position - new Vector3(line.LocalScale.X * 0.5f, 0f, 0f);
            var v = camera!.WorldToViewportPoint(leftEnd);
            show = v.Z > 0f;
            _tag.AnchoredPosition = UiReference.ViewportToUi(v.X, v.Y) - new Vector2(_gap, 0f);
        }
        if (_tag.GameObject.ActiveSelf != show) _tag.GameObject.SetActive(show);
    }
}
