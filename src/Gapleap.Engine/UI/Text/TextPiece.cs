namespace Gapleap.Engine.UI;

/// <summary>
/// One stretch of a label's laid-out text in one style on one line. <see cref="X"/>, <see cref="Y"/> is
/// its top-left corner relative to the label rect's top-left corner, in the label's own units, y down
/// (multiply by the draw item's scale). <see cref="Text"/> stays the same string object until the
/// label's text or layout changes, so a renderer may cache its encoding by reference.
/// </summary>
public readonly struct TextPiece
{
    public TextPiece(string text, float x, float y, float width, float fontSize, bool bold, Color? color, int line)
    {
        Text = text; X = x; Y = y; Width = width; FontSize = fontSize; Bold = bold; TagColor = color; Line = line;
    }

    public readonly string Text;
    public readonly float X, Y, Width;
    public readonly float FontSize;
    public readonly bool Bold;

    /// <summary>The colour of a colour tag around this piece; null means the label's colour.</summary>
    public readonly Color? TagColor;

    public readonly int Line;

    /// <summary>
    /// The colour to draw with: the label item's colour (already faded by canvas groups), or the tag's
    /// colour with its alpha multiplied by the item's alpha.
    /// </summary>
    public Color ColorIn(in UiDrawItem item)
    {
        if (TagColor is not { } tag) return item.Color;
        tag.A *= item.Color.A;
        return tag;
    }
}
