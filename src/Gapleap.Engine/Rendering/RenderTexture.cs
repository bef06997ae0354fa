namespace Gapleap.Engine;

/// <summary>
/// A picture a camera draws into instead of the screen (see <see cref="Camera.TargetTexture"/>), which
/// UI images show by using its <see cref="Name"/> as their sprite. The host keeps the GPU side: it draws
/// each live target camera into its texture every frame before the main picture, see-through where the
/// camera sees nothing.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Render texture \"{name}\" needs a positive size, not {width}x{height}");
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>The sprite name images show it by.</summary>
    public string Name { get; }

    public int Width { get; }
    public int Height { get; }
}
