namespace Gapleap.Engine.UI;

/// <summary>
/// A stretch of a label's plain text (tags stripped) in one style, as the rich-text parser found it.
/// <see cref="Start"/> and <see cref="Length"/> index <see cref="Label.PlainText"/>.
/// </summary>
public readonly struct TextRun
{
    public TextRun(int start, int length, bool bold, float size, Color? color)
    {
        Start = start; Length = length; Bold = bold; Size = size; Color = color;
    }

    public readonly int Start, Length;

    /// <summary>Bold from a tag (the label's own <see cref="Label.Bold"/> applies on top).</summary>
    public readonly bool Bold;

    /// <summary>Font size from a size tag; 0 means the label's size.</summary>
    public readonly float Size;

    /// <summary>Colour from a colour tag; null means the label's colour.</summary>
    public readonly Color? Color;
}
