/*
 * Turns label and number draw items into outlined text, converting their layout units to window
 * pixels with the caller's scale. Labels are drawn piece by piece, numbers as one run; both take
 * their face from the font set, which may read it on first request, and pass it to TextDrawer.
 */
using System.Numerics;
using Gapleap.Desktop.Rendering.Text;
using Gapleap.Engine.UI;

namespace Gapleap.Desktop.Rendering.Ui;

/// <summary>
/// Draws label items from their laid-out pieces: each piece in its face, size and colour, with the label's
/// outline behind; and number labels straight from their character buffers.
/// </summary>
internal sealed class LabelPainter
{
    private readonly FontSet _fonts;

    public LabelPainter(FontSet fonts) => _fonts = fonts;

    public void Draw(in UiDrawItem item, float scale)
    {
        var label = item.Label;
        if (label is null) return;
        var pieces = label.Pieces;
        float sx = item.ScaleX * scale, sy = item.ScaleY * scale;
        // Outline and font size follow the vertical scale; the horizontal one only moves where
        // pieces start, so it never widens glyphs.
        float outline = label.OutlineWidth * sy;
        var outlineColor = label.OutlineColor.ToRaylib(item.GroupAlpha);
        float originX = item.X * scale, originY = item.Y * scale;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref readonly var piece = ref pieces[i];
            var face = _fonts.Get(piece.Bold);
            var color = piece.ColorIn(item).ToRaylib();
            // Skips the outline too, which has its own colour and would otherwise show without its
            // text.
            if (color.A == 0) continue;
            var at = new Vector2(originX + piece.X * sx, originY + piece.Y * sy);
            TextDrawer.DrawOutlined(face, piece.Text, at, piece.FontSize * sy, color, outlineColor, outline);
        }
    }

    public void DrawNumber(in UiDrawItem item, float scale)
    {
        var number = item.Number;
        if (number is null) return;
        float sy = item.ScaleY * scale;
        // With X 100, TextX 10, ScaleX 1.5 and scale 2, the text starts at (100 + 15) * 2 = 230.
        var at = new Vector2((item.X + number.TextX * item.ScaleX) * scale, (item.Y + number.TextY * item.ScaleY) * scale);
        TextDrawer.DrawOutlined(_fonts.Get(number.Bold), number.Characters, at, number.ResolvedFontSize * sy,
            item.Color.ToRaylib(), number.OutlineColor.ToRaylib(item.GroupAlpha), number.OutlineWidth * sy);
    }
}
