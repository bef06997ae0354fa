using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>Builds the lanes of the current level. (Filled in with the track.)</summary>
public class LevelGenerator : Component
{
    /// <summary>Releases the previous level's lanes and builds the level for the current player data.</summary>
    public virtual void GenerateLeve()
    {
    }
}
