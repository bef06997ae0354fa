using System.Numerics;
using Raylib = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Gapleap.Desktop.Rendering.Text;

/// <summary>
/// Draws and measures single lines glyph by glyph straight from a string, so no text is ever encoded or
/// copied per frame. An outline is the same glyphs drawn around the line first.
/// </summary>
internal static class TextDrawer
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public static float Measure(FontFace face, ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
            width += face.Advance(face.GlyphIndex(NextCodepoint(text, ref i)), size);
        return width;
    }

    /// <summary>Draws one line whose top-left corner is <paramref name="topLeft"/>; answers the x after the last glyph.</summary>
    public static float Draw(FontFace face, ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor color)
    {
        float x = topLeft.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            int glyph = face.GlyphIndex(cp);
            if (cp != ' ' && cp != '\t' && cp != 0xA0)
            {
                face.GlyphQuad(glyph, new Vector2(x, topLeft.Y), size, out var source, out var dest);
                Raylib.DrawTexturePro(face.Texture(glyph), source, dest, Vector2.Zero, 0f, color);
            }
            x += face.Advance(glyph, size);
        }
        return x;
    }

    /// <summary>Draws the line with an outline <paramref name="outlineWidth"/> pixels thick behind it.</summary>
    public static float DrawOutlined(FontFace face, ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor color, RlColor outline, float outlineWidth)
    {
        if (outlineWidth > 0f && outline.A > 0)
            for (int d = 0; d < OutlineDirections.Length; d++)
                Draw(face, text, topLeft + OutlineDirections[d] * outlineWidth, size, outline);
        return Draw(face, text, topLeft, size, color);
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }
}
