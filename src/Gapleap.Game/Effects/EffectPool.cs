using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Effects;

/// <summary>Hands out pooled effects, placed and (optionally) playing.</summary>
public static class EffectPool
{
    /// <summary>The last effect handed out.</summary>
    public static BaseEffect? _effect;

    /// <summary>
    /// An effect of type <typeparamref name="T"/> under <paramref name="parent"/> at <paramref name="localPosition"/>
    /// (world position without a parent). A positive <paramref name="playTime"/> replaces the effect's own for
    /// this use. Logs "Эффект не найден" and answers nothing when the pool has no such effect.
    /// </summary>
    public static BaseEffect? GetEffect<T>(Type type, Vector3 localPosition, Transform? parent, float playTime, bool autoPlay) where T : BaseEffect
    {
        _effect = parent is null ? PoolObjects.Get<T>() : PoolObjects.Get<T>(parent);
        if (_effect is null)
        {
            Log.Error($"Эффект не найден {type}");
            return null;
        }
        if (parent is null) _effect.Transform.SetParent(null, true);
        _effect.Transform.LocalPosition = localPosition;
        if (playTime > 0f) _effect.SetDelay(playTime);
        if (autoPlay) _effect.PlayEffect();
        return _effect;
    }

    internal static void ResetStatics() => _effect = null;
}
