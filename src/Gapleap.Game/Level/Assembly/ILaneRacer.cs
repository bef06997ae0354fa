using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// A racer as its lane sets it up: the racers' controller implements it (as a component taken from the
/// pool by type). The lane calls, in this order, <see cref="SetChunks"/>, then
/// <see cref="SetPlayerInput"/> or <see cref="SetAIInput"/>, then <see cref="SetMaterial"/>, then sets
/// <see cref="Id"/>.
/// </summary>
public interface ILaneRacer
{
    Transform Transform { get; }

    /// <summary>Lane number.</summary>
    int Id { get; set; }

    /// <summary>The lane, start chunk first and finish chunk last.</summary>
    void SetChunks(List<BaseChunk> chunks);

    void SetPlayerInput();

    void SetAIInput();

    void SetMaterial(Material mat);
}
