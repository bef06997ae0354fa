namespace Gapleap.Engine;

/// <summary>Tweens of a material's named colour properties.</summary>
public static class MaterialTweens
{
    /// <summary>Tints the material's colour property <paramref name="property"/> (e.g. "_TintColor") to <paramref name="color"/>.</summary>
    public static TweenHandle TintTo(this Material material, string property, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return TintTo(material, ShaderProperty.ToId(property), color, duration);
    }

    /// <summary>Tints the colour property with the id <paramref name="propertyId"/> (see <see cref="ShaderProperty"/>).</summary>
    public static TweenHandle TintTo(this Material material, int propertyId, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        var node = Tweens.RentTween(TweenKind.MaterialColor, material, duration);
        node.Values.PropertyId = propertyId;
        node.Values.To = TweenMath.ToVector(color);
        return new TweenHandle(node);
    }

    /// <summary>Tints the main colour "_Color".</summary>
    public static TweenHandle TintTo(this Material material, Color color, float duration) =>
        TintTo(material, ShaderProperty.Color, color, duration);
}
