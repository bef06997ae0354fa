namespace Gapleap.Game.Effects;

/// <summary>Puts the effects' pool and shared state back to process start. For the test fixture only.</summary>
public static class EffectsStatics
{
    public static void ResetStatics()
    {
        EffectPool.ResetStatics();
        CrystalPickaper.ResetStatics();
        Effector.ResetStatics();
    }
}
