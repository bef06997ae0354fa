namespace Gapleap.Game.Pool;

/// <summary>A poolable component pooled by id rather than by type (chunks, chunk items).</summary>
public interface IPoolableID : IPoolable
{
    /// <summary>Id under which the template and its instances are pooled.</summary>
    int Id { get; }
}
