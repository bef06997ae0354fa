namespace Gapleap.Game.Pool;

/// <summary>Marks a component the object pool can create from a template and hand out.</summary>
public interface IPoolable
{
}
