namespace Gapleap.Game.Pool;

/// <summary>Told when the object comes back to the pool; it stops whatever it was doing.</summary>
public interface IReturnToPool
{
    void OnReturnToPool();
}
