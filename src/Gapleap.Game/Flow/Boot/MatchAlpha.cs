using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Flow;

/// <summary>Keeps a graphic exactly as opaque as another one, so the title fades with the logo.</summary>
public sealed class MatchAlpha : Component
{
    public Graphic? Source;
    public Graphic? Target;

    protected override void OnLateUpdate()
    {
        if (Source is null || Target is null) return;
        Target.Color = Target.Color.WithAlpha(Source.Color.A);
    }
}
