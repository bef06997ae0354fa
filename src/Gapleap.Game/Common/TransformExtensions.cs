/*
 * Wraps setting a transform's local scale in methods, one taking a vector, the other a single
 * number for all axes.
 */
using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Common;

public static class TransformExtensions
{
    public static void SetLocalScale(this Transform transform, Vector3 scale) => transform.LocalScale = scale;

    /// <summary>The same scale on all three axes.</summary>
    public static void SetLocalScale(this Transform transform, float scale) => transform.LocalScale = new Vector3(scale);
}
