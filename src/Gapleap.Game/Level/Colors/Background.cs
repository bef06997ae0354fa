using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>Marks the object that shows the background gradient.</summary>
public sealed class Background : Component
{
}
