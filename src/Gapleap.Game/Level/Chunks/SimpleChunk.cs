namespace Gapleap.Game.Level;

/// <summary>The chunk every template uses; it adds nothing to <see cref="BaseChunk"/>.</summary>
public sealed class SimpleChunk : BaseChunk
{
}
