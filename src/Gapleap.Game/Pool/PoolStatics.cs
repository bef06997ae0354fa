namespace Gapleap.Game.Pool;

/// <summary>Puts the object pool back to process start. For the test fixture only.</summary>
public static class PoolStatics
{
    public static void ResetStatics() => PoolObjects.ResetStatics();
}
