using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>Marks the holder of a chunk's items.</summary>
public sealed class ContentParent : Component
{
}
