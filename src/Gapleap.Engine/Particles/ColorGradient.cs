namespace Gapleap.Engine;

/// <summary>A colour key of a <see cref="ColorGradient"/>: an RGB colour at a time 0 to 1 (its alpha is ignored).</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>An alpha key of a <see cref="ColorGradient"/>: an opacity at a time 0 to 1.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>
/// Colour over 0 to 1 from separate colour and alpha keys, each interpolated linearly and held flat before
/// the first key and after the last. No colour key gives white, no alpha key gives opaque.
/// </summary>
public sealed class ColorGradient
{
    private readonly GradientColorKey[] _colors;
    private readonly GradientAlphaKey[] _alphas;

    public ColorGradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        _colors = (GradientColorKey[])colorKeys.Clone();
        _alphas = (GradientAlphaKey[])alphaKeys.Clone();
        Array.Sort(_colors, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(_alphas, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>, alpha included.</summary>
    public static ColorGradient Between(Color from, Color to) =>
        new([new(from, 0f), new(to, 1f)], [new(from.A, 0f), new(to.A, 1f)]);

    public ReadOnlySpan<GradientColorKey> ColorKeys => _colors;
    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => _alphas;

    public Color Evaluate(float time)
    {
        var color = EvaluateColor(time);
        color.A = EvaluateAlpha(time);
        return color;
    }

    private Color EvaluateColor(float time)
    {
        var keys = _colors;
        if (keys.Length == 0) return Color.White;
        if (time <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (time - a.Time) / span);
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        var keys = _alphas;
        if (keys.Length == 0) return 1f;
        if (time <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Alpha : a.Alpha + (b.Alpha - a.Alpha) * (time - a.Time) / span;
        }
        return keys[^1].Alpha;
    }
}
