using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>The screens' usual way of showing and hiding a group: scale and alpha together.</summary>
internal static class GroupTweens
{
    public static SequenceHandle ScaleAndFade(this CanvasGroup group, float scale, float alpha, float seconds) =>
        Tweens.Sequence().On(Clock.Interface)
            .Append(group.Transform.ScaleTo(scale, seconds))
            .Join(group.FadeTo(alpha, seconds));
}
