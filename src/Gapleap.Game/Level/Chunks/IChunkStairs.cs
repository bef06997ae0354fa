using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// The stair lying on an ordinary chunk, as the lane builder uses it. The racers' stair component
/// implements it; chunks find it among their children.
/// </summary>
public interface IChunkStairs
{
    /// <summary>Gives the stair the lane's material, or the player's stair material on the player's lane.</summary>
    void ChangeMaterial(Material material, bool isPlayer);

    /// <summary>Puts the stair back, at its place on the chunk when <paramref name="resetPosition"/>, else where its last growth began.</summary>
    void StairsReset(bool resetPosition);
}
