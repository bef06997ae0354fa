namespace Gapleap.Engine;

/// <summary>The tween runner; the frame step advances it once per frame.</summary>
public static partial class Tweens
{
    internal static void Advance(float dt) { }
    internal static void Reset() { }
}
