namespace Gapleap.Game.Pool;

/// <summary>Told when the pool hands the object out.</summary>
public interface IGetInPool
{
    void OnGetInPool();
}
